using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>A capsule along a local axis (<see cref="Direction"/> 0 = X, 1 = Y, 2 = Z); <see cref="Height"/> includes the caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public int Direction { get; set; } = 1;

    internal override void BuildCore(out ShapeCore core)
    {
        var s = AbsScale;
        var axis = Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var (along, across) = Direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var radius = Radius * across;
        var half = MathF.Max(0f, Height * along * 0.5f - radius);
        var center = Transform.TransformPoint(Center);
        var worldAxis = Vector3.Transform(axis, Transform.Rotation);
        core = default;
        core.Kind = ShapeKind.Capsule;
        core.A = center - worldAxis * half;
        core.B = center + worldAxis * half;
        core.Radius = radius;
    }
}
