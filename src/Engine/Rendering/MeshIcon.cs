using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// Draws a mesh seen from above (+Y down onto the XZ plane, +Z up the picture) into a square RGBA picture with
/// a clear background, for a window icon. Faces are lit by how much they face up and the highest face wins;
/// the picture is drawn four times larger and averaged down, so its edges are smooth.
/// </summary>
public static class MeshIcon
{
    private const int Oversample = 4;
    private const float Margin = 0.06f;

    /// <summary>RGBA bytes, <paramref name="size"/> × <paramref name="size"/>, rows from the top.</summary>
    public static byte[] Draw(Mesh mesh, int size)
    {
        var big = size * Oversample;
        var color = new Vector4[big * big];
        var depth = new float[big * big];
        Array.Fill(depth, float.NegativeInfinity);
        var min = mesh.BoundsMin;
        var extent = MathF.Max(mesh.BoundsMax.X - min.X, mesh.BoundsMax.Z - min.Z);
        var scale = big * (1 - 2 * Margin) / MathF.Max(extent, 1e-6f);
        var offset = new Vector2(
            (big - (mesh.BoundsMax.X - min.X) * scale) / 2,
            (big - (mesh.BoundsMax.Z - min.Z) * scale) / 2);
        Vector2 ToPicture(Vector3 p) => new(offset.X + (p.X - min.X) * scale, big - offset.Y - (p.Z - min.Z) * scale);

        var positions = mesh.Positions;
        for (var t = 0; t + 2 < positions.Count; t += 3)
        {
            var (p0, p1, p2) = (positions[t], positions[t + 1], positions[t + 2]);
            var normal = Vector3.Cross(p1 - p0, p2 - p0);
            if (normal.LengthSquared() < 1e-12f) continue;
            var light = 0.45f + 0.55f * MathF.Abs(Vector3.Normalize(normal).Y);
            var c = mesh.Colors.Count > t ? mesh.Colors[t] : Color.White;
            var shade = new Vector4(c.R * light, c.G * light, c.B * light, 1f);
            Fill(ToPicture(p0), ToPicture(p1), ToPicture(p2), (p0.Y + p1.Y + p2.Y) / 3, shade, color, depth, big);
        }
        return Downsample(color, size);
    }

    private static void Fill(Vector2 a, Vector2 b, Vector2 c, float height, Vector4 shade, Vector4[] color, float[] depth, int big)
    {
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-9f) return;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // Inside when all three edge tests share the triangle's winding, whichever way it winds from above.
            var w0 = Edge(b, c, p) / area;
            var w1 = Edge(c, a, p) / area;
            var w2 = Edge(a, b, p) / area;
            if (w0 < 0 || w1 < 0 || w2 < 0) continue;
            var i = y * big + x;
            if (height < depth[i]) continue;
            depth[i] = height;
            color[i] = shade;
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>Averages each block of samples; colour is weighted by coverage so edges fade out rather than darken.</summary>
    private static byte[] Downsample(Vector4[] color, int size)
    {
        var big = size * Oversample;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var sum = Vector4.Zero;
            for (var sy = 0; sy < Oversample; sy++)
            for (var sx = 0; sx < Oversample; sx++)
                sum += color[(y * Oversample + sy) * big + x * Oversample + sx];
            var o = (y * size + x) * 4;
            var coverage = sum.W / (Oversample * Oversample);
            if (sum.W > 0)
            {
                rgba[o] = ToByte(sum.X / sum.W);
                rgba[o + 1] = ToByte(sum.Y / sum.W);
                rgba[o + 2] = ToByte(sum.Z / sum.W);
            }
            rgba[o + 3] = ToByte(coverage);
        }
        return rgba;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
