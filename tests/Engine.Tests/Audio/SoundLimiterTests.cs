namespace Ringthrow.Engine.Tests.Audio;

public class SoundLimiterTests
{
    private static readonly SoundEffect Hit = TestSounds.Hit;

    /// <summary>Hits: 3 voices, 0.05 s apart, each 0.2 s long; ticks as good as unlimited and short.</summary>
    private static SoundLimiter Limiter() => new(TestSounds.Set, [0.2f, 0.01f]);

    [Fact]
    public void StartsCloserThanTheSpacingAreRefused()
    {
        var limiter = Limiter();
        Assert.True(limiter.TryStart(Hit, 1.0, out _));
        Assert.False(limiter.TryStart(Hit, 1.0, out _));
        Assert.False(limiter.TryStart(Hit, 1.049, out _));
        Assert.True(limiter.TryStart(Hit, 1.05, out _));
        // Another effect has its own spacing.
        Assert.True(limiter.TryStart(TestSounds.Tick, 1.05, out _));
    }

    [Fact]
    public void AtMostTheVoicesSoundAtOnceAndAFinishedVoiceIsReused()
    {
        var limiter = Limiter();
        var voices = new List<int>();
        foreach (var t in new[] { 0.0, 0.05, 0.10 })
        {
            Assert.True(limiter.TryStart(Hit, t, out var v));
            voices.Add(v);
        }
        Assert.Equal([0, 1, 2], voices);
        Assert.False(limiter.TryStart(Hit, 0.15, out _));
        Assert.False(limiter.TryStart(Hit, 0.199, out _));
        // The first voice ends at 0.2 s and is the one handed out again.
        Assert.True(limiter.TryStart(Hit, 0.2, out var again));
        Assert.Equal(0, again);
    }

    [Fact]
    public void FifteenBoomerangsHittingEveryFrameSoundAsAFewVoices()
    {
        var limiter = Limiter();
        var started = 0;
        var frame = 1.0 / 60;
        for (var f = 0; f < 60; f++)
            for (var boomerang = 0; boomerang < 15; boomerang++)
                if (limiter.TryStart(Hit, f * frame, out _)) started++;
        // One second of hits: never two in the same 0.05 s, and never more than three at once (each lasts 0.2 s).
        Assert.InRange(started, 14, 16);
    }
}
