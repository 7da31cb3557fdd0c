namespace Ringthrow.Engine;

/// <summary>
/// The synthesised clips of a <see cref="SoundSet"/>, one per effect: mono 16-bit samples at
/// <see cref="SampleRate"/>. Every clip is scaled to the same <see cref="Peak"/> and faded in and out over
/// a few milliseconds, so none clips and none starts or ends with a click.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 44100;

    /// <summary>The peak of every clip, as a fraction of full scale (about -2 dBFS).</summary>
    public const float Peak = 0.8f;

    private const float FadeInSeconds = 0.003f;
    private const float FadeOutSeconds = 0.008f;

    private readonly short[][] clips;

    private SoundBank(SoundSet set, short[][] clips)
    {
        Set = set;
        this.clips = clips;
    }

    public SoundSet Set { get; }

    /// <summary>Synthesises every effect of <paramref name="set"/>; a few milliseconds of work, done once at start-up.</summary>
    public static SoundBank Synthesise(SoundSet set) => new(set, [.. set.Effects.Select(e => Finish(e.Synthesise()))]);

    public ReadOnlySpan<short> Samples(SoundEffect effect) => clips[effect.Index];

    public float Length(SoundEffect effect) => clips[effect.Index].Length / (float)SampleRate;

    public float[] Lengths() => [.. Set.Effects.Select(Length)];

    /// <summary>Fades both ends to silence, scales to <see cref="Peak"/> and converts to 16-bit.</summary>
    private static short[] Finish(float[] s)
    {
        var fadeIn = (int)(FadeInSeconds * SampleRate);
        var fadeOut = (int)(FadeOutSeconds * SampleRate);
        for (var i = 0; i < s.Length; i++)
        {
            if (i < fadeIn) s[i] *= RaisedCosine(i / (float)fadeIn);
            var fromEnd = s.Length - 1 - i;
            if (fromEnd < fadeOut) s[i] *= RaisedCosine(fromEnd / (float)fadeOut);
        }
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        var gain = max > 0 ? Peak / max : 0f;
        var pcm = new short[s.Length];
        for (var i = 0; i < s.Length; i++) pcm[i] = (short)MathF.Round(s[i] * gain * short.MaxValue);
        return pcm;
    }

    private static float RaisedCosine(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
}
