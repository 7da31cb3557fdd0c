using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>Collects faces with their colours and normals and makes a <see cref="Mesh"/>.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];

    public int VertexCount => positions.Count;

    /// <summary>A triangle facing along <paramref name="normal"/>.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 normal)
    {
        var n = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(color); colors.Add(color); colors.Add(color);
        return this;
    }

    /// <summary>A triangle with one colour per vertex, facing along <paramref name="normal"/>.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc, Vector3 normal)
    {
        AddTriangle(a, b, c, ca, normal);
        colors[^2] = cb;
        colors[^1] = cc;
        return this;
    }

    /// <summary>A convex polygon, fanned from its first corner, facing away from <paramref name="inside"/>.</summary>
    public MeshBuilder AddFace(ReadOnlySpan<Vector3> corners, Color color, Vector3 inside)
    {
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        if (Vector3.Dot(normal, corners[0] - inside) < 0f) normal = -normal;
        for (var i = 1; i + 1 < corners.Length; i++) AddTriangle(corners[0], corners[i], corners[i + 1], color, normal);
        return this;
    }

    /// <summary>Every face of another mesh, moved by <paramref name="transform"/>.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform)
    {
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], transform)));
            colors.Add(mesh.Colors[i]);
        }
        return this;
    }

    public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), colors.ToArray());
}
