using static Ringthrow.Game.Synth;

namespace Ringthrow.Game;

/// <summary>
/// How each of the game's effects is made from oscillators, noise and envelopes (see <see cref="Synth"/>).
/// The noise is seeded, so the clips are the same on every run.
/// </summary>
internal static class SoundRecipes
{
    /// <summary>Noise through a two-stage low-pass whose cutoff sweeps up and down, swelling and fading: air past a blade.</summary>
    public static float[] Whoosh()
    {
        var s = new float[Samples(0.32f)];
        var noise = new Noise(17);
        var (first, second) = (0f, 0f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)s.Length;
            var swell = MathF.Sin(MathF.PI * t);
            var k = OnePole(250f + 1600f * swell);
            first += (noise.Next() - first) * k;
            second += (first - second) * k;
            s[i] = second * swell * swell;
        }
        return s;
    }

    /// <summary>A falling thump with a short crack of noise on top.</summary>
    public static float[] Hit()
    {
        var s = new float[Samples(0.14f)];
        var noise = new Noise(5);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            phase += Tau(180f * MathF.Exp(-t * 18f) + 60f);
            s[i] = MathF.Sin(phase) * MathF.Exp(-t * 28f) + 0.5f * noise.Next() * MathF.Exp(-t * 90f);
        }
        return s;
    }

    /// <summary>Two bright notes a fourth apart, the second ringing out.</summary>
    public static float[] Coin()
    {
        var s = new float[Samples(0.26f)];
        var split = Samples(0.07f);
        for (var i = 0; i < s.Length; i++)
        {
            var first = i < split;
            var t = (first ? i : i - split) / (float)Rate;
            var f = first ? 987.77f : 1318.51f;
            s[i] = Bright(f * t) * MathF.Exp(-t * (first ? 12f : 9f));
        }
        return s;
    }

    /// <summary>A chord of detuned sines gliding up an octave with a flutter: the merge's rising shimmer.</summary>
    public static float[] Shimmer()
    {
        var s = new float[Samples(0.6f)];
        Span<float> phases = stackalloc float[3];
        ReadOnlySpan<float> ratios = [1f, 1.5f, 2.003f];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)s.Length;
            var f = 440f * MathF.Pow(2f, t);
            var v = 0f;
            for (var k = 0; k < phases.Length; k++)
            {
                phases[k] += Tau(f * ratios[k]);
                v += MathF.Sin(phases[k]) / (k + 1);
            }
            var flutter = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 14f * i / Rate);
            s[i] = v * flutter * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.15f));
        }
        return s;
    }

    /// <summary>A rising major arpeggio whose last note is held: level complete.</summary>
    public static float[] Fanfare()
    {
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        const float step = 0.13f;
        var s = new float[Samples(step * 3 + 0.55f)];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = Samples(step * n);
            var length = n == notes.Length - 1 ? s.Length - start : Samples(step * 1.6f);
            for (var i = 0; i < length && start + i < s.Length; i++)
            {
                var t = i / (float)Rate;
                var attack = MathF.Min(1f, t / 0.01f);
                s[start + i] += Triangle(notes[n] * t) * attack * MathF.Exp(-t * (n == notes.Length - 1 ? 3f : 7f));
            }
        }
        return s;
    }

    /// <summary>A very short high tick.</summary>
    public static float[] Click()
    {
        var s = new float[Samples(0.035f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[i] = MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 160f);
        }
        return s;
    }

    /// <summary>Two bell tones (a partial above each fundamental) that ring and fade: the advert card's chime.</summary>
    public static float[] Chime()
    {
        var s = new float[Samples(0.8f)];
        var second = Samples(0.16f);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = Bell(783.99f, i / (float)Rate);
            if (i >= second) s[i] += Bell(1174.66f, (i - second) / (float)Rate);
        }
        return s;
    }

    private static float Bell(float f, float t) =>
        (MathF.Sin(MathF.Tau * f * t) + 0.35f * MathF.Sin(MathF.Tau * f * 2.76f * t) * MathF.Exp(-t * 6f)) * MathF.Exp(-t * 4.5f);
}
