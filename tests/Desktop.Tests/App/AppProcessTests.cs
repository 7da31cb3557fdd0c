/*
 * Runs the executable as a child process and judges it from outside: exit code, output streams and
 * the log and prefs.json it leaves. Exit code 0 is a normal end, 1 a window that could not be
 * opened and 2 a bad command line. Runs that end by themselves go through AppProcess.Run; those
 * that need their own environment or a signal use Start and then Finish. xUnit builds a new
 * instance for each test, so each has its own temporary directory, deleted in Dispose.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Ringthrow.Desktop.Tests.App;

public class AppProcessTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("rt-app-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Reads the file afresh at each use and throws while it does not exist, so a polling caller
    /// tests File.Exists first.
    /// </summary>
    private string LogText => File.ReadAllText(Path.Join(dir, "ringthrow.log"));

    [Fact]
    public void HeadlessRunQuitsCleanlyWithLogAndStore()
    {
        // Neither "new" nor "data" exists yet, so the run has to create both levels.
        var data = Path.Join(dir, "new", "data");
        var r = AppProcess.Run("--headless", "--frames", "120", "--data-dir", data);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var log = File.ReadAllText(Path.Join(data, "ringthrow.log"));
        Assert.Contains("Data directory: " + data, log);
        Assert.Contains("stopped after 120 frames", log);
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Join(data, "prefs.json")));
        Assert.Equal(JsonValueKind.Object, prefs.RootElement.ValueKind);

        // A second run appends to the same log.
        Assert.Equal(0, AppProcess.Run("--headless", "--frames", "1", "--data-dir", data).ExitCode);
        Assert.Equal(2, Count(File.ReadAllText(Path.Join(data, "ringthrow.log")), "Data directory: "));
    }

    /// <summary>
    /// The last row hides an escape sequence and a line break in a value, to see that a quoted
    /// argument can neither drive the terminal nor add a line of its own.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "-1")]
    [InlineData("--bogus")]
    [InlineData("--data-dir")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--frames", "1\u001b[2J\n07:00:00.000 ERROR FORGED line")]
    public void BadOptionsExitTwoWithOneLine(params string[] args)
    {
        var r = AppProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal("", r.Stdout);
        // The closing line break is trimmed first, as Split would otherwise yield an empty second
        // entry. Wholly empty output still gives one entry, which then fails the prefix check.
        var lines = r.Stderr.TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("ringthrow: ", lines[0]);
        Assert.DoesNotContain(lines[0], char.IsControl);
    }

    /// <summary>
    /// <paramref name="display"/> is DISPLAY, unset where null, with {0} standing for a display number no local
    /// server has; a name with a host reaches it over TCP on the loopback, where nothing listens either.
    /// </summary>
    [Theory]
    [InlineData(null, "no display (DISPLAY is unset)")]
    [InlineData(":{0}", "display :{0} cannot be reached")]
    [InlineData("127.0.0.1:{0}", "display 127.0.0.1:{0} cannot be reached")]
    [InlineData(":{0}\u001b[2J", "display :{0}\\e[2J cannot be reached")]
    public void WithoutAReachableDisplayTheWindowedRunSaysSoAndPointsToHeadless(string? display, string reason)
    {
        // On other systems the test returns here and counts as passed, not skipped.
        if (!OperatingSystem.IsLinux()) return;
        var free = FreeDisplayNumber();
        // With 77 free, ":{0}" becomes ":77" and the expected reason "display :77 cannot be
        // reached". WAYLAND_DISPLAY is unset as well, so that no Wayland session can supply the
        // window.
        var value = display == null ? null : string.Format(display, free);
        using var p = AppProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = value, ["WAYLAND_DISPLAY"] = null },
            ["--frames", "5", "--data-dir", dir]);
        var r = AppProcess.Finish(p);
        Assert.True(r.ExitCode == 1, $"exit code {r.ExitCode}: {r.Stderr}");
        // Compares the whole of stderr. In the last row the escape character must come out as the
        // two visible characters \e.
        Assert.Equal($"ringthrow: Could not open a window: {string.Format(reason, free)}; try --headless.\n", r.Stderr);
    }

    /// <summary>A display number with neither a local socket nor a lock file, so no X server runs as it.</summary>
    private static int FreeDisplayNumber()
    {
        // Counts up from 77 until both files are absent: if only /tmp/.X77-lock exists, the result
        // is 78.
        var n = 77;
        while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) n++;
        return n;
    }

    [Fact]
    public void HelpPrintsTheOptions()
    {
        var r = AppProcess.Run("--help");
        Assert.Equal(0, r.ExitCode);
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--screenshot", "--help" })
            Assert.Contains(option, r.Stdout);
    }

    [Fact]
    public void GarbagePrefsAreKeptAsideAndTheRunGoesOn()
    {
        var garbage = "\u0001{not json at all]]";
        File.WriteAllText(Path.Join(dir, "prefs.json"), garbage);
        var r = AppProcess.Run("--headless", "--frames", "120", "--data-dir", dir);
        Assert.True(r.ExitCode == 0, r.Stderr);
        // Exactly one copy is set aside, and the next check wants its text unchanged.
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
        Assert.Equal(garbage, File.ReadAllText(aside));
        Assert.Contains("damaged", LogText);
        // The parse is itself the check: it throws unless the run put valid JSON in place of the
        // garbage.
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Join(dir, "prefs.json")));
    }

    [Fact]
    public void SigtermQuitsThroughTheMainLoop()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        using var p = AppProcess.Start("--headless", "--data-dir", dir);
        var logFile = Path.Join(dir, "ringthrow.log");
        // An unhandled SIGTERM simply ends a process, so the signal waits for a log line that
        // shows start-up is under way.
        Eventually.Holds(dir, () => File.Exists(logFile) && LogText.Contains("Data directory: "), TimeSpan.FromSeconds(30), p);
        // No --frames is given, so the signal has to end the run. Process.Kill would send SIGKILL,
        // which a program cannot handle, hence the kill command.
        using (var kill = Process.Start("kill", ["-TERM", p.Id.ToString()]))
            kill.WaitForExit();
        var r = AppProcess.Finish(p);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("Ringthrow stopped after", LogText);
        Assert.True(File.Exists(Path.Join(dir, "prefs.json")));
    }

    private static int Count(string text, string part)
    {
        var n = 0;
        // Moves on one character after each hit, so overlapping hits count too: "aa" is found
        // twice in "aaa".
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
