using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The building blocks of the game's sound recipes. Every oscillator is a sum of sines below the Nyquist
/// frequency, so no waveform has a step; notes start and stop through raised-cosine ramps, so where one
/// note hands over to the next they crossfade instead of jumping.
/// </summary>
internal static class Synth
{
    public const int Rate = SoundBank.SampleRate;

    public static int Samples(float seconds) => (int)(seconds * Rate);

    /// <summary>The phase step of <paramref name="frequency"/> per sample, in radians.</summary>
    public static float Tau(float frequency) => MathF.Tau * frequency / Rate;

    /// <summary>The coefficient of a one-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    public static float OnePole(float cutoff) => 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);

    /// <summary>
    /// A sine with its second and third harmonics: bright, with rounded edges (odd harmonics alone would sharpen
    /// it toward a square, whose steep edges click).
    /// </summary>
    public static float Bright(float cycles)
    {
        var x = MathF.Tau * cycles;
        return MathF.Sin(x) + 0.3f * MathF.Sin(2 * x) + 0.1f * MathF.Sin(3 * x);
    }

    /// <summary>A triangle's first four odd harmonics: its soft, hollow colour without the corners that alias.</summary>
    public static float Triangle(float cycles)
    {
        var x = MathF.Tau * cycles;
        return 0.8106f * (MathF.Sin(x) - MathF.Sin(3 * x) / 9f + MathF.Sin(5 * x) / 25f - MathF.Sin(7 * x) / 49f);
    }

    /// <summary>
    /// The gain of a note <paramref name="t"/> seconds after it starts: up over <paramref name="attack"/>,
    /// held, and down over <paramref name="release"/> to silence at <paramref name="length"/>; 0 outside.
    /// </summary>
    public static float Gate(float t, float attack, float length, float release)
    {
        if (t <= 0 || t >= length) return 0f;
        var up = t < attack ? Ramp(t / attack) : 1f;
        var left = length - t;
        return left < release ? up * Ramp(left / release) : up;
    }

    /// <summary>Eases 0 to 1 along half a cosine, with no corner at either end.</summary>
    public static float Ramp(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);

    /// <summary>Seeded white noise in [-1, 1] (xorshift), so a clip is the same on every run.</summary>
    public struct Noise(uint seed)
    {
        private uint state = seed * 2654435761u | 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
