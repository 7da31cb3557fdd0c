using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// A floating island: a faceted grass top at the walkable height, a grass lip and a soil band, then rocky
/// rings narrowing to a point below. The outline wobbles by a seed so each platform type has its own shape.
/// </summary>
public static class IslandMesh
{
    private const int Sides = 14;

    public static Mesh Build(IslandPalette palette, int seed)
    {
        var random = new Random(seed);
        var wobble = new float[Sides];
        for (var i = 0; i < Sides; i++) wobble[i] = 0.93f + (float)random.NextDouble() * 0.1f;
        var r = WorldLayout.IslandRadius;
        var top = WorldLayout.TopHeight;
        var b = new MeshBuilder();

        var centre = new Vector3(0, top, 0);
        for (var i = 0; i < Sides; i++)
        {
            var shade = (i % 3 - 1) * 0.04f;
            b.AddTriangle(centre, Point(wobble, i + 1, r, top), Point(wobble, i, r, top), Hex.Shade(palette.Top, shade), Vector3.UnitY);
        }
        // Bands from the top down: (radius factor, height below the top, colour of the band above this ring).
        (float Radius, float Drop, Color Even, Color Odd)[] rings =
        [
            (1f, 0f, default, default),
            (1f, 0.2f, palette.Lip, Hex.Shade(palette.Lip, -0.05f)),
            (0.96f, 0.62f, palette.Soil, Hex.Shade(palette.Soil, -0.08f)),
            (0.74f, 1.45f, palette.Rock, palette.RockDark),
            (0.42f, 2.25f, palette.RockDark, palette.Rock),
        ];
        for (var k = 1; k < rings.Length; k++)
        {
            var upper = rings[k - 1];
            var lower = rings[k];
            for (var i = 0; i < Sides; i++)
            {
                var color = i % 2 == 0 ? lower.Even : lower.Odd;
                var a = Point(wobble, i, r * upper.Radius, top - upper.Drop);
                var c = Point(wobble, i + 1, r * upper.Radius, top - upper.Drop);
                var d = Point(wobble, i + 1, r * lower.Radius, top - lower.Drop);
                var e = Point(wobble, i, r * lower.Radius, top - lower.Drop);
                b.AddFace([a, c, d, e], color, new Vector3(0, top - lower.Drop, 0));
            }
        }
        var last = rings[^1];
        var tip = new Vector3(0.15f, top - 3.05f, -0.1f);
        for (var i = 0; i < Sides; i++)
        {
            var a = Point(wobble, i, r * last.Radius, top - last.Drop);
            var c = Point(wobble, i + 1, r * last.Radius, top - last.Drop);
            b.AddFace([a, c, tip], i % 2 == 0 ? palette.RockDark : Hex.Shade(palette.RockDark, -0.1f), new Vector3(0, top - 1.5f, 0));
        }
        return b.Build("Island_" + palette.Name);
    }

    private static Vector3 Point(float[] wobble, int i, float radius, float y)
    {
        var p = Shape.Ring(radius * wobble[i % Sides], i, Sides);
        return new Vector3(p.X, y, p.Z);
    }
}
