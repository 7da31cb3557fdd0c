using System.Text.Json;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The analytics service of this build: every design event becomes one JSON line {"time":…,"event":…} in
/// "analytics.jsonl" beside the preference file. A store without a file (tests, in-memory runs) keeps no
/// log; the event is then only logged. A write that fails is logged and never stops the game.
/// </summary>
public static class LocalAnalyticsService
{
    public const string Name = "LocalAnalytics";
    public const string FileName = "analytics.jsonl";

    /// <summary>The events file of the current engine's data directory, or null when the store has no file.</summary>
    public static string? EventsPath
    {
        get
        {
            var prefs = GameEngine.Current.Prefs.FilePath;
            if (prefs == null) return null;
            var folder = Path.GetDirectoryName(Path.GetFullPath(prefs));
            return folder == null ? null : Path.Combine(folder, FileName);
        }
    }

    public static void SendDesignEvent(string eventId)
    {
        var path = EventsPath;
        if (path == null)
        {
            Log.Info("Analytics event " + eventId);
            return;
        }
        var line = JsonSerializer.Serialize(new AnalyticsLine(DateTime.UtcNow.ToString("o"), eventId)) + "\n";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Analytics: could not write " + path + ": " + e.Message);
        }
    }

    private sealed record AnalyticsLine(
        [property: System.Text.Json.Serialization.JsonPropertyName("time")] string Time,
        [property: System.Text.Json.Serialization.JsonPropertyName("event")] string Event);
}
