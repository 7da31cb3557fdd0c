namespace Ringthrow.Engine;

/// <summary>
/// A reference to one running tween or sequence. The default handle means "no tween". Once the tween has
/// finished or been killed the handle goes stale: every call on it does nothing and every query reports an
/// inactive tween, even after its pooled object has been reused for another tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? tween;
    private readonly int version;

    internal TweenHandle(Tween tween, int version)
    {
        this.tween = tween;
        this.version = version;
    }

    /// <summary>The tween, or null when the handle is stale or empty.</summary>
    private Tween? Live => tween != null && tween.Version == version ? tween : null;

    /// <summary>Whether the tween is still running (it may be paused).</summary>
    public bool IsActive => Live != null;

    public bool IsPlaying => Live is { Paused: false };

    public object? Id => Live?.Id;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Tween time so far, including the delay, at the playback rate.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    /// <summary>How fast the tween's clock runs against the frame clock; 1 is normal. Can change mid-tween.</summary>
    public float PlaybackRate
    {
        get => Live?.PlaybackRate ?? 0f;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), "A playback rate must be a finite number of at least 0.");
            if (Live is { } t) t.PlaybackRate = value;
        }
    }

    /// <summary><see cref="Ease.Default"/> picks the layer's default ease.</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t) t.Ease = ease == Ease.Default ? t.System.DefaultEase : ease;
        return this;
    }

    /// <summary>Seconds to wait before the tween starts; the start value is read when it has passed.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "A delay must be a finite number of at least 0 seconds.");
        if (Live is { } t)
        {
            t.Delay = seconds;
            t.Owner?.MemberChanged();
        }
        return this;
    }

    /// <summary>Plays the tween <paramref name="count"/> times (0 counts as 1; −1 loops without end).</summary>
    public TweenHandle SetLoops(int count, LoopKind kind = LoopKind.Restart)
    {
        if (count < -1) throw new ArgumentOutOfRangeException(nameof(count), "A loop count must be −1 (endless) or at least 0.");
        if (Live is { } t)
        {
            if (count < 0 && t.Owner != null) throw new InvalidOperationException("A tween inside a sequence cannot loop without end.");
            t.Loops = count == 0 ? 1 : count;
            t.LoopKind = kind;
            t.Owner?.MemberChanged();
        }
        return this;
    }

    /// <summary>An id (text or any object, compared by equality) for pausing, resuming and killing by id.</summary>
    public TweenHandle SetId(object? id)
    {
        if (Live is { } t) t.Id = id;
        return this;
    }

    /// <summary>The object the tween counts as being on, for kill by target (transform tweens have theirs already).</summary>
    public TweenHandle SetTarget(object? target)
    {
        if (Live is { } t) t.Target = target;
        return this;
    }

    /// <summary>Runs on real time, unaffected by the game's time scale.</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (Live is not { } t) return this;
        t.RealTime = realTime;
        if (realTime) t.System.RealTimeSet();
        return this;
    }

    /// <summary>Runs once when the tween ends on its own or is completed; not when it is killed.</summary>
    public TweenHandle OnComplete(Action? action)
    {
        if (Live is { } t) t.Completed = action;
        return this;
    }

    /// <summary>Runs after every update that changed the target.</summary>
    public TweenHandle OnStep(Action? action)
    {
        if (Live is { } t) t.Stepped = action;
        return this;
    }

    public TweenHandle Pause()
    {
        if (Live is { } t) t.Paused = true;
        return this;
    }

    public TweenHandle Play()
    {
        if (Live is { } t) t.Paused = false;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } t) return;
        if (complete) t.System.CompleteNow(t);
        else t.System.Kill(t);
    }

    /// <summary>Jumps to the end and runs the completion.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Adds a tween at the end of this sequence.</summary>
    public TweenHandle Append(TweenHandle member)
    {
        var s = Sequence();
        return s == null ? this : Add(s, s.AppendTime, member);
    }

    /// <summary>Adds a tween that starts together with the one appended or inserted last.</summary>
    public TweenHandle Join(TweenHandle member)
    {
        var s = Sequence();
        return s == null ? this : Add(s, s.LastAppendStart, member);
    }

    /// <summary>Adds a tween that starts <paramref name="time"/> seconds into this sequence.</summary>
    public TweenHandle Insert(float time, TweenHandle member)
    {
        var s = Sequence();
        return s == null ? this : Add(s, time, member);
    }

    /// <summary>Adds a pause at the end of this sequence.</summary>
    public TweenHandle AppendInterval(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "An interval must be a finite number of at least 0 seconds.");
        Sequence()?.ExtendBy(seconds);
        return this;
    }

    /// <summary>Adds a callback at the end of this sequence.</summary>
    public TweenHandle AppendCallback(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var s = Sequence();
        s?.AddEntry(s.AppendTime, null, action);
        return this;
    }

    /// <summary>Adds a callback <paramref name="time"/> seconds into this sequence.</summary>
    public TweenHandle InsertCallback(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Sequence()?.AddEntry(time, null, action);
        return this;
    }

    private Tween? Sequence()
    {
        if (tween == null) throw new InvalidOperationException("The handle holds no tween.");
        var t = Live;
        if (t != null && t.Kind != TweenKind.Sequence) throw new InvalidOperationException("Only a sequence takes members.");
        return t;
    }

    private TweenHandle Add(Tween sequence, float start, TweenHandle member)
    {
        var child = member.Live ?? throw new ArgumentException("A sequence member must be a live tween.", nameof(member));
        if (child == sequence || child.Owner != null || child.Started)
            throw new ArgumentException("A sequence member must be a fresh tween that is in no sequence.", nameof(member));
        if (child.Loops < 0) throw new ArgumentException("A tween inside a sequence cannot loop without end.", nameof(member));
        child.Owner = sequence;
        child.System.Adopted();
        sequence.AddEntry(start, child, null);
        return this;
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(tween, other.tween) && version == other.version;
    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(tween, version);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
