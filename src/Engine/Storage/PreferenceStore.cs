using System.Runtime.InteropServices;

namespace Ringthrow.Engine;

/// <summary>
/// The durable key-value store that holds all progress. Reads return the caller's default for a missing key
/// or one of another kind; writes go to memory at the cost of a dictionary store. Making them durable is the
/// <see cref="PrefsWriter"/>'s work, beside the frame: <see cref="Save"/> hands it a snapshot of the values
/// changed since the last one and returns, <see cref="Flush"/> does the same and waits for the write (quit and
/// crash). While dirty, or after a failed write, the store saves by itself every <see cref="AutoFlushSeconds"/>
/// of real time, so a crash loses seconds, not a session. Loading is <see cref="PrefsLoader"/>'s.
/// </summary>
public sealed class PreferenceStore
{
    public const float AutoFlushSeconds = 5f;

    /// <summary>Texts longer than this are refused: a file holding them would make every save fail.</summary>
    public const int MaxTextLength = 1 << 20;

    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private readonly LogBook log;
    private readonly string? path;
    private readonly PrefsWriter? writer;
    private bool cleared;
    private bool closed;
    private bool dirty;
    private float lastFlush;

    public PreferenceStore(string? path, LogBook log)
    {
        this.path = path;
        this.log = log;
        if (path == null) return;
        var loaded = PrefsLoader.Load(path, path + ".tmp", path + ".bak", log);
        foreach (var (k, v) in loaded.Values) values[k] = v;
        writer = new PrefsWriter(loaded.Target, path + ".tmp", loaded.Backup, values, log);
        // Restored from the backup or a temporary file: write it back to its place soon.
        dirty = loaded.Restored;
    }

    public string? FilePath => path;
    public string? BackupPath => path == null ? null : path + ".bak";

    /// <summary>Where the saves go: the file itself, or the backup's place when the file cannot be used.</summary>
    public string? WritePath => writer?.Target;

    internal PrefsWriter? Writer => writer;
    public bool IsDirty => dirty;
    public int Count => values.Count;

    /// <summary>
    /// Runs at the start of every save, before the snapshot is taken, so a value that stands for "the moment
    /// of the last save" (a time stamp) goes out with it.
    /// </summary>
    public event Action? Saving;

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

    /// <summary>
    /// Stores a text; one that could not be written as UTF-8 (a lone surrogate) or is over
    /// <see cref="MaxTextLength"/> is refused and logged.
    /// </summary>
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
        if (closed || !IsWellFormed(key, value)) return;
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out _);
        if (slot.Buffer is { } reused) reused.Set(value);
        else slot = new PrefValue(PrefKind.String, 0, 0f, null) { Buffer = new TextBuffer(value) };
        Changed(key);
    }

    private bool IsWellFormed(string key, ReadOnlySpan<char> text)
    {
        if (text.Length > MaxTextLength)
        {
            log.Error("Prefs: refused to store a text of " + text.Length + " characters under " + key + " (the limit is " + MaxTextLength + ")");
            return false;
        }
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            log.Error("Prefs: refused to store a text with a broken character under " + key);
            return false;
        }
        return true;
    }

    public void DeleteKey(string key)
    {
        if (!closed && values.Remove(key)) Changed(key);
    }

    public void DeleteAll()
    {
        if (closed || values.Count == 0) return;
        values.Clear();
        changed.Clear();
        cleared = true;
        dirty = true;
    }

    /// <summary>
    /// Hands the changed values to the background writer and returns at once. Returns the request's number,
    /// or 0 when there is no file.
    /// </summary>
    public long Save()
    {
        try { Saving?.Invoke(); }
        catch (Exception e) { log.Error("Prefs: a save's stamp failed; saving the rest: " + e); }
        if (writer == null) { dirty = false; return 0; }
        var request = writer.Submit(values, changed, cleared);
        changed.Clear();
        cleared = false;
        dirty = false;
        return request;
    }

    /// <summary>
    /// Makes every write durable now and waits for it (quit, crash). Returns false (the writer has logged why)
    /// when the file could not be written; the values stay and go out with the next save. Never throws.
    /// </summary>
    public bool Flush()
    {
        if (writer == null)
        {
            Save();
            return true;
        }
        return writer.WaitFor(Save());
    }

    /// <summary>
    /// Starts the progress over. Everything is saved, the file is copied to "&lt;file&gt;.reset-yyyyMMdd-HHmmss"
    /// (<paramref name="utcNow"/>, never over an earlier copy), then the store is emptied, written and closed:
    /// it ignores every later write, because the game still running holds the old progress and would write it
    /// back before it starts again. A save, copy or write that fails is logged and returns false with the store
    /// open and its values back, so nothing is lost. The log names the copy.
    /// </summary>
    public bool ResetAndClose(DateTime utcNow)
    {
        string? copy = null;
        if (!Flush()) return false;
        if (writer != null && File.Exists(writer.Target))
        {
            var name = FreeName(path + ".reset-" + utcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
            try { File.Copy(writer.Target, name); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error("Prefs: progress not reset: cannot copy " + writer.Target + " to " + name + ": " + e.Message);
                return false;
            }
            copy = name;
        }
        var kept = new Dictionary<string, PrefValue>(values, StringComparer.Ordinal);
        DeleteAll();
        // Closed before the write, so not even a save's stamp goes into the empty file.
        closed = true;
        if (!Flush())
        {
            closed = false;
            foreach (var (key, value) in kept) Put(key, value);
            log.Error("Prefs: progress not reset: the empty store could not be written; the progress stays");
            return false;
        }
        log.Info("Prefs: progress reset; the previous save is kept as " + (copy ?? "(none: nothing was saved)"));
        return true;
    }

    private static string FreeName(string wanted)
    {
        var name = wanted;
        for (var n = 1; Path.Exists(name); n++) name = wanted + "-" + n;
        return name;
    }

    /// <summary>Waits until the background writes already handed over are done (tests, tools that read the file).</summary>
    public void WaitForWrites() => writer?.WaitForAll();

    /// <summary>Saves in the background when dirty (or the last write failed) and the last save is older than the interval.</summary>
    internal void Tick(float realTime)
    {
        if (realTime - lastFlush < AutoFlushSeconds || !(dirty || writer is { LastWriteFailed: true })) return;
        lastFlush = realTime;
        Save();
    }

    private void Put(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (closed) return;
        values[key] = value;
        Changed(key);
    }

    private void Changed(string key)
    {
        changed.Add(key);
        dirty = true;
    }
}
