namespace Ringthrow.Engine.Tests.Audio;

/// <summary>Two effects for the engine's sound tests: a hit limited to three voices 0.05 s apart, and a tick that buttons play.</summary>
internal static class TestSounds
{
    public static readonly SoundEffect Hit = new("Hit", new SoundLimit(3, 0.05f, 0.5f), () => Tone(440, 0.2f, 3f));
    public static readonly SoundEffect Tick = new("Tick", new SoundLimit(8, 0f, 0.8f), () => Tone(2000, 0.01f, 0.25f));

    public static readonly SoundSet Set = new([Hit, Tick], buttonClick: Tick);

    /// <summary>A cosine of <paramref name="amplitude"/>, so it starts and ends away from zero: the bank must fade it.</summary>
    public static float[] Tone(float frequency, float seconds, float amplitude)
    {
        var s = new float[(int)(seconds * SoundBank.SampleRate)];
        for (var i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Cos(MathF.Tau * frequency * i / SoundBank.SampleRate);
        return s;
    }
}
