/*
 * Describes a sphere to the shape tests as a segment whose two ends coincide, so that the capsule
 * arithmetic serves it too.
 */
namespace Ringthrow.Engine;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override void BuildCore(out ShapeCore core)
    {
        var s = AbsScale;
        core = default;
        core.Kind = ShapeKind.Sphere;
        core.A = core.B = Transform.TransformPoint(Center);
        // The largest scale component wins, so the core stays round: radius 0.5 under scale (1, 2,
        // 3) gives 1.5.
        core.Radius = Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
