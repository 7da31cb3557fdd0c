/*
 * Turns sizes and outlines into flat-shaded meshes by feeding a MeshBuilder face by face and then
 * calling Build. Convex walls go through AddFace, which turns the normal away from a point inside
 * the solid, while caps and extruded walls pass their own normal. The builder keeps the corner
 * order it is given, so neighbouring faces must be wound alike for ClosedSurfaces to count the
 * solid as closed. Chevron only works out an outline and leaves the solid to Extrude. No state is
 * held between calls.
 */
using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>Low-poly shapes centred on the origin (extrusions: outline in the XZ plane, thickness along Y).</summary>
public static class MeshShapes
{
    public static Mesh Box(Vector3 size, Color color, Color? top = null) => Box(new MeshBuilder(), size, Vector3.Zero, color, top).Build("Box");

    /// <summary>Adds a box at <paramref name="center"/>; <paramref name="top"/> colours its upper face.</summary>
    public static MeshBuilder Box(MeshBuilder builder, Vector3 size, Vector3 center, Color color, Color? top = null)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        // The bits of the index choose the signs: 1 for X, 2 for Y, 4 for Z. Corner 5 (binary 101)
        // is thus at +X, -Y, +Z.
        for (var i = 0; i < 8; i++)
            c[i] = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        // Each face lists its corners around the rim, since AddFace fans them from the first; a
        // crossed order would fold the face.
        builder.AddFace([c[0], c[1], c[5], c[4]], color, center);
        builder.AddFace([c[2], c[6], c[7], c[3]], top ?? color, center);
        builder.AddFace([c[0], c[2], c[3], c[1]], color, center);
        builder.AddFace([c[4], c[5], c[7], c[6]], color, center);
        builder.AddFace([c[0], c[4], c[6], c[2]], color, center);
        builder.AddFace([c[1], c[3], c[7], c[5]], color, center);
        return builder;
    }

    /// <summary>An upright prism of <paramref name="segments"/> sides.</summary>
    public static Mesh Cylinder(float radius, float height, int segments, Color color, Color? top = null)
    {
        var b = new MeshBuilder();
        var y0 = -height * 0.5f;
        var y1 = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var p = Ring(radius, i, segments);
            // The last side ends at a full turn instead of angle 0, so its corners may differ from
            // the first side's in their last bits; ClosedSurfaces rounds positions before matching
            // them.
            var q = Ring(radius, i + 1, segments);
            b.AddTriangle(new Vector3(p.X, y1, p.Y), new Vector3(q.X, y1, q.Y), new Vector3(0, y1, 0), top ?? color, Vector3.UnitY);
            b.AddTriangle(new Vector3(p.X, y0, p.Y), new Vector3(0, y0, 0), new Vector3(q.X, y0, q.Y), color, -Vector3.UnitY);
            b.AddFace([new Vector3(p.X, y0, p.Y), new Vector3(q.X, y0, q.Y), new Vector3(q.X, y1, q.Y), new Vector3(p.X, y1, p.Y)],
                color, Vector3.Zero);
        }
        return b.Build("Cylinder");
    }

    /// <summary>A faceted globe of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments, int rings, Color color)
    {
        var b = new MeshBuilder();
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var p00 = SpherePoint(radius, s, r, segments, rings);
                var p10 = SpherePoint(radius, s + 1, r, segments, rings);
                var p01 = SpherePoint(radius, s, r + 1, segments, rings);
                var p11 = SpherePoint(radius, s + 1, r + 1, segments, rings);
                // All points of a pole ring coincide, so the end rings take triangles: a quad at
                // the top would start with two equal corners, giving a zero normal. At least 2
                // rings are needed for any volume.
                if (r == 0) b.AddFace([p00, p11, p01], color, Vector3.Zero);
                else if (r == rings - 1) b.AddFace([p00, p10, p01], color, Vector3.Zero);
                else b.AddFace([p00, p10, p11, p01], color, Vector3.Zero);
            }
        }
        return b.Build("Sphere");
    }

    /// <summary>A flat shape of any simple outline (concave allowed) in the XZ plane, given a thickness along Y.</summary>
    public static Mesh Extrude(ReadOnlySpan<Vector2> outline, float thickness, Color color, Color? side = null)
    {
        var b = new MeshBuilder();
        var y0 = -thickness * 0.5f;
        var y1 = thickness * 0.5f;
        var triangles = Triangulation.EarClip(outline);
        for (var i = 0; i < triangles.Length; i += 3)
        {
            Vector2 p = outline[triangles[i]], q = outline[triangles[i + 1]], r = outline[triangles[i + 2]];
            b.AddTriangle(new Vector3(p.X, y1, p.Y), new Vector3(q.X, y1, q.Y), new Vector3(r.X, y1, r.Y), color, Vector3.UnitY);
            b.AddTriangle(new Vector3(p.X, y0, p.Y), new Vector3(r.X, y0, r.Y), new Vector3(q.X, y0, q.Y), color, -Vector3.UnitY);
        }
        // A concave outline may have no single point behind all its walls, so AddFace can't orient
        // them; the outline's direction does. Counter-clockwise, an edge (1, 0) gets the outward
        // normal (0, 0, -1).
        var clockwise = Triangulation.SignedArea(outline) < 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            // Wraps round to close the outline, so the caller must not repeat the first point at
            // the end.
            var q = outline[(i + 1) % outline.Length];
            var edge = q - p;
            var outward = clockwise ? new Vector3(-edge.Y, 0, edge.X) : new Vector3(edge.Y, 0, -edge.X);
            var a = new Vector3(p.X, y0, p.Y);
            var bq = new Vector3(q.X, y0, q.Y);
            var c = new Vector3(q.X, y1, q.Y);
            var d = new Vector3(p.X, y1, p.Y);
            b.AddTriangle(a, bq, c, side ?? color, outward);
            b.AddTriangle(a, c, d, side ?? color, outward);
        }
        return b.Build("Extrusion");
    }

    /// <summary>A V: two arms of <paramref name="armLength"/> meeting at the origin, opening toward +Z.</summary>
    public static Mesh Chevron(float armLength, float armWidth, float openingDegrees, float thickness, Color color, Color? side = null)
    {
        var half = openingDegrees * MathF.PI / 360f;
        var left = new Vector2(-MathF.Sin(half), MathF.Cos(half));
        var right = new Vector2(MathF.Sin(half), MathF.Cos(half));
        // Where the arms' edges cross the axis: width 0.2 opened to 90° gives 0.1 / 0.707, about
        // 0.141, either side of the origin. It grows without limit as the opening nears 0.
        var apex = armWidth * 0.5f / MathF.Sin(half);
        ReadOnlySpan<Vector2> outline =
        [
            new Vector2(0, -apex),
            right * armLength + new Vector2(right.Y, -right.X) * armWidth * 0.5f,
            right * armLength - new Vector2(right.Y, -right.X) * armWidth * 0.5f,
            new Vector2(0, apex),
            left * armLength - new Vector2(-left.Y, left.X) * armWidth * 0.5f,
            left * armLength + new Vector2(-left.Y, left.X) * armWidth * 0.5f,
        ];
        return Extrude(outline, thickness, color, side);
    }

    private static Vector2 Ring(float radius, int i, int segments)
    {
        // The result's Y is used as Z by the caller.
        var a = i * MathF.Tau / segments;
        return new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }

    private static Vector3 SpherePoint(float radius, int s, int r, int segments, int rings)
    {
        // Runs from the +Y pole at ring 0 to the -Y pole at the last ring.
        var theta = r * MathF.PI / rings;
        var phi = s * MathF.Tau / segments;
        return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)) * radius;
    }
}
