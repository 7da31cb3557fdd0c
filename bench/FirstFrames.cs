using System.Diagnostics;
using System.Globalization;

namespace Ringthrow.Bench;

/// <summary>
/// The first frame that shows the game, as a developer meets it: the plain (debug) build that `dotnet run
/// --project src/App` makes, started as its own process over the busy save in a window of the given size, read
/// from the line its log gets; against a bare window's first frame in a process of its own, one after the other.
/// The game keeps one data folder over the bench's rounds, as over a developer's runs, with the busy save written
/// afresh each time; a first start, not timed, leaves what a start leaves for the next (the JIT profile).
/// </summary>
internal static class FirstFrames
{
    private const string LogLine = "First game frame drawn at ";
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);
    private static bool missingSaid;
    private static string? dataDir;

    /// <summary>One of each; null when the plain build is missing or a part gave no figure (the console says why).</summary>
    public static (double Game, double Bare)? Round(int width, int height)
    {
        var exe = PlainBuild();
        if (!File.Exists(exe))
        {
            if (!missingSaid) Console.WriteLine($"window: no plain build at {exe}, so no first game frame; `dotnet build src/App` makes it");
            missingSaid = true;
            return null;
        }
        var game = GameFirstFrame(exe, width, height);
        using var bare = ChildRun.Start("window-bare-first", [width.ToString(), height.ToString()], relay: false);
        var lines = bare.Finish();
        if (Result.Find(lines)?["first_frame_s"] is not { } bareFirst)
        {
            lines.ForEach(Console.WriteLine);
            return null;
        }
        return game is { } g ? (g, bareFirst) : null;
    }

    private static double? GameFirstFrame(string exe, int width, int height)
    {
        if (dataDir == null)
        {
            dataDir = BenchData.Create();
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(dataDir, recursive: true);
            StartGame(exe, width, height);
        }
        var lines = StartGame(exe, width, height);
        var line = lines.FirstOrDefault(l => l.Contains(LogLine, StringComparison.Ordinal));
        if (line != null)
            return double.Parse(line[(line.IndexOf(LogLine, StringComparison.Ordinal) + LogLine.Length)..].TrimEnd(' ', 's'), CultureInfo.InvariantCulture);
        Console.WriteLine("window: the plain build logged no first game frame; its log:");
        lines.ForEach(Console.WriteLine);
        return null;
    }

    /// <summary>Starts the game over the busy save for a few frames; returns what it logged.</summary>
    private static List<string> StartGame(string exe, int width, int height)
    {
        var log = Path.Join(dataDir, "ringthrow.log");
        File.Delete(log);
        foreach (var prefs in Directory.GetFiles(dataDir!, "prefs.json*")) File.Delete(prefs);
        BusySave.Write(Path.Join(dataDir, "prefs.json"));
        File.WriteAllText(Path.Join(dataDir, "settings.json"), $"{{\"width\":{width},\"height\":{height},\"x\":0,\"y\":0}}");
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["--data-dir", dataDir!, "--frames", "10"]) start.ArgumentList.Add(a);
        using var app = Process.Start(start)!;
        var output = app.StandardOutput.ReadToEndAsync();
        var errors = app.StandardError.ReadToEndAsync();
        if (!app.WaitForExit(Limit)) app.Kill();
        app.WaitForExit();
        return File.Exists(log) ? [.. File.ReadLines(log)] : [output.Result + errors.Result];
    }

    /// <summary>The plain build's executable, in the same output tree as the bench's own build.</summary>
    private static string PlainBuild() =>
        Path.GetFullPath(Path.Join(AppContext.BaseDirectory, "..", "..", "App", "debug", OperatingSystem.IsWindows() ? "Ringthrow.exe" : "Ringthrow"));
}
