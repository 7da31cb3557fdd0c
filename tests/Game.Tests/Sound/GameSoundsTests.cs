using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Sound;

public class GameSoundsTests
{
    private static readonly SoundBank Bank = SoundBank.Synthesise(GameSounds.Set);
    private static readonly ClipFigures[] Figures = [.. GameSounds.Set.Effects.Select(e => ClipFigures.Of(Bank.Samples(e), SoundBank.SampleRate))];

    public static TheoryData<string> Effects => [.. GameSounds.Set.Effects.Select(e => e.Name)];

    private static SoundEffect Named(string name) => GameSounds.Set.Effects.Single(e => e.Name == name);

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectIsCleanFadedAndAsLoudAsTheOthers(string name)
    {
        var effect = Named(name);
        var s = Bank.Samples(effect);
        var figures = Figures[effect.Index];
        Assert.InRange(Bank.Length(effect), 0.02f, 1.5f);
        // The same peak for all, well below full scale.
        Assert.InRange(figures.Peak, 0.799, 0.801);
        // A jump from or to silence would click: the ends are faded to (nearly) nothing.
        Assert.InRange(Math.Abs((int)s[0]), 0, 40);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 40);
        // No edge in the waveform (a square's, a note that starts or stops at once).
        Assert.Equal(0, figures.IsolatedSteps);
        Assert.InRange(ClipFigures.RmsAgainstOthersDb(Figures, effect.Index), -4, 4);
        Assert.True(effect.Limit is { Voices: >= 1, MinSpacing: >= 0, Level: > 0 and <= 1 });
    }

    [Fact]
    public void ClipsAreTheSameOnEveryRunAndButtonsClick()
    {
        var again = SoundBank.Synthesise(GameSounds.Set);
        Assert.All(GameSounds.Set.Effects, e => Assert.True(Bank.Samples(e).SequenceEqual(again.Samples(e)), e.Name));
        Assert.Same(GameSounds.Click, GameSounds.Set.ButtonClick);
    }
}
