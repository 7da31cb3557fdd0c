namespace Ringthrow.Engine.Tests.Audio;

public class ClipFiguresTests
{
    private const int Rate = SoundBank.SampleRate;

    private static short[] Pcm(Func<int, double> sample, float seconds) =>
        [.. Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (short)Math.Round(sample(i) * short.MaxValue))];

    private static double Sine(double frequency, int i) => Math.Sin(2 * Math.PI * frequency * i / Rate);

    public static TheoryData<string, short[], int> Clips => new()
    {
        // A pure tone, even a high and loud one, has no step that stands out from its neighbours.
        { "sine", Pcm(i => 0.8 * Sine(1318.51, i), 0.1f), 0 },
        // Noise jumps all the time: no jump is isolated.
        { "noise", Pcm(i => 0.8 * (new Random(i).NextDouble() * 2 - 1), 0.1f), 0 },
        // A tone cut off mid-wave, as a note that stops instead of fading.
        { "cut", Pcm(i => i < 2205 ? 0.8 * Math.Cos(2 * Math.PI * 440 * i / Rate) : 0, 0.1f), 1 },
        // A square's edges: a step at each of the 19 edges of 0.1 s of 100 Hz after its start.
        { "square", Pcm(i => 0.5 * Math.Sign(Sine(100, i) + 1e-9), 0.1f), 19 },
        // Quieter than a tenth of full scale a jump counts as no click.
        { "quiet cut", Pcm(i => i < 2205 ? 0.09 : 0, 0.1f), 0 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void CountsTheStepsThatStandOutFromTheSoundAroundThem(string name, short[] clip, int steps) =>
        Assert.True(steps == ClipFigures.Of(clip, Rate).IsolatedSteps, name + ": " + ClipFigures.Of(clip, Rate).IsolatedSteps);

    [Fact]
    public void MeasuresPeakAndLoudnessAgainstTheOthersMedian()
    {
        var sine = ClipFigures.Of(Pcm(i => 0.5 * Sine(441, i), 0.1f), Rate);
        Assert.Equal(20 * Math.Log10(0.5), sine.PeakDb, 0.01);
        Assert.Equal(20 * Math.Log10(0.5 / Math.Sqrt(2)), sine.RmsDb, 0.01);
        ClipFigures[] clips = [new(1, 0.1, 0), new(1, 0.2, 0), new(1, 0.4, 0), new(1, 0.8, 0)];
        // The others of the loudest are 0.1, 0.2 and 0.4, whose median is 0.2: four times quieter, 12 dB;
        // the quietest is four times quieter than the median 0.4 of its others.
        Assert.Equal(20 * Math.Log10(4), ClipFigures.RmsAgainstOthersDb(clips, 3), 1e-9);
        Assert.Equal(20 * Math.Log10(0.25), ClipFigures.RmsAgainstOthersDb(clips, 0), 1e-9);
        Assert.Equal(-120, ClipFigures.Of([0, 0], Rate).RmsDb);
    }
}
