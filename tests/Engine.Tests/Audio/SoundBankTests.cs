/*
 * Synthesises the test effects into a SoundBank and checks each clip's length, peak and faded
 * ends, then checks which effects a SoundSet accepts. The effects come from TestSounds.
 */
namespace Ringthrow.Engine.Tests.Audio;

public class SoundBankTests
{
    [Fact]
    public void EveryClipIsScaledToThePeakAndFadedToSilenceAtBothEnds()
    {
        var bank = SoundBank.Synthesise(TestSounds.Set);
        foreach (var effect in TestSounds.Set.Effects)
        {
            var s = bank.Samples(effect);
            Assert.Equal(effect.Synthesise().Length, s.Length);
            Assert.Equal(s.Length / (float)SoundBank.SampleRate, bank.Length(effect));
            var peak = 0;
            // Widened to int first, because Math.Abs throws on short.MinValue.
            foreach (var v in s) peak = Math.Max(peak, Math.Abs((int)v));
            // Recipes at 3 and 0.25 of full scale come out at the same peak.
            Assert.InRange(peak, SoundBank.Peak * short.MaxValue - 1, SoundBank.Peak * short.MaxValue + 1);
            // The recipes start and end at their full amplitude; a jump from or to silence would click.
            Assert.Equal(0, s[0]);
            // The last sample may stop just short of zero: 40 of 32767 is about 0.1 % of full
            // scale.
            Assert.InRange(Math.Abs((int)s[^1]), 0, 40);
        }
        Assert.Equal([0.2f, bank.Length(TestSounds.Tick)], bank.Lengths());
    }

    [Fact]
    public void AnEffectTakesOnePlaceAndAButtonSoundMustBeInTheSet()
    {
        Assert.Equal([0, 1], TestSounds.Set.Effects.Select(e => e.Index));
        // Both effects already hold a place in TestSounds.Set, so a second set may not take them.
        Assert.Throws<ArgumentException>(() => new SoundSet([TestSounds.Tick, TestSounds.Hit]));
        var outsider = new SoundEffect("Other", new SoundLimit(1, 0), () => [0f]);
        // The set's own effect is new, so only the button sound from outside it can cause the
        // exception.
        Assert.Throws<ArgumentException>(() => new SoundSet([new SoundEffect("Own", new SoundLimit(1, 0), () => [0f])], buttonClick: outsider));
        Assert.False(TestSounds.Set.Contains(outsider));
        Assert.True(TestSounds.Set.Contains(TestSounds.Hit));
    }
}
