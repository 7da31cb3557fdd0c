namespace Ringthrow.Engine;

/// <summary>
/// Runs every tween of one engine in <see cref="FramePhase.Tweens"/>: first the tweens on game time
/// (<see cref="FrameClock.DeltaTime"/>), then those on real time (<see cref="FrameClock.UnscaledDeltaTime"/>).
/// </summary>
/// <remarks>
/// Tweens made by scripts run in the same frame's step; tweens made during a step (in a completion or step
/// callback) join at the end of the list and run from the next frame; tweens that die during a step are only marked, and the list is compacted once the step ends,
/// which is also when their objects go back to the pool. Lookups by id or target see only the tweens the
/// system steps itself; a tween inside a sequence is reached through its sequence.
/// </remarks>
public sealed class TweenSystem : FrameSystem
{
    private readonly List<Tween> running = [];
    private readonly Stack<Tween> pool = new();
    // Idle tweens that own path buffers: kept for path tweens, so the buffers are built only as often as
    // paths ever run at once, not once for every pooled object that happens to be given a path.
    private readonly Stack<Tween> pathPool = new();
    private Ease defaultEase = Ease.OutQuad;
    // Set when a tween dies or joins a sequence: only then has the list anything to drop.
    private bool compactionDue;
    // Set when a tween is put on real time, cleared by a compaction that keeps none: most frames have none,
    // and then the real-time pass is not walked.
    private bool mayHaveRealTime;

    public override FramePhase Phase => FramePhase.Tweens;

    /// <summary>The ease of every tween made without one; set once at start-up. Out-quadratic until then.</summary>
    public Ease DefaultEase
    {
        get => defaultEase;
        set => defaultEase = value != Ease.Default && Enum.IsDefined(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "The default ease must be a concrete ease.");
    }

    /// <summary>Tweens the system steps itself (sequence members excluded), including those that died this frame.</summary>
    public int RunningCount => running.Count;

    /// <summary>Idle tween objects waiting for reuse.</summary>
    public int PooledCount => pool.Count + pathPool.Count;

    protected internal override void Step()
    {
        var clock = Engine.Clock;
        var count = running.Count;
        StepPass(count, clock.DeltaTime, realTime: false);
        if (mayHaveRealTime) StepPass(count, clock.UnscaledDeltaTime, realTime: true);
        if (compactionDue) Compact();
    }

    /// <summary>A tween of this system was put on real time.</summary>
    internal void RealTimeSet() => mayHaveRealTime = true;

    /// <summary>A tween of this system became a sequence member, which its sequence steps from now on.</summary>
    internal void Adopted() => compactionDue = true;

    private void StepPass(int count, float dt, bool realTime)
    {
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (tween.Alive && tween.Owner == null && tween.RealTime == realTime) tween.Advance(dt);
        }
    }

    private void Compact()
    {
        // Releases below kill sequence members, which asks for one more compaction: harmless.
        compactionDue = false;
        var realTimeKept = false;
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.Owner == null && tween.Alive)
            {
                realTimeKept |= tween.RealTime;
                running[kept++] = tween;
                continue;
            }
            tween.InList = false;
            if (tween.Owner == null) Release(tween);
        }
        running.RemoveRange(kept, running.Count - kept);
        mayHaveRealTime = realTimeKept;
    }

    /// <summary>Returns a dead tween (and the members of a dead sequence) to the pool.</summary>
    private void Release(Tween tween)
    {
        var entries = tween.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var child = entries[i].Tween;
            if (child == null) continue;
            Kill(child);
            child.Owner = null;
            // A member still in the list is released when the compaction reaches it.
            if (!child.InList) Release(child);
        }
        tween.Reset();
        (tween.HasPath ? pathPool : pool).Push(tween);
    }

    internal Tween Create(TweenKind kind, float duration, object? target)
    {
        if (!(duration >= 0f) || !float.IsFinite(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), "A tween duration must be a finite number of at least 0 seconds.");
        var (first, second) = kind == TweenKind.Path ? (pathPool, pool) : (pool, pathPool);
        var tween = first.Count > 0 ? first.Pop() : second.Count > 0 ? second.Pop() : new Tween();
        tween.System = this;
        tween.Kind = kind;
        tween.Duration = duration;
        tween.Target = target;
        tween.Ease = kind == TweenKind.Sequence ? Ease.Linear : defaultEase;
        tween.Alive = true;
        tween.InList = true;
        running.Add(tween);
        return tween;
    }

    internal TweenHandle Handle(Tween tween) => new(tween, tween.Version);

    /// <summary>Natural end: the tween dies first, so its handles are stale inside its own completion.</summary>
    internal void Finish(Tween tween)
    {
        var completed = tween.Completed;
        Kill(tween);
        Run(completed, "tween completion");
    }

    /// <summary>Runs a callback of game code; one that throws is reported and the tweens go on.</summary>
    internal void Run(Action? callback, string site)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Engine.Faults.Report(site, callback.Method, e); }
    }

    internal void Kill(Tween tween)
    {
        if (!tween.Alive) return;
        tween.Alive = false;
        tween.Version++;
        compactionDue = true;
    }

    /// <summary>Jumps to the end (the end value of one loop for an endless tween) and runs the completion.</summary>
    internal void CompleteNow(Tween tween)
    {
        if (!tween.Alive) return;
        if (tween.Loops < 0) tween.Loops = 1;
        tween.Elapsed = tween.FullDuration;
        if (tween.Render() && tween.Alive) Finish(tween);
    }

    /// <summary>Kills every tween with this id or on this target (a component or its game object); returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        var found = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!IsMatch(tween, idOrTarget)) continue;
            found++;
            if (complete) CompleteNow(tween);
            else Kill(tween);
        }
        return found;
    }

    /// <summary>Jumps every matching tween to its end and runs its completion; returns how many.</summary>
    public int Complete(object idOrTarget) => Kill(idOrTarget, complete: true);

    /// <summary>Pauses every matching tween; returns how many.</summary>
    public int Pause(object idOrTarget) => SetPaused(idOrTarget, true);

    /// <summary>Resumes every matching tween; returns how many.</summary>
    public int Play(object idOrTarget) => SetPaused(idOrTarget, false);

    /// <summary>Whether a live tween has this id or target.</summary>
    public bool IsTweening(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        for (var i = 0; i < running.Count; i++)
            if (IsMatch(running[i], idOrTarget)) return true;
        return false;
    }

    /// <summary>Kills every tween without running completions.</summary>
    public void KillAll()
    {
        for (var i = 0; i < running.Count; i++) Kill(running[i]);
    }

    private int SetPaused(object idOrTarget, bool paused)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        var found = 0;
        for (var i = 0; i < running.Count; i++)
        {
            if (!IsMatch(running[i], idOrTarget)) continue;
            running[i].Paused = paused;
            found++;
        }
        return found;
    }

    private static bool IsMatch(Tween tween, object key) =>
        tween.Alive && tween.Owner == null &&
        (Equals(tween.Id, key) || ReferenceEquals(tween.Target, key) ||
         (tween.Target is Component component && ReferenceEquals(component.GameObject, key)));
}
