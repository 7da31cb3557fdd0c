using System.Numerics;
using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// One GPU vertex array of interleaved vertices: position (3 floats), normal (3), colour (4), at the default
/// attribute locations 0, 2 and 3. Static arrays hold a mesh; a dynamic one is refilled each frame.
/// </summary>
internal sealed class VertexArray : IDisposable
{
    public const int FloatsPerVertex = 10;
    private const int Stride = FloatsPerVertex * sizeof(float);
    private const int GlFloat = 0x1406;

    private readonly uint vao;
    private readonly uint vbo;

    public unsafe VertexArray(float[] data, int vertexCapacity, bool dynamic)
    {
        Capacity = vertexCapacity;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (float* p = data) vbo = Rlgl.LoadVertexBuffer(p, vertexCapacity * Stride, dynamic);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(2, 3, GlFloat, false, Stride, 3 * sizeof(float));
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(3, 4, GlFloat, false, Stride, 6 * sizeof(float));
        Rlgl.EnableVertexAttribute(3);
        Rlgl.DisableVertexArray();
        Count = dynamic ? 0 : vertexCapacity;
    }

    /// <summary>Writes one interleaved vertex at <paramref name="vertex"/> of <paramref name="data"/>.</summary>
    public static void Write(float[] data, int vertex, Vector3 p, Vector3 n, Color c)
    {
        var o = vertex * FloatsPerVertex;
        data[o] = p.X; data[o + 1] = p.Y; data[o + 2] = p.Z;
        data[o + 3] = n.X; data[o + 4] = n.Y; data[o + 5] = n.Z;
        data[o + 6] = c.R; data[o + 7] = c.G; data[o + 8] = c.B; data[o + 9] = c.A;
    }

    public int Capacity { get; }
    public int Count { get; private set; }

    /// <summary>Whether every vertex of a static array is opaque; a dynamic one never says so.</summary>
    public bool IsOpaque { get; init; }

    /// <summary>
    /// How many vertices from the first lie on closed surfaces wound to face out (see <see cref="ClosedSurfaces"/>),
    /// whose back faces can be culled when seen from outside; the rest are drawn two-sided.
    /// </summary>
    public int ClosedVertices { get; init; }

    /// <summary>Replaces the first <paramref name="vertices"/> vertices of a dynamic array.</summary>
    public unsafe void Update(float[] data, int vertices)
    {
        Count = Math.Min(vertices, Capacity);
        if (Count == 0) return;
        fixed (float* p = data) Rlgl.UpdateVertexBuffer(vbo, p, Count * Stride, 0);
    }

    public void Draw() => Draw(0, Count);

    /// <summary>Draws <paramref name="count"/> vertices from <paramref name="first"/>.</summary>
    public void Draw(int first, int count)
    {
        if (count <= 0) return;
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(first, count);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
    }
}
