namespace Ringthrow.Engine;

/// <summary>
/// What a clip measures, against full scale: its peak, its loudness (RMS) and its isolated steps. An isolated
/// step is a jump from one sample to the next of at least <see cref="StepFloor"/> of full scale and at least
/// <see cref="StepRatio"/> times the median jump within <see cref="StepWindowSeconds"/> around it: a click,
/// where a waveform has an edge that the sound around it does not.
/// </summary>
public readonly record struct ClipFigures(double Peak, double Rms, int IsolatedSteps)
{
    public const double StepFloor = 0.1;
    public const double StepRatio = 8;
    public const double StepWindowSeconds = 0.005;

    public double PeakDb => Db(Peak);
    public double RmsDb => Db(Rms);

    public static ClipFigures Of(ReadOnlySpan<short> samples, int sampleRate)
    {
        if (samples.Length == 0) return new ClipFigures(0, 0, 0);
        double peak = 0, sum = 0;
        foreach (var v in samples)
        {
            var x = v / 32768.0;
            peak = Math.Max(peak, Math.Abs(x));
            sum += x * x;
        }
        return new ClipFigures(peak, Math.Sqrt(sum / samples.Length), IsolatedStepCount(samples, sampleRate));
    }

    /// <summary>How much louder (in dB) clip <paramref name="index"/> of <paramref name="clips"/> is than the median of the others.</summary>
    public static double RmsAgainstOthersDb(IReadOnlyList<ClipFigures> clips, int index)
    {
        var others = clips.Where((_, i) => i != index).Select(f => f.RmsDb).Order().ToArray();
        if (others.Length == 0) return 0;
        var median = others.Length % 2 == 1 ? others[others.Length / 2] : (others[others.Length / 2 - 1] + others[others.Length / 2]) / 2;
        return clips[index].RmsDb - median;
    }

    /// <summary>Decibels against full scale; silence reads as -120.</summary>
    public static double Db(double amplitude) => amplitude > 1e-6 ? 20 * Math.Log10(amplitude) : -120;

    private static int IsolatedStepCount(ReadOnlySpan<short> samples, int sampleRate)
    {
        var steps = new double[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++) steps[i] = Math.Abs(samples[i + 1] - samples[i]) / 32768.0;
        var half = (int)(StepWindowSeconds * sampleRate);
        var window = new double[2 * half + 1];
        var count = 0;
        for (var i = 0; i < steps.Length; i++)
        {
            // Only the few steps above the floor need their neighbourhood's median.
            if (steps[i] < StepFloor) continue;
            var from = Math.Max(0, i - half);
            var to = Math.Min(steps.Length, i + half + 1);
            var around = window.AsSpan(0, to - from);
            steps.AsSpan(from, to - from).CopyTo(around);
            around.Sort();
            if (steps[i] >= StepRatio * around[around.Length / 2]) count++;
        }
        return count;
    }
}
