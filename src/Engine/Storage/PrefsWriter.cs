using System.Buffers;
using System.Text.Json;

namespace Ringthrow.Engine;

/// <summary>
/// Makes the store durable away from the frame. The frame hands over only the values changed since its last
/// snapshot; the writer applies them to its own copy of the whole store and writes that with the
/// <see cref="DurableFile"/> replace. One write is in flight at a time; snapshots made meanwhile are merged,
/// the later value of a key winning, and go out in the next write. A failed write keeps the copy and is
/// written again on the next request.
/// </summary>
internal sealed class PrefsWriter
{
    private readonly object gate = new();
    private readonly Dictionary<string, PrefValue> image = new(StringComparer.Ordinal);
    // Changes waiting for the next write; no value means the key was deleted.
    private Dictionary<string, PrefValue?> pending = new(StringComparer.Ordinal);
    private Dictionary<string, PrefValue?> taking = new(StringComparer.Ordinal);
    private bool pendingClear;
    private long queued;
    private long written;
    private bool running;
    // Set only by the writer; read by the frame without the lock, to decide on a retry.
    private volatile bool lastWriteOk = true;

    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter json;
    private readonly LogBook log;
    private readonly DurableFile file;

    public PrefsWriter(string target, string tempPath, string? backupPath, Dictionary<string, PrefValue> loaded, LogBook log)
    {
        file = new DurableFile(target, tempPath, backupPath);
        this.log = log;
        json = PrefsFileFormat.CreateWriter(buffer);
        foreach (var (k, v) in loaded) image[k] = v;
    }

    /// <summary>Where the writes go (the backup's place when the main file cannot be used).</summary>
    public string Target => file.Path;

    /// <summary>True when the last write failed, so the values still wait to be written.</summary>
    public bool LastWriteFailed => !lastWriteOk;

    /// <summary>Test hook: runs on the writer before each write.</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>Writes done, counted for tests of the coalescing.</summary>
    internal int WriteCount { get; private set; }

    /// <summary>
    /// Queues the changed keys (their values read from <paramref name="values"/>, absent ones deleted) and
    /// starts a write unless one is in flight. Returns the request's number for <see cref="WaitFor"/>.
    /// </summary>
    public long Submit(Dictionary<string, PrefValue> values, HashSet<string> changed, bool cleared)
    {
        lock (gate)
        {
            if (cleared)
            {
                pending.Clear();
                pendingClear = true;
            }
            foreach (var key in changed)
                pending[key] = values.TryGetValue(key, out var v) ? Detach(v) : null;
            var request = ++queued;
            if (!running)
            {
                running = true;
                ThreadPool.UnsafeQueueUserWorkItem(static w => w.Run(), this, preferLocal: false);
            }
            return request;
        }
    }

    /// <summary>Blocks until the write that carries request <paramref name="request"/> is done; true when it succeeded.</summary>
    public bool WaitFor(long request)
    {
        lock (gate)
        {
            while (written < request) Monitor.Wait(gate);
            return lastWriteOk;
        }
    }

    /// <summary>Blocks until every write requested so far is done.</summary>
    public void WaitForAll()
    {
        long request;
        lock (gate) request = queued;
        WaitFor(request);
    }

    // A text kept in a reused buffer changes under the writer's feet; the writer gets its own string.
    private static PrefValue Detach(PrefValue v) => v.Buffer != null ? PrefValue.Of(v.Buffer.ToString()) : v;

    private void Run()
    {
        while (true)
        {
            long request;
            bool clear;
            lock (gate)
            {
                if (written == queued)
                {
                    running = false;
                    return;
                }
                (pending, taking) = (taking, pending);
                clear = pendingClear;
                pendingClear = false;
                request = queued;
            }
            if (clear) image.Clear();
            foreach (var (k, v) in taking)
            {
                if (v is { } value) image[k] = value;
                else image.Remove(k);
            }
            taking.Clear();
            var ok = WriteImage();
            lock (gate)
            {
                written = request;
                lastWriteOk = ok;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Writes the copy; the previous write's outcome is still in <see cref="lastWriteOk"/>, so only a change of it is logged.</summary>
    private bool WriteImage()
    {
        try
        {
            BeforeWrite?.Invoke();
            buffer.ResetWrittenCount();
            json.Reset(buffer);
            PrefsFileFormat.Write(image, json);
            file.Replace(buffer.WrittenSpan);
            WriteCount++;
            if (!lastWriteOk) log.Info("Prefs: written again to " + file.Path);
            return true;
        }
        catch (Exception e)
        {
            // Said once per outage: with the disk full the autosave fails every few seconds until space returns.
            if (lastWriteOk) log.Error("Prefs: could not write " + file.Path + " (" + e.Message + "); the values are kept and written at the next save");
            return false;
        }
    }
}
