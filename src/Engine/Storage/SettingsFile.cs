using System.Buffers;
using System.Text.Json;

namespace Ringthrow.Engine;

/// <summary>
/// <c>settings.json</c>: one JSON object with the members of <see cref="UserSettings"/>, written with the same
/// durable replace as the progress store. A missing file gives the defaults quietly; a damaged one gives the
/// defaults with a log line (a value out of range or of the wrong kind falls back on its own default).
/// </summary>
public sealed class SettingsFile(string path, LogBook log)
{
    public const string FileName = "settings.json";

    private readonly DurableFile file = new(path);

    public string Path => path;

    public UserSettings Load()
    {
        // Read only as a regular file of sane size: a pipe in its place would hang start-up.
        var read = RegularFile.TryRead(path, 1 << 20, out var bytes, out var problem);
        if (read == FileReadOutcome.Missing) return new UserSettings();
        if (read != FileReadOutcome.Read)
        {
            log.Warning("Settings: " + path + " is unreadable (" + problem + "); using the defaults");
            return new UserSettings();
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            return Read(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning("Settings: " + path + " is damaged or unreadable (" + e.Message + "); using the defaults");
            return new UserSettings();
        }
    }

    /// <summary>Writes the settings durably; false (and a log line) when the file could not be written.</summary>
    public bool Save(UserSettings settings)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("width", settings.Width);
            json.WriteNumber("height", settings.Height);
            if (settings.X is { } x) json.WriteNumber("x", x);
            if (settings.Y is { } y) json.WriteNumber("y", y);
            json.WriteBoolean("fullscreen", settings.Fullscreen);
            json.WriteNumber("volume", settings.Volume);
            json.WriteBoolean("muted", settings.Muted);
            json.WriteEndObject();
        }
        try
        {
            file.Replace(buffer.WrittenSpan);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Settings: could not write " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Forgets the settings: the file and its backup are removed. False (and a log line) when they could not be.</summary>
    public bool Reset()
    {
        try
        {
            File.Delete(path);
            if (file.BackupPath is { } backup) File.Delete(backup);
            log.Info("Settings: reset to the defaults");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Settings: could not remove " + path + ": " + e.Message);
            return false;
        }
    }

    private static UserSettings Read(JsonElement root)
    {
        var d = new UserSettings();
        var x = Int(root, "x", int.MinValue / 2, int.MaxValue / 2);
        var y = Int(root, "y", int.MinValue / 2, int.MaxValue / 2);
        return new UserSettings
        {
            Width = Int(root, "width", UserSettings.MinWidth, UserSettings.MaxSide) ?? d.Width,
            Height = Int(root, "height", UserSettings.MinHeight, UserSettings.MaxSide) ?? d.Height,
            // A position is kept only whole: half of one cannot place the window.
            X = x.HasValue && y.HasValue ? x : null,
            Y = x.HasValue && y.HasValue ? y : null,
            Fullscreen = Bool(root, "fullscreen") ?? d.Fullscreen,
            Volume = Volume(root) ?? d.Volume,
            Muted = Bool(root, "muted") ?? d.Muted,
        };
    }

    private static int? Int(JsonElement root, string name, int min, int max) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max
            ? n : null;

    private static bool? Bool(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;

    private static float? Volume(JsonElement root) =>
        root.TryGetProperty("volume", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && f is >= 0f and <= 1f
            ? f : null;
}
