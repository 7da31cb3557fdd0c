using System.Numerics;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Writes particles (camera-facing quads) and trails (ribbons turned toward the camera) as world-space
/// triangles into a reused vertex buffer. The buffer starts at a fraction of its largest size and doubles when a
/// frame needs more, so a game that shows few effects keeps little memory (software GL holds the GPU copy in
/// process memory too); past the largest size the rest of a frame's effects are dropped. Nothing is allocated
/// per frame once the buffer has grown to what the game shows.
/// </summary>
internal sealed class EffectGeometry(int initialCapacity, int maxCapacity)
{
    private const int QuadVertices = 6;

    public float[] Data { get; private set; } = new float[initialCapacity * VertexArray.FloatsPerVertex];
    public int Capacity => Data.Length / VertexArray.FloatsPerVertex;
    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void AddParticles(ParticleSystem system, Vector3 right, Vector3 up, Vector3 normal)
    {
        var particles = system.Particles;
        for (var i = 0; i < particles.Length && HasRoom(); i++)
        {
            var p = particles[i];
            var centre = system.WorldPosition(p);
            var half = system.SizeOf(p) * 0.5f;
            var r = right * half;
            var u = up * half;
            var color = system.ColorOf(p);
            Quad(centre - r - u, centre + r - u, centre + r + u, centre - r + u, color, color, normal);
        }
    }

    public void AddTrail(TrailRenderer trail, Vector3 cameraPosition, Vector3 normal)
    {
        var count = trail.PointCount;
        if (count < 2) return;
        for (var i = 0; i + 1 < count && HasRoom(); i++)
        {
            var a = trail.GetPoint(i);
            var b = trail.GetPoint(i + 1);
            var along = b.Position - a.Position;
            if (along.LengthSquared() < 1e-10f) continue;
            var side = Vector3.Cross(along, cameraPosition - a.Position);
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side);
            var ta = Fraction(trail, a);
            var tb = Fraction(trail, b);
            var wa = side * (Lerp(trail.StartWidth, trail.EndWidth, ta) * 0.5f);
            var wb = side * (Lerp(trail.StartWidth, trail.EndWidth, tb) * 0.5f);
            var ca = Color.Lerp(trail.StartColor, trail.EndColor, ta);
            var cb = Color.Lerp(trail.StartColor, trail.EndColor, tb);
            Quad(a.Position - wa, b.Position - wb, b.Position + wb, a.Position + wa, ca, cb, normal);
        }
    }

    /// <summary>Whether one more quad fits, growing the buffer when it is full and not yet at its largest.</summary>
    private bool HasRoom()
    {
        if (Count + QuadVertices <= Capacity) return true;
        if (Capacity >= maxCapacity) return false;
        var data = Data;
        Array.Resize(ref data, Math.Min(maxCapacity, Capacity * 2) * VertexArray.FloatsPerVertex);
        Data = data;
        return true;
    }

    private static float Fraction(TrailRenderer trail, in TrailPoint point) =>
        trail.Time > 0f ? Math.Clamp(trail.AgeOf(point) / trail.Time, 0f, 1f) : 0f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Corners in order; <paramref name="first"/> colours the first and last, <paramref name="second"/> the middle two.</summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color first, Color second, Vector3 normal)
    {
        Vertex(a, first, normal); Vertex(b, second, normal); Vertex(c, second, normal);
        Vertex(a, first, normal); Vertex(c, second, normal); Vertex(d, first, normal);
    }

    private void Vertex(Vector3 p, Color color, Vector3 n) => VertexArray.Write(Data, Count++, p, n, color);
}
