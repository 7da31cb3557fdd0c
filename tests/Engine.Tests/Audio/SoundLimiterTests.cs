namespace Ringthrow.Engine.Tests.Audio;

public class SoundLimiterTests
{
    private static readonly int EffectCount = Enum.GetValues<SoundEffect>().Length;

    /// <summary>Hits: 3 voices, 0.05 s apart, each 0.2 s long; every other effect unlimited and short.</summary>
    private static SoundLimiter Limiter()
    {
        var limits = Enumerable.Repeat(new SoundLimit(8, 0f), EffectCount).ToArray();
        limits[(int)SoundEffect.Hit] = new SoundLimit(3, 0.05f);
        var lengths = Enumerable.Repeat(0.01f, EffectCount).ToArray();
        lengths[(int)SoundEffect.Hit] = 0.2f;
        return new SoundLimiter(limits, lengths);
    }

    [Fact]
    public void StartsCloserThanTheSpacingAreRefused()
    {
        var limiter = Limiter();
        Assert.True(limiter.TryStart(SoundEffect.Hit, 1.0, out _));
        Assert.False(limiter.TryStart(SoundEffect.Hit, 1.0, out _));
        Assert.False(limiter.TryStart(SoundEffect.Hit, 1.049, out _));
        Assert.True(limiter.TryStart(SoundEffect.Hit, 1.05, out _));
        // Another effect has its own spacing.
        Assert.True(limiter.TryStart(SoundEffect.Coin, 1.05, out _));
    }

    [Fact]
    public void AtMostTheVoicesSoundAtOnceAndAFinishedVoiceIsReused()
    {
        var limiter = Limiter();
        var voices = new List<int>();
        foreach (var t in new[] { 0.0, 0.05, 0.10 })
        {
            Assert.True(limiter.TryStart(SoundEffect.Hit, t, out var v));
            voices.Add(v);
        }
        Assert.Equal([0, 1, 2], voices);
        Assert.False(limiter.TryStart(SoundEffect.Hit, 0.15, out _));
        Assert.False(limiter.TryStart(SoundEffect.Hit, 0.199, out _));
        // The first voice ends at 0.2 s and is the one handed out again.
        Assert.True(limiter.TryStart(SoundEffect.Hit, 0.2, out var again));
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
                if (limiter.TryStart(SoundEffect.Hit, f * frame, out _)) started++;
        // One second of hits: never two in the same 0.05 s, and never more than three at once (each lasts 0.2 s).
        Assert.InRange(started, 14, 16);
    }

    [Fact]
    public void EveryDefaultLimitHasAVoiceAndALevelUpToFull()
    {
        Assert.Equal(EffectCount, SoundLimit.Defaults.Length);
        Assert.All(SoundLimit.Defaults, l => Assert.True(l.Voices >= 1 && l.MinSpacing >= 0 && l.Level is > 0 and <= 1));
    }
}
