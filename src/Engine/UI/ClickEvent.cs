namespace Ringthrow.Engine;

/// <summary>
/// A list of click listeners called in the order they were added. A call walks a snapshot, so listeners added
/// or removed during the call take effect from the next call on. A listener that throws is reported to the
/// current engine's faults and the next listener still runs.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> listeners = [];
    private Action[] snapshot = [];
    private int depth;

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the first registration of the listener, if any.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        var count = listeners.Count;
        if (count == 0) return;
        // The shared buffer is reused unless a listener invokes this event again while it is walked.
        var buffer = depth == 0 ? EnsureSnapshot(count) : new Action[count];
        listeners.CopyTo(buffer);
        depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                try { buffer[i](); }
                catch (Exception e) when (GameEngine.HasCurrent)
                {
                    GameEngine.Current.Faults.Report("click listener", buffer[i].Method, e);
                }
            }
        }
        finally
        {
            depth--;
            if (depth == 0) Array.Clear(buffer, 0, count);
        }
    }

    private Action[] EnsureSnapshot(int count)
    {
        if (snapshot.Length < count) snapshot = new Action[Math.Max(count, snapshot.Length * 2)];
        return snapshot;
    }
}
