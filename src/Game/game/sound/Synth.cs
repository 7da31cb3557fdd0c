using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>The building blocks of the game's sound recipes.</summary>
internal static class Synth
{
    public const int Rate = SoundBank.SampleRate;

    public static int Samples(float seconds) => (int)(seconds * Rate);

    /// <summary>The phase step of <paramref name="frequency"/> per sample, in radians.</summary>
    public static float Tau(float frequency) => MathF.Tau * frequency / Rate;

    /// <summary>The coefficient of a one-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    public static float OnePole(float cutoff) => 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);

    /// <summary>A sine with its third and fifth harmonics: bright without the harshness of a square.</summary>
    public static float Bright(float cycles)
    {
        var x = MathF.Tau * cycles;
        return MathF.Sin(x) + 0.3f * MathF.Sin(3 * x) + 0.15f * MathF.Sin(5 * x);
    }

    public static float Triangle(float cycles)
    {
        var p = cycles - MathF.Floor(cycles);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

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
