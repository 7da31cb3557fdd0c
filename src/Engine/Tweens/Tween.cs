using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// One pooled tween: what it drives, its start, duration, delay, loops and ease. Its state at any moment is a
/// pure function of <see cref="Elapsed"/> (see <see cref="Render"/>), so stepping it by many small frames or one
/// large one gives the same value. The start value is read from the target when the delay has passed.
/// <see cref="Version"/> grows every time the tween dies, which turns every handle to it stale before the
/// object goes back to the pool.
/// </summary>
internal sealed partial class Tween
{
    private const float EndTolerance = 1e-5f;

    public int Version;
    public bool Alive;
    public bool InList;
    public TweenKind Kind;
    private object? target;
    // The target's kind, sorted out when it is set, so the per-frame check for a destroyed target tests no types.
    private Component? targetComponent;
    private GameObject? targetObject;
    public object? Id;
    /// <summary>The sequence that drives this tween; null for a tween the system steps itself.</summary>
    public Tween? Owner;

    public float Duration;
    public float Delay;
    public float Elapsed;
    public float PlaybackRate = 1f;
    public int Loops = 1;
    public LoopKind LoopKind;
    public Ease Ease;
    public bool RealTime;
    public bool Paused;
    public bool Started;

    public Action? Completed;
    public Action? Stepped;

    public Transform? Transform;
    public IAlphaTarget? AlphaTarget;
    public Vector3 FromVector, ToVector;
    public Quaternion FromRotation, ToRotation;
    public float FromValue, ToValue;
    public bool HasFrom;
    public Func<float>? Getter;
    public Action<float>? Setter;
    private PathCurve? path;

    public TweenSystem System = null!;

    public object? Target
    {
        get => target;
        set
        {
            target = value;
            targetComponent = value as Component;
            targetObject = value as GameObject;
        }
    }

    public PathCurve Path => path ??= new PathCurve();

    /// <summary>Whether this object has built its path buffers, so the pool hands it to path tweens first.</summary>
    internal bool HasPath => path != null;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Moves the clock by <paramref name="dt"/> seconds at the playback rate and finishes when due.</summary>
    public void Advance(float dt)
    {
        if (Paused) return;
        Elapsed += dt * PlaybackRate;
        // Frame times summed in floats fall just short of the end (60 × 1/60 s < 1 s); such a shortfall must
        // not cost a whole extra frame.
        var end = FullDuration;
        if (Loops >= 0 && Elapsed < end && Elapsed >= end - EndTolerance * MathF.Max(1f, end)) Elapsed = end;
        if (!Render() || !Alive) return;
        if (Loops >= 0 && Elapsed >= end) System.Finish(this);
    }

    /// <summary>
    /// Applies the state at <see cref="Elapsed"/>. Nothing is touched during the delay. Returns false when the
    /// target was destroyed: the tween then stops silently.
    /// </summary>
    public bool Render()
    {
        if (Elapsed < Delay) return true;
        if (TargetGone())
        {
            System.Kill(this);
            return false;
        }
        if (!Started)
        {
            Started = true;
            CaptureStart();
            if (!Alive) return false;
        }
        Locate(out var cycle, out var t, out var forward);
        var eased = Eases.Evaluate(Ease, t);
        if (Kind == TweenKind.Sequence) RenderSequence(cycle, eased, forward);
        else Apply(eased);
        if (Alive && Stepped != null) System.Run(Stepped, "tween step callback");
        return true;
    }

    /// <summary>The loop index and the progress within it, reversed on the way back of a there-and-back loop.</summary>
    private void Locate(out int cycle, out float t, out bool forward)
    {
        var local = Elapsed - Delay;
        float position;
        if (Duration <= 0f || (Loops >= 0 && local >= Duration * Loops))
        {
            cycle = Loops < 0 ? 0 : Loops - 1;
            position = 1f;
        }
        else
        {
            var whole = MathF.Floor(local / Duration);
            cycle = whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole;
            position = Math.Clamp((local - whole * Duration) / Duration, 0f, 1f);
        }
        forward = LoopKind == LoopKind.Restart || (cycle & 1) == 0;
        t = forward ? position : 1f - position;
    }

    private bool TargetGone() =>
        targetComponent != null ? targetComponent.IsDestroyed || targetComponent.GameObject.IsDestroyed : targetObject is { IsDestroyed: true };

    private void CaptureStart()
    {
        switch (Kind)
        {
            case TweenKind.Position: FromVector = Transform!.Position; break;
            case TweenKind.PositionY: FromValue = Transform!.Position.Y; break;
            case TweenKind.LocalPosition: FromVector = Transform!.LocalPosition; break;
            case TweenKind.LocalScale: FromVector = Transform!.LocalScale; break;
            case TweenKind.Rotation: FromRotation = Transform!.Rotation; break;
            case TweenKind.LocalRotation: FromRotation = Transform!.LocalRotation; break;
            case TweenKind.LocalEulerBeyond360: FromVector = WrapHalfTurn(Transform!.LocalEulerAngles); break;
            case TweenKind.Alpha: FromValue = AlphaTarget!.Alpha; break;
            case TweenKind.Float: if (!HasFrom) FromValue = ReadStart(); break;
            case TweenKind.Path: Path.Build(Transform!.Position); break;
        }
    }

    private void Apply(float e)
    {
        switch (Kind)
        {
            case TweenKind.Position: Transform!.Position = Vector3.Lerp(FromVector, ToVector, e); break;
            case TweenKind.PositionY:
                var p = Transform!.Position;
                p.Y = Lerp(FromValue, ToValue, e);
                Transform.Position = p;
                break;
            case TweenKind.LocalPosition: Transform!.LocalPosition = Vector3.Lerp(FromVector, ToVector, e); break;
            case TweenKind.LocalScale: Transform!.LocalScale = Vector3.Lerp(FromVector, ToVector, e); break;
            case TweenKind.Rotation: Transform!.Rotation = Quaternion.Slerp(FromRotation, ToRotation, e); break;
            case TweenKind.LocalRotation: Transform!.LocalRotation = Quaternion.Slerp(FromRotation, ToRotation, e); break;
            case TweenKind.LocalEulerBeyond360: Transform!.LocalEulerAngles = Vector3.Lerp(FromVector, ToVector, e); break;
            case TweenKind.Alpha: AlphaTarget!.Alpha = Lerp(FromValue, ToValue, e); break;
            case TweenKind.Float: WriteValue(Lerp(FromValue, ToValue, e)); break;
            case TweenKind.Path: Transform!.Position = Path.Evaluate(e); break;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // A value tween's getter and setter are game code: one that throws ends its tween, not the frame.
    private float ReadStart()
    {
        try { return Getter!(); }
        catch (Exception e)
        {
            System.Engine.Faults.Report("tween getter", Getter!.Method, e);
            System.Kill(this);
            return ToValue;
        }
    }

    private void WriteValue(float value)
    {
        try { Setter!(value); }
        catch (Exception e)
        {
            System.Engine.Faults.Report("tween setter", Setter!.Method, e);
            System.Kill(this);
        }
    }

    private static Vector3 WrapHalfTurn(Vector3 degrees) => new(WrapHalfTurn(degrees.X), WrapHalfTurn(degrees.Y), WrapHalfTurn(degrees.Z));

    private static float WrapHalfTurn(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>Clears every reference so a pooled tween holds on to nothing.</summary>
    public void Reset()
    {
        Alive = false;
        Kind = default;
        Target = Id = null;
        Owner = null;
        Duration = Delay = Elapsed = 0f;
        PlaybackRate = 1f;
        Loops = 1;
        LoopKind = LoopKind.Restart;
        RealTime = Paused = Started = HasFrom = false;
        Completed = Stepped = null;
        Transform = null;
        AlphaTarget = null;
        Getter = null;
        Setter = null;
        ResetSequence();
    }
}
