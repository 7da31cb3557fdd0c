using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// Everything the world keeps of one collider while it is in it: its world shape, this step's sweep, and the
/// steps in which it changed. The world's array of these, by slot, is the one place that state is kept.
/// </summary>
internal struct ColliderState
{
    public Collider Collider;
    public Transform Transform;
    /// <summary>The world-space shape and its bounds, as built at <see cref="TransformVersion"/>.</summary>
    public ShapeCore Core;
    public Vector3 Min, Max;
    public int TransformVersion;
    /// <summary>Set when the shape changed (or the collider joined): the core must be rebuilt.</summary>
    public bool ShapeStale;
    /// <summary>Where the core's centre stood at the last step it was prepared in, unless it joined since.</summary>
    public Vector3 LastCenter;
    public bool HasLast;
    /// <summary>This step's sweep: the offset from where the core stands back to where it started, and the bounds over it.</summary>
    public Vector3 Back;
    public Vector3 SweptMin, SweptMax;
    /// <summary>The core and sweep are exactly those of the step before, so every pair test on it gives the same answer.</summary>
    public bool SameAsLastStep;
    /// <summary>It joined after the last step, so it took no part in it.</summary>
    public bool Joined;
    /// <summary>Its swept bounds are not finite (a NaN or infinite position): it takes no part in the pair search.</summary>
    public bool NotFinite;
    /// <summary>The last step in which it was not the same as the step before, and the one before that.</summary>
    public long ChangedStep, ChangedBefore;

    public static ColliderState Joining(Collider collider) =>
        new() { Collider = collider, Transform = collider.Transform, ShapeStale = true, Joined = true };

    /// <summary>Whether it may stand as it was without being prepared: unchanged at the last step, not moved or reshaped since.</summary>
    public readonly bool Resting => SameAsLastStep && !ShapeStale && Transform.Version == TransformVersion;

    /// <summary>The last step before <paramref name="step"/> in which this collider changed.</summary>
    public readonly long ChangedBeforeStep(long step) => ChangedStep == step ? ChangedBefore : ChangedStep;

    /// <summary>Brings the core, the sweep and the change record up to this step.</summary>
    public void Prepare(long step, float maxSweepDistance)
    {
        var version = Transform.Version;
        var coreSame = true;
        if (ShapeStale || TransformVersion != version)
        {
            // Building reads the world placement, which leaves the transform refreshed: any later move of it or
            // of an ancestor reaches it and raises its version.
            var before = Core;
            Collider.BuildCore(out Core);
            coreSame = ShapeCore.BitwiseEqual(before, Core);
            Core.GetBounds(out Min, out Max);
            TransformVersion = version;
            ShapeStale = false;
        }
        var center = Core.Center;
        // A longer move is a placement, not a flight; so is one from or to a position that is not finite.
        var start = HasLast && Vector3.DistanceSquared(LastCenter, center) <= maxSweepDistance * maxSweepDistance ? LastCenter : center;
        var back = start - center;
        LastCenter = center;
        HasLast = true;
        SweptMin = Vector3.Min(Min, Min + back);
        SweptMax = Vector3.Max(Max, Max + back);
        var finite = IsFinite(SweptMin) && IsFinite(SweptMax);

        var presentBefore = !Joined && !NotFinite;
        SameAsLastStep = presentBefore && finite && coreSame && ShapeCore.BitwiseEqual(Back, back);
        if (!SameAsLastStep)
        {
            // A collider that sat out the step before counts as changed just then.
            ChangedBefore = presentBefore ? ChangedStep : long.MaxValue;
            ChangedStep = step;
        }
        Back = back;
        Joined = false;
        NotFinite = !finite;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
