using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// A shape on a scene object that ray casts hit and that finds contacts with other colliders. It takes part
/// while active and enabled, on its object's layer. A trigger reports overlaps (<see cref="ITriggerHandler"/>);
/// two solid colliders report a collision contact (<see cref="ICollisionHandler"/>); nothing is pushed apart.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int nextId;

    internal readonly int Id = Interlocked.Increment(ref nextId);
    internal int Slot = -1;
    internal PhysicsWorld? World;
    // The world-space core while out of the world (the world keeps it by slot while the collider is in it).
    internal ShapeCore Core;
    internal Vector3 PreviousCenter;
    internal bool HasPrevious;
    // Where the last prepared sweep of this collider started, and a step it took part in: the last one it was
    // prepared in, or the last before the collider list changed (resting colliders are not prepared).
    internal Vector3 StepPreviousCenter;
    internal long PreparedStep = -1;
    /// <summary>Set by the step: this collider's core and sweep are exactly those of the step before.</summary>
    internal bool SameAsLastStep;
    // The last step in which it was not the same as the step before, and the one before that.
    internal long ChangedStep, ChangedBefore;
    // The core and its bounds are rebuilt only after the transform (or an ancestor) moved or the shape changed.
    internal Vector3 BoundsMin, BoundsMax;
    internal bool CoreBuilt;
    internal int CoreTransformVersion, CoreShapeVersion;
    private int shapeVersion;
    private Vector3 center;

    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    internal int ShapeVersion => shapeVersion;

    /// <summary>Each shape setter calls this, so the next step rebuilds the world-space core.</summary>
    protected void ShapeChanged()
    {
        shapeVersion++;
        if (World != null) World.ShapeChanged = true;
    }

    public int Layer => GameObject.Layer;

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        BuildCore(out var core);
        hit = default;
        if (!ShapeMath.Raycast(core, ray, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit { Point = ray.GetPoint(distance), Normal = normal, Distance = distance, Collider = this };
        return true;
    }

    /// <summary>The last step before <paramref name="step"/> in which this collider changed.</summary>
    internal long ChangedBeforeStep(long step) => ChangedStep == step ? ChangedBefore : ChangedStep;

    /// <summary>The world-space box that holds the shape.</summary>
    public (Vector3 Min, Vector3 Max) GetBounds()
    {
        BuildCore(out var core);
        core.GetBounds(out var min, out var max);
        return (min, max);
    }

    internal abstract void BuildCore(out ShapeCore core);

    protected internal override void OnEnable()
    {
        HasPrevious = false;
        Engine.GetSystem<PhysicsWorld>().Add(this);
    }

    protected internal override void OnDisable() => Engine.FindSystem<PhysicsWorld>()?.Remove(this);

    /// <summary>The object's scale, with the sign dropped.</summary>
    protected Vector3 AbsScale => Vector3.Abs(Transform.LossyScale);
}
