namespace Ringthrow.Engine;

/// <summary>
/// The sequence side of a tween: a timeline of child tweens and callbacks. Children are placed at fixed start
/// times and rendered at the sequence's position, so a sequence can be eased, looped and completed like any
/// tween. Callbacks and child completions run when the position passes their time going forward; on the way
/// back of a there-and-back loop they do not run. A member follows its sequence's clock: its own pause,
/// playback rate and real-time setting are not used.
/// </summary>
internal sealed partial class Tween
{
    private readonly List<SequenceEntry> entries = [];
    private float lastAppendStart;
    private float lastPosition = -1f;
    private int lastCycle;
    private bool lastForward = true;

    /// <summary>Set by the owning sequence while it runs backwards: members then run no callbacks.</summary>
    public bool Silent;

    public IReadOnlyList<SequenceEntry> Entries => entries;

    public void AddEntry(float start, Tween? child, Action? callback)
    {
        if (start < 0f || !float.IsFinite(start)) throw new ArgumentOutOfRangeException(nameof(start), "A sequence time must be a finite number of at least 0.");
        var entry = new SequenceEntry(start, child, callback);
        entries.Add(entry);
        if (child != null) lastAppendStart = start;
        Duration = Math.Max(Duration, entry.DueTime);
    }

    /// <summary>A member's delay or loops changed after it joined: the sequence lasts at least until it is done.</summary>
    public void MemberChanged()
    {
        for (var i = 0; i < entries.Count; i++) Duration = Math.Max(Duration, entries[i].DueTime);
    }

    /// <summary>Where the next appended item starts: the end of the sequence so far.</summary>
    public float AppendTime => Duration;

    public float LastAppendStart => lastAppendStart;

    public void ExtendBy(float seconds) => Duration += seconds;

    private void RenderSequence(int cycle, float eased, bool forward)
    {
        if (cycle != lastCycle)
        {
            // The loop turned: finish the forward pass first so nothing due at its end is skipped.
            if (lastForward && !Silent && !Pass(Duration, silent: false)) return;
            Rewind();
        }
        lastCycle = cycle;
        lastForward = forward;
        Pass(eased * Duration, Silent || !forward);
    }

    /// <summary>
    /// Renders every member at <paramref name="position"/>, then runs what fell due; false when killed. Members
    /// not yet reached in this loop are drawn at their start first, latest first, so that on a property several
    /// members share the member whose time it is draws last.
    /// </summary>
    private bool Pass(float position, bool silent)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var child = entries[i].Tween;
            if (child == null || !child.Alive || !child.Started || position >= entries[i].Start) continue;
            if (!RenderMember(child, 0f, silent)) return false;
        }
        for (var i = 0; i < entries.Count; i++)
        {
            var child = entries[i].Tween;
            var local = position - entries[i].Start;
            if (child == null || !child.Alive || local < 0f) continue;
            if (!RenderMember(child, Math.Min(local, child.FullDuration), silent)) return false;
        }
        if (silent) return true;
        if (!FireBetween(lastPosition, position)) return false;
        lastPosition = position;
        return true;
    }

    private bool RenderMember(Tween child, float elapsed, bool silent)
    {
        child.Silent = silent;
        child.Elapsed = elapsed;
        child.Render();
        return Alive;
    }

    /// <summary>Starts a new forward pass here and in nested sequences, so their callbacks run again.</summary>
    private void Rewind()
    {
        lastPosition = -1f;
        lastCycle = 0;
        lastForward = true;
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].Tween is { Kind: TweenKind.Sequence } nested) nested.Rewind();
    }

    /// <summary>Runs the entries due in (from, to]; false when a callback killed the sequence.</summary>
    private bool FireBetween(float from, float to)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var due = entry.DueTime;
            if (due <= from || due > to) continue;
            if (entry.Tween != null) { if (entry.Tween.Alive) System.Run(entry.Tween.Completed, "tween completion"); }
            else System.Run(entry.Callback, "sequence callback");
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
        Silent = false;
    }
}
