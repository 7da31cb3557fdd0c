using System.Buffers;
using System.Text.Json;

namespace Ringthrow.Engine;

/// <summary>
/// <c>settings.json</c>: one JSON object with the members of <see cref="UserSettings"/>, written with the same
/// durable replace as the progress store. A missing file gives the defaults quietly; a damaged one gives the
/// defaults with a log line, and a value out of range or of the wrong kind falls back on its own default with
/// a line of its own. A folder in the file's place is left alone: the defaults are used and nothing is saved.
/// </summary>
public sealed class SettingsFile(string path, LogBook log)
{
    public const string FileName = "settings.json";

    private readonly DurableFile file = new(path);
    private bool folderReported;

    public string Path => path;

    public UserSettings Load()
    {
        // Read only as a regular file of sane size: a pipe in its place would hang start-up.
        var read = RegularFile.TryRead(path, 1 << 20, out var bytes, out var problem);
        if (read == FileReadOutcome.Missing) return new UserSettings();
        if (read == FileReadOutcome.Unusable && Directory.Exists(path))
        {
            ReportFolder();
            return new UserSettings();
        }
        if (read != FileReadOutcome.Read)
        {
            log.Warning("Settings: " + path + " is unreadable (" + problem + "); using the defaults");
            return new UserSettings();
        }
        try
        {
            return Read(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            log.Warning("Settings: " + path + " is damaged or unreadable (" + e.Message + "); using the defaults");
            return new UserSettings();
        }
    }

    /// <summary>
    /// Writes the settings durably; false (and a log line) when the file could not be written. A folder in the
    /// file's place is the player's, not a failed write: it is reported once and kept.
    /// </summary>
    public bool Save(UserSettings settings)
    {
        if (Directory.Exists(path))
        {
            ReportFolder();
            return true;
        }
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

    private void ReportFolder()
    {
        if (folderReported) return;
        folderReported = true;
        log.Warning("Settings: " + path + " is a folder; the defaults are used and the settings are not saved");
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

    /// <summary>
    /// Reads the members token by token (a document model would load more of the JSON library for one small
    /// object); a member given twice keeps its last value, one of the wrong kind or out of range its default.
    /// </summary>
    private UserSettings Read(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the file is not a JSON object");
        int? width = null, height = null, x = null, y = null;
        bool? fullscreen = null, muted = null;
        float? volume = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            reader.Read();
            switch (name)
            {
                case "width": width = Checked(name, Int(ref reader, UserSettings.MinWidth, UserSettings.MaxSide)); break;
                case "height": height = Checked(name, Int(ref reader, UserSettings.MinHeight, UserSettings.MaxSide)); break;
                case "x": x = Checked(name, Int(ref reader, int.MinValue / 2, int.MaxValue / 2)); break;
                case "y": y = Checked(name, Int(ref reader, int.MinValue / 2, int.MaxValue / 2)); break;
                case "fullscreen": fullscreen = Checked(name, Bool(ref reader)); break;
                case "volume": volume = Checked(name, Volume(ref reader)); break;
                case "muted": muted = Checked(name, Bool(ref reader)); break;
            }
            reader.Skip();
        }
        // Anything after the object is a fault the reader reports.
        while (reader.Read()) { }
        var d = new UserSettings();
        return new UserSettings
        {
            Width = width ?? d.Width,
            Height = height ?? d.Height,
            // A position is kept only whole: half of one cannot place the window.
            X = x.HasValue && y.HasValue ? x : null,
            Y = x.HasValue && y.HasValue ? y : null,
            Fullscreen = fullscreen ?? d.Fullscreen,
            Volume = volume ?? d.Volume,
            Muted = muted ?? d.Muted,
        };
    }

    /// <summary><paramref name="value"/>, with a line naming the member when it was refused (null).</summary>
    private T? Checked<T>(string name, T? value) where T : struct
    {
        if (value == null) log.Warning("Settings: " + name + " in " + path + " is out of range or of the wrong kind; using its default");
        return value;
    }

    private static int? Int(ref Utf8JsonReader reader, int min, int max) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var n) && n >= min && n <= max ? n : null;

    private static bool? Bool(ref Utf8JsonReader reader) =>
        reader.TokenType is JsonTokenType.True or JsonTokenType.False ? reader.GetBoolean() : null;

    private static float? Volume(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var f) && f is >= 0f and <= 1f ? f : null;
}
