/*
 * Turns a local radius, height and axis into a world-space segment from A to B with a radius
 * around it. Each setter announces its change through ShapeChanged, and BuildCore reads the
 * current values and transform when called.
 */
using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>A capsule along a local axis (<see cref="Direction"/> 0 = X, 1 = Y, 2 = Z); <see cref="Height"/> includes the caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public int Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    internal override void BuildCore(out ShapeCore core)
    {
        var s = AbsScale;
        var axis = Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        // Height scales along the axis, while the radius takes the larger of the other two scales
        // to stay round: direction 1 at scale (2, 1, 3) gives along 1, across 3.
        var (along, across) = Direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var worldRadius = Radius * across;
        // Half the distance between the cap centres: height 2 and radius 0.5 at scale 1 give 1 -
        // 0.5 = 0.5. A height below the diameter gives 0, so A and B meet and the shape is a
        // sphere.
        var half = MathF.Max(0f, Height * along * 0.5f - worldRadius);
        var center = Transform.TransformPoint(Center);
        var worldAxis = Vector3.Transform(axis, Transform.Rotation);
        core = default;
        core.Kind = ShapeKind.Capsule;
        core.A = center - worldAxis * half;
        core.B = center + worldAxis * half;
        core.Radius = worldRadius;
    }
}
