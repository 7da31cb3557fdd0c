using System.Numerics;
using System.Runtime.InteropServices;

namespace Ringthrow.Engine;

/// <summary>
/// A collider's shape in world space as a core swept by a radius: a point (sphere), a segment (capsule) or an
/// oriented box with radius 0. Every overlap and ray test works on these.
/// </summary>
internal struct ShapeCore
{
    public ShapeKind Kind;
    /// <summary>Sphere centre, capsule segment start, or box centre.</summary>
    public Vector3 A;
    /// <summary>Capsule segment end; equal to <see cref="A"/> for the others.</summary>
    public Vector3 B;
    public float Radius;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;

    public readonly Vector3 Center => (A + B) * 0.5f;

    /// <summary>Half the thinnest extent: how far the shape may move in one sample without skipping a contact.</summary>
    public readonly float Thickness =>
        Kind == ShapeKind.Box ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)) : Radius;

    public readonly void GetBounds(out Vector3 min, out Vector3 max)
    {
        if (Kind == ShapeKind.Box)
        {
            var e = new Vector3(
                MathF.Abs(AxisX.X) * HalfExtents.X + MathF.Abs(AxisY.X) * HalfExtents.Y + MathF.Abs(AxisZ.X) * HalfExtents.Z,
                MathF.Abs(AxisX.Y) * HalfExtents.X + MathF.Abs(AxisY.Y) * HalfExtents.Y + MathF.Abs(AxisZ.Y) * HalfExtents.Z,
                MathF.Abs(AxisX.Z) * HalfExtents.X + MathF.Abs(AxisY.Z) * HalfExtents.Y + MathF.Abs(AxisZ.Z) * HalfExtents.Z);
            min = A - e;
            max = A + e;
            return;
        }
        var r = new Vector3(Radius);
        min = Vector3.Min(A, B) - r;
        max = Vector3.Max(A, B) + r;
    }

    /// <summary>Whether both cores hold exactly the same bits (so every test on them gives the same answer).</summary>
    public static bool BitwiseEqual(in ShapeCore a, in ShapeCore b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<ShapeCore>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<ShapeCore>(in b)));

    /// <summary>The box-local coordinates of a world point.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - A;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromBoxLocal(Vector3 local) => A + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
