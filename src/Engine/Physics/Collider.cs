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
    // The world this collider is in and its slot there; the world keeps all its per-step state by slot.
    internal PhysicsWorld? World;
    internal int Slot = -1;
    private Vector3 center;

    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>Each shape setter calls this, so the next step rebuilds the world-space core.</summary>
    protected void ShapeChanged() => World?.ShapeChanged(Slot);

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

    /// <summary>The world-space box that holds the shape.</summary>
    public (Vector3 Min, Vector3 Max) GetBounds()
    {
        BuildCore(out var core);
        core.GetBounds(out var min, out var max);
        return (min, max);
    }

    internal abstract void BuildCore(out ShapeCore core);

    protected internal override void OnEnable() => Engine.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => Engine.FindSystem<PhysicsWorld>()?.Remove(this);

    /// <summary>The object's scale, with the sign dropped.</summary>
    protected Vector3 AbsScale => Vector3.Abs(Transform.LossyScale);
}
