namespace Ringthrow.Engine.Tests.Audio;

public class SoundBankTests
{
    private static readonly SoundBank Bank = SoundBank.Synthesise();

    public static TheoryData<SoundEffect> Effects => [.. Enum.GetValues<SoundEffect>()];

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryClipIsAudibleBelowFullScaleAndStartsAndEndsAtSilence(SoundEffect effect)
    {
        var s = Bank.Samples(effect);
        Assert.InRange(Bank.Length(effect), 0.02f, 1.5f);
        var peak = 0;
        foreach (var v in s) peak = Math.Max(peak, Math.Abs((int)v));
        // The same peak for all, well below full scale.
        Assert.InRange(peak, 0.75 * short.MaxValue, 0.82 * short.MaxValue);
        // A jump from or to silence would click: the ends are faded to (nearly) nothing.
        Assert.InRange(Math.Abs((int)s[0]), 0, 40);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 40);
    }

    [Fact]
    public void ClipsAreTheSameOnEveryRun() =>
        Assert.True(Bank.Samples(SoundEffect.Throw).SequenceEqual(SoundBank.Synthesise().Samples(SoundEffect.Throw)));
}
