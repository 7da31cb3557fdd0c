namespace Ringthrow.Engine;

/// <summary>The synthesised clips, one per <see cref="SoundEffect"/>: mono 16-bit samples at <see cref="SampleRate"/>.</summary>
public sealed class SoundBank
{
    public const int SampleRate = 44100;

    private readonly short[][] clips;

    public SoundBank(short[][] clips)
    {
        if (clips.Length != Enum.GetValues<SoundEffect>().Length) throw new ArgumentException("A clip is needed for every effect.");
        this.clips = clips;
    }

    /// <summary>Synthesises every effect; a few milliseconds of work, done once at start-up.</summary>
    public static SoundBank Synthesise() => new(SoundSynth.All());

    public ReadOnlySpan<short> Samples(SoundEffect effect) => clips[(int)effect];

    public float Length(SoundEffect effect) => clips[(int)effect].Length / (float)SampleRate;

    public float[] Lengths() => [.. Enum.GetValues<SoundEffect>().Select(Length)];
}
