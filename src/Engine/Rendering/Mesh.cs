using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// Triangles built by code, three vertices each and none shared, so every face has its own normal (the flat,
/// low-poly look) and its own colours. Immutable once built; the backend uploads a mesh once and reuses it.
/// </summary>
public sealed class Mesh
{
    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        if (positions.Length == 0) return;
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    public string Name { get; }
    public IReadOnlyList<Vector3> Positions { get; }
    public IReadOnlyList<Vector3> Normals { get; }
    public IReadOnlyList<Color> Colors { get; }
    public int VertexCount => Positions.Count;
    public int TriangleCount => Positions.Count / 3;
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
}
