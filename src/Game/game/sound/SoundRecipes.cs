using static Ringthrow.Game.Synth;

namespace Ringthrow.Game;

/// <summary>
/// How each of the game's effects is made from oscillators, noise and envelopes (see <see cref="Synth"/>).
/// The bank scales every clip to the same peak, so a recipe sets its loudness by its shape: how long it rings
/// and how fast it decays. The noise is seeded, so the clips are the same on every run.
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

    /// <summary>
    /// Two bright notes a fourth apart, the second ringing out. The first fades out over a few milliseconds
    /// while the second fades in, so the change of note does not click.
    /// </summary>
    public static float[] Coin()
    {
        const float second = 0.07f;
        const float handOver = 0.012f;
        var s = new float[Samples(0.26f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var u = t - second;
            s[i] = Bright(987.77f * t) * MathF.Exp(-t * CoinDecay) * Gate(t, 0.002f, second + handOver, handOver)
                   + Bright(1318.51f * u) * MathF.Exp(-u * CoinDecay) * Gate(u, 0.005f, 1f, 0f);
        }
        return s;
    }

    private const float CoinDecay = 26f;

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

    /// <summary>
    /// A rising major arpeggio whose last note is held: level complete. Each note overlaps the next and fades
    /// out under it rather than stopping.
    /// </summary>
    public static float[] Fanfare()
    {
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        const float step = 0.13f;
        var s = new float[Samples(step * 3 + 0.55f)];
        for (var n = 0; n < notes.Length; n++)
        {
            var last = n == notes.Length - 1;
            var start = Samples(step * n);
            var length = last ? (s.Length - start) / (float)Rate : step * 1.6f;
            var release = last ? 0.15f : 0.07f;
            for (var i = 0; start + i < s.Length; i++)
            {
                var t = i / (float)Rate;
                if (t >= length) break;
                s[start + i] += Triangle(notes[n] * t) * Gate(t, 0.01f, length, release) * MathF.Exp(-t * (last ? 3f : 7f));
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

    /// <summary>Two bell tones (a partial above each fundamental) that ring and fade: the advert card's chime. Each strikes over a few milliseconds.</summary>
    public static float[] Chime()
    {
        const float second = 0.16f;
        var s = new float[Samples(0.8f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[i] = Bell(783.99f, t) + Bell(1174.66f, t - second);
        }
        return s;
    }

    private static float Bell(float f, float t) =>
        Gate(t, 0.004f, 1f, 0f) * (MathF.Sin(MathF.Tau * f * t) + 0.35f * MathF.Sin(MathF.Tau * f * 2.76f * t) * MathF.Exp(-t * 6f)) * MathF.Exp(-t * 4.5f);
}
