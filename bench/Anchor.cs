using System.Diagnostics;
using System.Globalization;

namespace Ringthrow.Bench;

/// <summary>
/// The shared yardstick beside the bench's own bare loop: a bare Raylib-cs program drawing geometry like the
/// game's straight into a window, built apart from this tree (its README says how) and named by the
/// RINGTHROW_ANCHOR variable as the path of its dll. Its "full" scene's mean frame, run at the given size, and
/// its first frame: a process of its own that opens the window and draws that scene once.
/// </summary>
internal static class Anchor
{
    private const string FullScene = "scene=\"full:_models_+_60_text/rect\"";
    private const int Frames = 300;
    private const string FirstFrameLine = "first frame drawn";

    public static string? Path => Environment.GetEnvironmentVariable("RINGTHROW_ANCHOR") is { Length: > 0 } path && File.Exists(path) ? path : null;

    /// <summary>The mean frame in milliseconds, or null when the anchor is not named or gave no figure.</summary>
    public static double? MeanFrame(int width, int height)
    {
        if (Path is not { } dll) return null;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in (string[])[dll, width.ToString(), height.ToString(), Frames.ToString()]) start.ArgumentList.Add(a);
        using var anchor = Process.Start(start)!;
        var lines = anchor.StandardOutput.ReadToEnd().Split('\n');
        anchor.WaitForExit();
        var full = lines.FirstOrDefault(l => l.Contains(FullScene, StringComparison.Ordinal));
        var mean = full?.Split(' ').FirstOrDefault(f => f.StartsWith("mean_ms=", StringComparison.Ordinal));
        return mean == null ? null : double.Parse(mean["mean_ms=".Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Seconds from starting the anchor to its line saying its first frame (the full scene) is drawn, which it
    /// prints before closing the window; null when the anchor is not named or gave no such line.
    /// </summary>
    public static double? FirstFrame(int width, int height)
    {
        if (Path is not { } dll) return null;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in (string[])[dll, width.ToString(), height.ToString(), "first"]) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var anchor = Process.Start(start)!;
        double? drawn = null;
        while (anchor.StandardOutput.ReadLine() is { } line)
            if (drawn == null && line.Contains(FirstFrameLine, StringComparison.Ordinal)) drawn = clock.Elapsed.TotalSeconds;
        anchor.WaitForExit();
        return drawn;
    }
}
