using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>
/// Writes every synthesised effect as a WAV file under ./sounds, so each can be heard, and measures each: its
/// peak and loudness against full scale, samples at full scale (clipping), its first and last samples, and
/// its loudest sample in the first and last millisecond (a click at an end shows as a loud edge where the
/// fade should be), its loudness against the median of the other effects' (the game keeps each within
/// 4 dB of it) and its isolated steps (clicks: see <see cref="ClipFigures"/>). Then times the synthesis and the limiter's per-start cost.
/// </summary>
public static class SoundBench
{
    public static void Run()
    {
        var set = GameSounds.Set;
        var bank = SoundBank.Synthesise(set);
        var dir = Path.GetFullPath("sounds");
        Directory.CreateDirectory(dir);
        Console.WriteLine($"sound: WAV files in {dir}");
        Console.WriteLine($"{"effect",-14} {"ms",6} {"peak dBFS",10} {"rms dBFS",9} {"clipped",8} {"first",6} {"last",6} {"edge in dBFS",13} {"edge out dBFS",14} {"rms vs median dB",17} {"steps",6}");
        var figures = set.Effects.Select(e => ClipFigures.Of(bank.Samples(e), SoundBank.SampleRate)).ToArray();
        foreach (var effect in set.Effects)
        {
            var s = bank.Samples(effect);
            WavFile.Write(Path.Join(dir, effect + ".wav"), s, SoundBank.SampleRate);
            var edge = SoundBank.SampleRate / 1000;
            var clipped = 0;
            foreach (var v in s)
                if (v is short.MaxValue or short.MinValue) clipped++;
            var f = figures[effect.Index];
            Console.WriteLine($"{effect,-14} {s.Length * 1000.0 / SoundBank.SampleRate,6:F0} {f.PeakDb,10:F2} {f.RmsDb,9:F2} {clipped,8} {s[0],6} {s[^1],6} "
                + $"{Db(Loudest(s[..edge])),13:F1} {Db(Loudest(s[^edge..])),14:F1} {ClipFigures.RmsAgainstOthersDb(figures, effect.Index),17:+0.0;-0.0} {f.IsolatedSteps,6}");
        }

        Measure.Report("sound: synthesise every effect", 50, () => SoundBank.Synthesise(set), "bank");
        var limiter = new SoundLimiter(set, bank.Lengths());
        var now = 0.0;
        Measure.Report("sound: limiter start (hit, every 1/60 s)", 1_000_000, () => limiter.TryStart(GameSounds.Hit, now += 1.0 / 60, out _), "start");
    }

    private static double Db(int amplitude) => ClipFigures.Db(Math.Max(amplitude, 1) / 32768.0);

    private static int Loudest(ReadOnlySpan<short> s)
    {
        var max = 0;
        foreach (var v in s) max = Math.Max(max, Math.Abs((int)v));
        return max;
    }
}
