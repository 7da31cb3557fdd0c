using System.Numerics;
using System.Runtime.CompilerServices;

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

    /// <summary>
    /// Whether both cores hold exactly the same bits (so every test on them gives the same answer). Compared
    /// field by field: a core is compared just after it is written, and wide loads of fresh narrow stores stall.
    /// </summary>
    public static bool BitwiseEqual(in ShapeCore a, in ShapeCore b) =>
        a.Kind == b.Kind && BitwiseEqual(a.A, b.A) && BitwiseEqual(a.B, b.B) && BitwiseEqual(a.Radius, b.Radius) &&
        BitwiseEqual(a.AxisX, b.AxisX) && BitwiseEqual(a.AxisY, b.AxisY) && BitwiseEqual(a.AxisZ, b.AxisZ) &&
        BitwiseEqual(a.HalfExtents, b.HalfExtents);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool BitwiseEqual(Vector3 a, Vector3 b) =>
        BitwiseEqual(a.X, b.X) && BitwiseEqual(a.Y, b.Y) && BitwiseEqual(a.Z, b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool BitwiseEqual(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>The box-local coordinates of a world point.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world) => ToBoxAxes(world - A);

    /// <summary>A world direction (or offset) along the box's axes.</summary>
    public readonly Vector3 ToBoxAxes(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));

    public readonly Vector3 FromBoxLocal(Vector3 local) => A + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
