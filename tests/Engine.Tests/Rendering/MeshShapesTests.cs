/*
 * Measures generated meshes from their raw vertices instead of comparing them with stored data.
 * Both tests walk the positions three at a time, one triangle each, and use cross products, whose
 * length is twice the triangle's area: one to show that closed shapes have no gap, the other to
 * size the chevron's top.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.Rendering;

public class MeshShapesTests
{
    public static TheoryData<string, Mesh> Closed => new()
    {
        { "box", MeshShapes.Box(new Vector3(1, 2, 3), Color.Red) },
        { "cylinder", MeshShapes.Cylinder(1f, 2f, 7, Color.Green) },
        { "sphere", MeshShapes.Sphere(1f, 8, 5, Color.Blue) },
        { "chevron", MeshShapes.Chevron(1f, 0.3f, 90f, 0.1f, Color.Yellow) },
    };

    [Theory]
    [MemberData(nameof(Closed))]
    public void ClosedShapesAreWatertightWithUnitNormals(string name, Mesh mesh)
    {
        Assert.True(mesh.TriangleCount > 0, name);
        // Sum of area vectors of a closed surface is zero; each normal is a unit vector along its face's own normal.
        var sum = Vector3.Zero;
        for (var i = 0; i < mesh.VertexCount; i += 3)
        {
            var a = mesh.Positions[i];
            var cross = Vector3.Cross(mesh.Positions[i + 1] - a, mesh.Positions[i + 2] - a);
            var n = mesh.Normals[i];
            Assert.Equal(1f, n.Length(), 3);
            // A triangle with next to no area has no usable direction, and normalising its cross
            // product would give noise or NaN.
            if (cross.Length() > 1e-6f) Assert.Equal(1f, MathF.Abs(Vector3.Dot(Vector3.Normalize(cross), n)), 3);
            // The sign is taken from the stored normal, so the sum tests the normals and not the
            // winding; one flipped normal on a sizeable face would spoil the cancelling.
            sum += Vector3.Dot(cross, n) >= 0f ? cross : -cross;
        }
        Assert.True(sum.Length() < 1e-3f, $"{name}: the outward area vectors do not cancel ({sum})");
    }

    [Fact]
    public void ChevronCapCoversTheVShapeAndOpensForward()
    {
        var mesh = MeshShapes.Chevron(1f, 0.2f, 90f, 0.1f, Color.Yellow);
        var top = 0f;
        for (var i = 0; i < mesh.VertexCount; i += 3)
        {
            // Keeps the upward faces alone, leaving out the sides and the underside.
            if (mesh.Normals[i].Y < 0.99f) continue;
            var a = mesh.Positions[i];
            top += Vector3.Cross(mesh.Positions[i + 1] - a, mesh.Positions[i + 2] - a).Length() * 0.5f;
        }
        // Two arms of 1 × 0.2 overlapping at the corner: a little under 0.4.
        Assert.InRange(top, 0.33f, 0.42f);
        Assert.True(mesh.BoundsMax.Z > 0.6f && mesh.BoundsMin.Z < 0f);
        // Equal reach to left and right shows that the V is symmetric about the Z axis.
        Assert.Equal(-mesh.BoundsMin.X, mesh.BoundsMax.X, 3);
    }
}
