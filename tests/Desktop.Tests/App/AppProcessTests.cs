/*
 * Tests the executable from outside, judging each run by its exit code, output streams and the log
 * and preference files it leaves. xUnit builds a new instance for every test case, so each gets
 * its own temporary directory, which Dispose deletes afterwards. Most cases go through
 * AppProcess.Run; those that change the environment or signal a live process use Start and Finish.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Ringthrow.Desktop.Tests.App;

public class AppProcessTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("rt-app-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string LogText => File.ReadAllText(Path.Join(dir, "ringthrow.log"));

    [Fact]
    public void HeadlessRunQuitsCleanlyWithLogAndStore()
    {
        // Neither "new" nor "data" exists yet, so the run has to create the nested directories
        // itself.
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
        // The line appears once per run, so 2 proves the second run kept the first one's text.
        Assert.Equal(2, Count(File.ReadAllText(Path.Join(data, "ringthrow.log")), "Data directory: "));
    }

    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "-1")]
    [InlineData("--bogus")]
    [InlineData("--data-dir")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    public void BadOptionsExitTwoWithOneLine(params string[] args)
    {
        var r = AppProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal("", r.Stdout);
        // Only trailing newlines are trimmed, so a message followed by further text, such as a
        // stack trace, splits into several lines and fails Assert.Single.
        var lines = r.Stderr.TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("ringthrow: ", lines[0]);
    }

    [Fact]
    public void WithoutADisplayTheWindowedRunSaysSoAndPointsToHeadless()
    {
        if (!OperatingSystem.IsLinux()) return;
        // With both the X11 and Wayland variables removed, no window can open even on a
        // developer's desktop. The expected exit code is 1, as distinct from 2 for bad options.
        using var p = AppProcess.Start(["DISPLAY", "WAYLAND_DISPLAY"], ["--frames", "5", "--data-dir", dir]);
        var r = AppProcess.Finish(p);
        Assert.True(r.ExitCode == 1, $"exit code {r.ExitCode}: {r.Stderr}");
        Assert.Contains("ringthrow: Could not open a window", r.Stderr);
        Assert.Contains("--headless", r.Stderr);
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
        // Exactly one file must be set aside, with the garbage unchanged, so the player's data
        // stays recoverable.
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
        Assert.Equal(garbage, File.ReadAllText(aside));
        Assert.Contains("damaged", LogText);
        // Parse is itself the check: it throws unless a valid JSON file has taken the damaged
        // one's place.
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Join(dir, "prefs.json")));
    }

    [Fact]
    public void SigtermQuitsThroughTheMainLoop()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        // No frame count is passed, so the signal has to end the run; if it doesn't, Finish times
        // out after a minute.
        using var p = AppProcess.Start("--headless", "--data-dir", dir);
        var logFile = Path.Join(dir, "ringthrow.log");
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Polls until the log shows start-up has got this far, so that the signal meets a running
        // application. After 30 seconds the loop gives up and the signal is sent anyway.
        while (!(File.Exists(logFile) && LogText.Contains("Data directory: ")) && DateTime.UtcNow < deadline)
            Thread.Sleep(20);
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
        // Each search resumes one character after the last hit, so overlapping matches count too:
        // "aa" is found twice in "aaa".
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
