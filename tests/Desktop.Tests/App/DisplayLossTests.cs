using System.Text.Json;

namespace Ringthrow.Desktop.Tests.App;

/// <summary>The executable playing in a window whose X server goes away under it.</summary>
public sealed class DisplayLossTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("rt-display-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string LogPath => Path.Join(dir, "ringthrow.log");

    [PrivateDisplayFact]
    public void AServerThatEndsLeavesTheSavesWrittenALineAndExitCodeOne()
    {
        using var display = PrivateDisplay.Start();
        using var game = AppProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null }, ["--data-dir", dir]);
        // Logged two seconds after the first frame: the game is playing.
        Eventually.Holds(dir, () => game.HasExited || File.Exists(LogPath) && File.ReadAllText(LogPath).Contains("Start-up heap compacted"), TimeSpan.FromMinutes(1), game);
        Assert.False(game.HasExited, File.Exists(LogPath) ? File.ReadAllText(LogPath) : "no log");

        var before = PlayTime();
        display.End();
        var result = AppProcess.Finish(game);

        var log = File.ReadAllText(LogPath);
        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}\n{log}");
        Assert.Contains("ERROR Display " + display.Name + " went away; progress and settings saved; exiting", log);
        // The store was flushed at the loss: the level's play time runs on, so it is later than any flushed before.
        Assert.True(PlayTime() > before, $"play time {PlayTime()} after the loss, {before} before");
        Assert.Contains("\"width\"", File.ReadAllText(Path.Join(dir, "settings.json")));
    }

    /// <summary>The level's play time in prefs.json as last flushed, or -1 while it has not been.</summary>
    private float PlayTime()
    {
        var prefs = Path.Join(dir, "prefs.json");
        if (!File.Exists(prefs)) return -1;
        using var json = JsonDocument.Parse(File.ReadAllText(prefs));
        return json.RootElement.TryGetProperty("LevelContinuousTimeName", out var entry) ? entry.GetProperty("float").GetSingle() : -1;
    }
}
