/*
 * Tests how ClosedSurfaces.Of sorts a mesh's triangles into those on closed surfaces, listed
 * first, and the rest. Meshes supplies shapes with a known closed count, many of them made by
 * taking a good box apart and rebuilding it turned, jittered, short of some triangles or with one
 * repeated. The theory then checks the count, the order within the two groups and the facing of
 * the closed triangles.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.Rendering;

public class ClosedSurfacesTests
{
    /// <summary>
    /// Must stay well beyond 10 on X, because the facing check tells a moved box from a centred one
    /// by that threshold.
    /// </summary>
    private static readonly Vector3 Far = new(20f, 0f, 0f);

    public static TheoryData<string, Mesh, int> Meshes => new()
    {
        // name, mesh, how many of its triangles lie on closed surfaces (listed first)
        { "box", MeshShapes.Box(Vector3.One, Color.Red), 12 },
        { "box wound inward", Turned(MeshShapes.Box(Vector3.One, Color.Red)), 12 },
        { "cylinder", MeshShapes.Cylinder(1f, 2f, 7, Color.Green), MeshShapes.Cylinder(1f, 2f, 7, Color.Green).TriangleCount },
        { "chevron", MeshShapes.Chevron(1f, 0.3f, 90f, 0.1f, Color.Yellow), MeshShapes.Chevron(1f, 0.3f, 90f, 0.1f, Color.Yellow).TriangleCount },
        // Built face by face, shared corners differ in their last bits.
        { "box with jittered corners", Jittered(MeshShapes.Box(Vector3.One, Color.Red)), 12 },
        { "box without its top", Without(MeshShapes.Box(Vector3.One, Color.Red), 2, 3), 0 },
        { "sheet with a face on each side", Sheet(Vector3.Zero), 0 },
        // A face drawn twice over itself: which copy shows depends on the order, so the box stays two-sided.
        { "box with a face doubled", Doubled(MeshShapes.Box(Vector3.One, Color.Red), 0), 0 },
        { "sheet, then a box wound inward, then another box", Joined(Sheet(Vector3.Zero), Turned(Box(Far)), Box(-Far)), 24 },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void ClosedSurfacesComeFirstWoundToFaceOutAndTheRestKeepTheirOrder(string name, Mesh mesh, int closed)
    {
        var surfaces = ClosedSurfaces.Of(mesh);

        Assert.Equal(closed, surfaces.ClosedCount);
        // Sorted, the result must read 0, 1, 2 and so on, so no triangle is lost or listed twice.
        Assert.Equal(Enumerable.Range(0, mesh.TriangleCount), surfaces.Triangles.Order());
        for (var part = 0; part < 2; part++)
        {
            // Part 0 is the closed group and part 1 the rest; both must keep ascending triangle
            // numbers, although the list as a whole need not.
            var triangles = part == 0 ? surfaces.Triangles.Take(closed) : surfaces.Triangles.Skip(closed);
            Assert.True(triangles.SequenceEqual(triangles.Order()), $"{name}: part {part} is out of the mesh's order");
        }
        // These closed surfaces are convex: wound to face out, each face's normal points away from its surface's centre.
        foreach (var t in surfaces.Triangles.Take(closed))
        {
            var (a, b, c) = (mesh.Positions[t * 3], mesh.Positions[t * 3 + 1], mesh.Positions[t * 3 + 2]);
            // Swapping two corners reverses the cross product below, so an inward triangle is
            // tested as it would be drawn after turning.
            if (surfaces.IsInward(t)) (b, c) = (c, b);
            // A unit box moved to Far has corners at x = 19.5 or 20.5, so one corner tells which
            // box the triangle is on: a.X = -19.5 gives the centre (-20, 0, 0). The other shapes
            // lie around the origin.
            var centre = MathF.Abs(a.X) > 10f ? new Vector3(MathF.Sign(a.X) * Far.X, 0, 0) : Vector3.Zero;
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - centre) > 0, $"{name}: triangle {t} faces in");
        }
    }

    private static Mesh Box(Vector3 centre) => MeshShapes.Box(new MeshBuilder(), Vector3.One, centre, Color.White).Build("Box");

    /// <summary>
    /// One square as four triangles: two with an upward normal and the same two wound the other way
    /// with a downward one. It has two sides but encloses no volume, hence the expected count of 0.
    /// </summary>
    private static Mesh Sheet(Vector3 at)
    {
        var (a, b, c, d) = (at, at + Vector3.UnitX, at + new Vector3(1, 0, 1), at + Vector3.UnitZ);
        return new MeshBuilder()
            .AddTriangle(a, b, c, Color.White, Vector3.UnitY).AddTriangle(a, c, d, Color.White, Vector3.UnitY)
            .AddTriangle(a, c, b, Color.White, -Vector3.UnitY).AddTriangle(a, d, c, Color.White, -Vector3.UnitY)
            .Build("Sheet");
    }

    /// <summary>
    /// Reverses the winding but hands on the stored normals unchanged, so the corner order alone
    /// makes the box inward.
    /// </summary>
    private static Mesh Turned(Mesh mesh) => Rebuild(mesh, (_, p) => p, turn: true);

    /// <summary>
    /// The shift depends on the vertex number, so copies of one corner in different triangles drift
    /// apart by up to 2e-6 on X; vertex 5, for example, moves by (2e-6, -1e-6, 1e-6).
    /// </summary>
    private static Mesh Jittered(Mesh mesh) => Rebuild(mesh, (i, p) => p + new Vector3(1e-6f * (i % 3), -1e-6f * (i % 2), 1e-6f), turn: false);

    /// <summary>
    /// Copies the mesh triangle by triangle, passing move the vertex number and position. Colour
    /// and normal come from the first corner, so the source must have one of each per triangle.
    /// </summary>
    private static Mesh Rebuild(Mesh mesh, Func<int, Vector3, Vector3> move, bool turn)
    {
        var builder = new MeshBuilder();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (move(t * 3, mesh.Positions[t * 3]), move(t * 3 + 1, mesh.Positions[t * 3 + 1]), move(t * 3 + 2, mesh.Positions[t * 3 + 2]));
            if (turn) (b, c) = (c, b);
            builder.AddTriangle(a, b, c, mesh.Colors[t * 3], mesh.Normals[t * 3]);
        }
        return builder.Build(mesh.Name);
    }

    private static Mesh Without(Mesh mesh, params int[] triangles) => Pick(mesh, Enumerable.Range(0, mesh.TriangleCount).Except(triangles));

    /// <summary>
    /// The copy is appended last, so a box's doubled triangle 0 becomes triangle 12 and the first
    /// twelve keep their numbers.
    /// </summary>
    private static Mesh Doubled(Mesh mesh, int triangle) => Pick(mesh, Enumerable.Range(0, mesh.TriangleCount).Append(triangle));

    private static Mesh Pick(Mesh mesh, IEnumerable<int> triangles)
    {
        var builder = new MeshBuilder();
        foreach (var t in triangles)
            builder.AddTriangle(mesh.Positions[t * 3], mesh.Positions[t * 3 + 1], mesh.Positions[t * 3 + 2], mesh.Colors[t * 3], mesh.Normals[t * 3]);
        return builder.Build(mesh.Name);
    }

    /// <summary>
    /// Triangles follow the order of the arguments. With the sheet first, its triangles 0 to 3 must
    /// move behind the 24 of the two boxes.
    /// </summary>
    private static Mesh Joined(params Mesh[] meshes)
    {
        var builder = new MeshBuilder();
        foreach (var mesh in meshes) builder.Append(mesh, Matrix4x4.Identity);
        return builder.Build("Joined");
    }
}
