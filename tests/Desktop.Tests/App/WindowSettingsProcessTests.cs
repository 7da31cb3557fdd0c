using System.Diagnostics;
using System.Text.Json;

namespace Ringthrow.Desktop.Tests.App;

/// <summary>The executable in a real window: what is left in settings.json after the window is resized, moved, muted by key and quit.</summary>
public sealed class WindowSettingsProcessTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("rt-settings-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // Logged once the window, open and shown, has drawn the game.
    private const string FirstFrameMark = "First game frame drawn";

    private string SettingsPath => Path.Join(dir, "settings.json");
    private string LogPath => Path.Join(dir, "ringthrow.log");

    [PointerFact]
    public void ResizeThenQuitIsRememberedAndAnOffScreenPlaceComesBackCentred()
    {
        // A quick tap of M, down and up within a frame, still mutes.
        RunAndQuitAfter("windowsize", "%@", "700", "800", "windowfocus", "%@", "key", "m");
        Assert.Equal((700, 800, false), Read());
        Assert.True(Muted());

        // The next window opens at that size and reads it back; a move off every monitor is saved as is...
        RunAndQuitAfter("windowmove", "%@", "6000", "6000", "windowfocus", "%@", "key", "m");
        var moved = Read();
        Assert.Equal((700, 800), (moved.Width, moved.Height));
        Assert.Equal(6000, Position().X);

        // ...and the run after it centres the window instead of opening it out of reach, and says so.
        RunAndQuitAfter(null);
        Assert.Contains("is off every monitor; the window opens centred", File.ReadAllText(LogPath));
        var (x, y) = Position();
        Assert.InRange(x, 0, 1280 - 700);
        Assert.InRange(y, 0, 1024 - 800);

        // --reset-settings forgets all of it.
        Assert.Equal(0, AppProcess.Run("--data-dir", dir, "--frames", "2", "--reset-settings").ExitCode);
        Assert.Equal((540, 960, false), Read());
        Assert.False(Muted());
        Assert.Contains("Settings: reset to the defaults", File.ReadAllText(LogPath));
    }

    [DisplayFact]
    public void AFolderInPlaceOfTheSettingsIsPlayedBesideWithOneWarningAndANormalExit()
    {
        Directory.CreateDirectory(SettingsPath);
        var r = AppProcess.Run("--data-dir", dir, "--frames", "30");
        Assert.True(r.ExitCode == 0, r.Stderr);
        var log = File.ReadAllText(LogPath);
        Assert.Single(log.Split('\n'), l => l.Contains(" WARN ", StringComparison.Ordinal) && l.Contains("settings.json is a folder", StringComparison.Ordinal));
        Assert.DoesNotContain(" ERROR ", log);
        Assert.True(Directory.Exists(SettingsPath));
    }

    /// <summary>
    /// Starts the game windowed, applies xdotool commands to its window ("%@") once the first game frame has drawn (its log
    /// line), waits until the game has taken the command's closing M key (its log line; the server delivers the
    /// window's changes before the key, so the loop has seen them too), then quits it with SIGTERM.
    /// </summary>
    private void RunAndQuitAfter(params string[]? command)
    {
        using var p = AppProcess.Start("--data-dir", dir);
        var before = File.Exists(LogPath) ? File.ReadAllText(LogPath).Length : 0;
        WaitForLog(before, FirstFrameMark);
        if (command != null)
        {
            Xdotool(["search", "--sync", "--all", "--pid", p.Id.ToString(), "--name", "^Ringthrow$", .. command]);
            WaitForLog(before, " by key");
        }
        using (var kill = Process.Start("kill", ["-TERM", p.Id.ToString()])) kill.WaitForExit();
        var r = AppProcess.Finish(p);
        Assert.True(r.ExitCode == 0, r.Stderr);
    }

    /// <summary>Waits, at most 30 s, until the log written after <paramref name="from"/> holds <paramref name="text"/>.</summary>
    private void WaitForLog(int from, string text)
    {
        Eventually.Holds(dir, () => File.Exists(LogPath) && File.ReadAllText(LogPath).AsSpan(from).Contains(text, StringComparison.Ordinal), TimeSpan.FromSeconds(30));
    }

    private (int Width, int Height, bool Fullscreen) Read()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(SettingsPath));
        var root = doc.RootElement;
        return (root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), root.GetProperty("fullscreen").GetBoolean());
    }

    private bool Muted()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(SettingsPath));
        return doc.RootElement.GetProperty("muted").GetBoolean();
    }

    private (int X, int Y) Position()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(SettingsPath));
        return (doc.RootElement.GetProperty("x").GetInt32(), doc.RootElement.GetProperty("y").GetInt32());
    }

    private static void Xdotool(string[] args)
    {
        var info = new ProcessStartInfo(PointerFactAttribute.Xdotool!, args) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var x = Process.Start(info)!;
        var errors = x.StandardError.ReadToEndAsync();
        if (!x.WaitForExit(TimeSpan.FromSeconds(20))) x.Kill();
        Assert.True(x.ExitCode == 0, "xdotool " + string.Join(' ', args) + ": " + errors.Result);
    }
}
