using System.Diagnostics;
using Ringthrow.Engine;

namespace Ringthrow.Bench;

/// <summary>
/// Kills the real executable at random moments of play, a hundred times over one data folder, and after each
/// kill reads the save back with the game's own loader. Prints the saves that could not be read and the
/// progress lost: the wall time from the newest save the reload found (or from the run's first frame, when that
/// run had saved nothing yet) to the kill. Headless runs step as fast as they can, so their saves come far more
/// often than every five seconds and many kills land inside a write; windowed runs play at the real pace, where
/// the loss is the player's. Takes the number of kills of each kind as its argument (default 100).
/// </summary>
public static class KillBench
{
    private const int DefaultRuns = 100;
    private static readonly string Executable = Path.Join(AppContext.BaseDirectory, "Ringthrow.dll");

    public static void Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DefaultRuns;
        Run("kill-headless", runs, headless: true, minDelay: 0.2, maxDelay: 2.5);
        if (NoDisplay.Skip("kill-onscreen")) return;
        Run("kill-onscreen", runs, headless: false, minDelay: 1, maxDelay: 14);
    }

    private static void Run(string name, int runs, bool headless, double minDelay, double maxDelay)
    {
        var dataDir = Directory.CreateTempSubdirectory("ringthrow-kill-").FullName;
        var prefs = Path.Join(dataDir, "prefs.json");
        var random = new Random(12345);
        var losses = new List<double>();
        var unreadable = 0;
        var recovered = 0;
        try
        {
            for (var run = 0; run < runs; run++)
            {
                var delay = minDelay + random.NextDouble() * (maxDelay - minDelay);
                var logFile = Path.Join(dataDir, "ringthrow.log");
                var framesBefore = FirstFrameLines(logFile).Count;
                var killed = StartAndKill(dataDir, headless, delay);
                var started = FirstFrameOfThisRun(logFile, framesBefore, killed);
                var times = new[] { prefs, prefs + ".bak", prefs + ".tmp" }.ToDictionary(f => f, f => File.Exists(f) ? File.GetLastWriteTimeUtc(f) : DateTime.MinValue);

                var log = new MemoryLogSink();
                var book = new LogBook();
                book.AddSink(log);
                var store = new PreferenceStore(prefs, book);
                if (log.Contains("is damaged") || log.Contains("cannot be used") || (store.Count == 0 && times.Values.Any(t => t != DateTime.MinValue)))
                {
                    unreadable++;
                    Console.WriteLine($"{name}: run {run + 1}: unreadable save after a kill at {delay:F2} s:\n  " + string.Join("\n  ", log.Lines.Select(l => l.Message)));
                }
                var restored = log.Lines.FirstOrDefault(l => l.Message.StartsWith("Prefs: restored from ", StringComparison.Ordinal)).Message;
                if (restored != null) recovered++;
                var used = restored?["Prefs: restored from ".Length..] ?? prefs;
                var saved = times.TryGetValue(used, out var t) ? t : DateTime.MinValue;
                losses.Add((killed - (saved > started ? saved : started)).TotalSeconds);
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
        losses.Sort();
        Console.WriteLine($"{name}: {runs} kills, {unreadable} unreadable saves, {recovered} read from the backup or the temporary file");
        Console.WriteLine($"{name}: progress lost per kill (s): mean {losses.Average():F2}, p95 {losses[(int)(0.95 * (losses.Count - 1))]:F2}, " +
                          $"max {losses[^1]:F2} (autosave every {PreferenceStore.AutoFlushSeconds:F0} s)");
    }

    /// <summary>The log's table-loading lines, one written on the first frame of every run.</summary>
    private static List<string> FirstFrameLines(string logFile) =>
        File.Exists(logFile) ? [.. File.ReadLines(logFile).Where(l => l.Contains("LoadTable:<shop> start", StringComparison.Ordinal))] : [];

    /// <summary>
    /// When the run just killed played its first frame; the kill moment when it never got there, so a run
    /// killed during start-up counts as losing nothing.
    /// </summary>
    private static DateTime FirstFrameOfThisRun(string logFile, int linesBefore, DateTime killed)
    {
        var lines = FirstFrameLines(logFile);
        if (lines.Count <= linesBefore || !TimeSpan.TryParseExact(lines[^1][..12], @"hh\:mm\:ss\.fff", null, out var timeOfDay)) return killed;
        var local = killed.ToLocalTime();
        var at = local.Date + timeOfDay;
        if (at > local) at = at.AddDays(-1);
        return at.ToUniversalTime();
    }

    /// <summary>Starts the game, waits <paramref name="delay"/> seconds and kills it outright; returns the moment of the kill.</summary>
    private static DateTime StartAndKill(string dataDir, bool headless, double delay)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Executable);
        if (headless) info.ArgumentList.Add("--headless");
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + Executable);
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        Thread.Sleep(TimeSpan.FromSeconds(delay));
        p.Kill();
        var killed = DateTime.UtcNow;
        p.WaitForExit();
        return killed;
    }
}
