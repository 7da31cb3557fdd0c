namespace Ringthrow.Engine;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override void BuildCore(out ShapeCore core)
    {
        var s = AbsScale;
        core = default;
        core.Kind = ShapeKind.Sphere;
        core.A = core.B = Transform.TransformPoint(Center);
        core.Radius = Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
