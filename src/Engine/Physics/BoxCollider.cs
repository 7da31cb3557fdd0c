/*
 * Turns a local centre and full size into an oriented world-space box, taking position, rotation
 * and scale from the transform; a new Size is announced through ShapeChanged.
 */
using System.Numerics;

namespace Ringthrow.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override void BuildCore(out ShapeCore core)
    {
        var rotation = Transform.Rotation;
        core = default;
        core.Kind = ShapeKind.Box;
        core.A = core.B = Transform.TransformPoint(Center);
        core.AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        core.AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        core.AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        // Halved because Size is the full width: size 2 at scale 3 gives a half extent of 3.
        core.HalfExtents = Size * AbsScale * 0.5f;
    }
}
