using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Ringthrow.Engine;

/// <summary>
/// The durable key-value store that holds all progress. Reads return the caller's default for a missing key
/// or one of another kind; writes go to memory at the cost of a dictionary store. <see cref="Flush"/> makes
/// them durable through a <see cref="DurableFile"/> replace, the old file kept as the backup. While dirty the
/// store also flushes by itself every
/// <see cref="AutoFlushSeconds"/> of real time, so a crash loses seconds, not a session.
/// A damaged file is set aside under a new name (never overwritten), the backup or an empty store is used,
/// and the log says what happened.
/// </summary>
public sealed class PreferenceStore
{
    public const float AutoFlushSeconds = 5f;

    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter json;
    private readonly LogBook log;
    private readonly string? path;
    private readonly DurableFile? durable;
    private bool dirty;
    private float lastFlush;

    public PreferenceStore(string? path, LogBook log)
    {
        this.path = path;
        this.log = log;
        json = PrefsFileFormat.CreateWriter(buffer);
        if (path == null) return;
        durable = new DurableFile(path);
        Load(path);
    }

    public string? FilePath => path;
    public string? BackupPath => durable?.BackupPath;
    public bool IsDirty => dirty;
    public int Count => values.Count;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.TextValue! : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));

    /// <summary>Stores a float; a value that could not be read back (NaN, infinity) is refused and logged.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Error("Prefs: refused to store " + value + " under " + key);
            return;
        }
        Put(key, PrefValue.Of(value));
    }

    /// <summary>Stores a text; one that could not be written as UTF-8 (a lone surrogate) is refused and logged.</summary>
    public void SetString(string key, string value)
    {
        value ??= "";
        if (IsWellFormed(key, value)) Put(key, PrefValue.Of(value));
    }

    /// <summary>
    /// Stores a text given as characters. The key keeps one reused buffer for it, so a text rewritten often
    /// allocates nothing; a string is made only when the value is read.
    /// </summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsWellFormed(key, value)) return;
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out _);
        if (slot.Buffer is { } reused) reused.Set(value);
        else slot = new PrefValue(PrefKind.String, 0, 0f, null) { Buffer = new TextBuffer(value) };
        dirty = true;
    }

    private bool IsWellFormed(string key, ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            log.Error("Prefs: refused to store a text with a broken character under " + key);
            return false;
        }
        return true;
    }

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Makes every write durable now. Returns false (and logs) when the file could not be written.</summary>
    public bool Flush()
    {
        if (path == null) { dirty = false; return true; }
        try
        {
            buffer.ResetWrittenCount();
            json.Reset(buffer);
            PrefsFileFormat.Write(values, json);
            durable!.Replace(buffer.WrittenSpan);
            dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Prefs: could not write " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Flushes when dirty and the last flush is older than the auto-flush interval.</summary>
    internal void Tick(float realTime)
    {
        if (!dirty || realTime - lastFlush < AutoFlushSeconds) return;
        lastFlush = realTime;
        Flush();
    }

    private void Put(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        dirty = true;
    }

    private void Load(string file)
    {
        if (TryLoad(file)) return;
        if (BackupPath is { } backup && TryLoad(backup))
        {
            log.Warning("Prefs: restored from backup " + backup);
            dirty = true;
            return;
        }
        log.Info("Prefs: starting with an empty store at " + file);
    }

    private bool TryLoad(string file)
    {
        if (!File.Exists(file)) return false;
        try
        {
            var read = PrefsFileFormat.Read(File.ReadAllBytes(file));
            values.Clear();
            foreach (var (k, v) in read) values[k] = v;
            return true;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            var aside = SetAside(file);
            log.Error("Prefs: " + file + " is damaged (" + e.Message + "); kept as " + (aside ?? "(could not move it)"));
            return false;
        }
    }

    /// <summary>Moves a damaged file to a fresh name beside it, never over an earlier one.</summary>
    private static string? SetAside(string file)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 0; n < 1000; n++)
        {
            var candidate = $"{file}.damaged-{stamp}{(n == 0 ? "" : "-" + n)}";
            if (File.Exists(candidate)) continue;
            try
            {
                File.Move(file, candidate);
                return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}
