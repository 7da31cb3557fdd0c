/*
 * Merges all the details of one platform type into a single mesh, built on the first request and
 * then shared. Get guards the cache and derives the seed from the type; Build scatters the small
 * pieces, then places bushes and stones by sector. Heights are measured from the island's top,
 * because the platform template lifts the Decor object there.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>Small flat details scattered on an island's top (tufts, flowers, pebbles): looks only, nothing to hit.</summary>
public static class DecorMesh
{
    private static readonly Mesh[] Cache = new Mesh[IslandPalettes.Count];

    /// <summary>
    /// Types count from 1. The palette matters only on the first call for a type, since later calls
    /// return the cached mesh.
    /// </summary>
    public static Mesh Get(int type, IslandPalette palette)
    {
        lock (Cache) return Cache[type - 1] ??= Build(palette, 77 + type * 13);
    }

    private static Mesh Build(IslandPalette p, int seed)
    {
        // A fixed seed gives a type the same layout on each run. All the loops draw from this one
        // sequence, so adding or removing a draw shifts everything placed after it.
        var random = new Random(seed);
        var s = new Shape();
        var tuft = Shape.Cone(0.08f, 0.14f, 3, Hex.Shade(p.Lip, -0.1f));
        var petal = MeshShapes.Box(new Vector3(0.06f, 0.02f, 0.06f), p.Accent, Hex.Shade(p.Accent, 0.2f));
        var pebble = MeshShapes.Sphere(0.05f, 5, 3, p.Rock);
        var patch = MeshShapes.Cylinder(0.35f, 0.01f, 7, p.Patches ?? Hex.Shade(p.Top, 0.08f));
        for (var i = 0; i < 26; i++)
        {
            var angle = (float)random.NextDouble() * MathF.Tau;
            // Runs from 0.4 to 0.25 short of the island radius. Being even in radius, not in area,
            // it packs details more densely toward the centre.
            var radius = 0.4f + (float)random.NextDouble() * (WorldLayout.IslandRadius - 0.65f);
            var at = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
            var turn = new Vector3(0, (float)random.NextDouble() * 360f, 0);
            switch (i % 4)
            {
                case 0: s.Add(tuft, at, turn); s.Add(tuft, at + new Vector3(0.05f, 0, 0.03f), turn, new Vector3(0.8f)); break;
                case 1: s.Add(petal, at + new Vector3(0, 0.012f, 0), turn); break;
                case 2: s.Add(pebble, at + new Vector3(0, 0.01f, 0), turn, new Vector3(1.2f, 0.5f, 1f)); break;
                // Only i = 3, 7, 11 and 15 lay a patch; 19 and 23 use up their draws for place and
                // turn but add nothing.
                default: if (i < 16) s.Add(patch, at + new Vector3(0, 0.005f, 0), turn, new Vector3(0.8f + (float)random.NextDouble() * 0.6f, 1, 1)); break;
            }
        }
        // Bushes near the edge: they stay when the props have been knocked off.
        var bush = MeshShapes.Sphere(0.16f, 6, 4, p.Foliage);
        var bushDark = MeshShapes.Sphere(0.12f, 5, 3, p.FoliageDark);
        var flower = MeshShapes.Sphere(0.035f, 4, 2, p.Accent);
        for (var i = 0; i < 7; i++)
        {
            // Each bush keeps to the first half of its own seventh of the circle, so neighbours
            // stay at least half a sector apart.
            var angle = (i + (float)random.NextDouble() * 0.5f) * MathF.Tau / 7f;
            var radius = WorldLayout.IslandRadius - 0.3f - (float)random.NextDouble() * 0.35f;
            var at = new Vector3(MathF.Cos(angle) * radius, 0.06f, MathF.Sin(angle) * radius);
            s.Add(bush, at, new Vector3(0, i * 50f, 0), new Vector3(1.1f, 0.75f, 1f));
            s.Add(bushDark, at + new Vector3(0.14f, -0.02f, 0.06f), new Vector3(0, i * 30f, 0), new Vector3(1f, 0.7f, 1f));
            s.Add(flower, at + new Vector3(-0.05f, 0.12f, -0.1f));
            s.Add(flower, at + new Vector3(0.09f, 0.1f, -0.08f));
        }
        // A few low stones between the bushes, too small to be hit.
        var stone = MeshShapes.Sphere(0.1f, 5, 3, p.Rock);
        for (var i = 0; i < 4; i++)
        {
            // One stone per quarter, 45° to 72° into it, at a radius of 1.35 to 1.95.
            var angle = (i + 0.5f + (float)random.NextDouble() * 0.3f) * MathF.Tau / 4f;
            var radius = 1.35f + (float)random.NextDouble() * 0.6f;
            s.Add(stone, new Vector3(MathF.Cos(angle) * radius, 0.02f, MathF.Sin(angle) * radius), new Vector3(0, i * 70f, 0), new Vector3(1.3f, 0.55f, 1f));
        }
        return s.Build("Decor_" + p.Name);
    }
}
