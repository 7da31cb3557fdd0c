namespace Ringthrow.Engine;

/// <summary>
/// The sequence side of a tween: a timeline of child tweens and callbacks. Children are placed at fixed start
/// times and rendered at the sequence's position, so a sequence can be eased, looped and completed like any
/// tween. Callbacks and child completions run when the position passes their time going forward; on the way
/// back of a there-and-back loop they do not run.
/// </summary>
internal sealed partial class Tween
{
    private readonly List<SequenceEntry> entries = [];
    private float lastAppendStart;
    private float lastPosition = -1f;
    private int lastCycle;
    private bool lastForward = true;

    public IReadOnlyList<SequenceEntry> Entries => entries;

    public void AddEntry(float start, Tween? child, Action? callback)
    {
        if (start < 0f || !float.IsFinite(start)) throw new ArgumentOutOfRangeException(nameof(start), "A sequence time must be a finite number of at least 0.");
        var entry = new SequenceEntry(start, child, callback);
        entries.Add(entry);
        if (child != null) lastAppendStart = start;
        Duration = Math.Max(Duration, entry.DueTime);
    }

    /// <summary>Where the next appended item starts: the end of the sequence so far.</summary>
    public float AppendTime => Duration;

    public float LastAppendStart => lastAppendStart;

    public void ExtendBy(float seconds) => Duration += seconds;

    private void RenderSequence(int cycle, float eased, bool forward)
    {
        var position = eased * Duration;
        for (var i = 0; i < entries.Count; i++)
        {
            var child = entries[i].Tween;
            if (child == null || !child.Alive) continue;
            var local = position - entries[i].Start;
            if (local < 0f && !child.Started) continue;
            child.Elapsed = Math.Clamp(local, 0f, child.FullDuration);
            child.Render();
            if (!Alive) return;
        }
        if (cycle != lastCycle)
        {
            if (lastForward && !FireBetween(lastPosition, Duration)) return;
            lastPosition = -1f;
        }
        lastCycle = cycle;
        lastForward = forward;
        if (!forward) return;
        if (!FireBetween(lastPosition, position)) return;
        lastPosition = position;
    }

    /// <summary>Runs the entries due in (from, to]; false when a callback killed the sequence.</summary>
    private bool FireBetween(float from, float to)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var due = entry.DueTime;
            if (due <= from || due > to) continue;
            if (entry.Tween != null) { if (entry.Tween.Alive) entry.Tween.Completed?.Invoke(); }
            else entry.Callback?.Invoke();
            if (!Alive) return false;
        }
        return true;
    }

    private void ResetSequence()
    {
        entries.Clear();
        lastAppendStart = 0f;
        lastPosition = -1f;
        lastCycle = 0;
        lastForward = true;
    }
}
