/*
 * Assembles each prop from cylinders, spheres, cones and boxes, and hands back its mesh with a box
 * size for the collider. Get is the way in: it looks the pair of palette name and kind up in Cache
 * and calls Build on a miss, all under one lock. Build collects the parts in a Shape at modelling
 * size, then bakes that result again at Scale. The sizes are written by hand beside each prop, not
 * measured, so a change to a prop's parts needs its size checked too.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>Low-poly props standing on their base at the origin, coloured by the platform's palette, built once each.</summary>
public static class PropMeshes
{
    /// <summary>
    /// Keyed by the palette's name, not its colours, so two palettes with the same name would share
    /// meshes. Nothing removes an entry, and callers share the mesh they get.
    /// </summary>
    private static readonly Dictionary<(string, PropKind), (Mesh Mesh, Vector3 Size)> Cache = [];

    /// <summary>The prop's mesh and the size of the box that holds it (for its collider).</summary>
    public static (Mesh Mesh, Vector3 Size) Get(IslandPalette p, PropKind kind)
    {
        // The lock is held through Build, so two threads asking for the same new prop get one
        // mesh, and the dictionary is never read during a write.
        lock (Cache)
        {
            if (!Cache.TryGetValue((p.Name, kind), out var entry))
                Cache[(p.Name, kind)] = entry = Build(p, kind);
            return entry;
        }
    }

    /// <summary>Props are modelled at a small unit and shown larger, so they read next to the zombies.</summary>
    private const float Scale = 1.35f;

    /// <summary>
    /// Cylinders and boxes are placed at half their height and cones at their base, which puts the
    /// foot of a prop at y = 0.
    /// </summary>
    private static (Mesh, Vector3) Build(IslandPalette p, PropKind kind)
    {
        var s = new Shape();
        Vector3 size;
        switch (kind)
        {
            case PropKind.RoundTree:
                s.Add(MeshShapes.Cylinder(0.07f, 0.4f, 6, p.Trunk), new Vector3(0, 0.2f, 0));
                s.Add(MeshShapes.Sphere(0.32f, 7, 5, p.Foliage), new Vector3(0, 0.58f, 0), new Vector3(0, 20, 0));
                s.Add(MeshShapes.Sphere(0.2f, 6, 4, p.FoliageDark), new Vector3(0.17f, 0.45f, -0.1f));
                // The crown's centre at 0.58 plus its radius 0.32 gives the height 0.9, which
                // leaves here as 1.215 after Scale.
                size = new Vector3(0.6f, 0.9f, 0.6f);
                break;
            case PropKind.PineTree:
                s.Add(MeshShapes.Cylinder(0.06f, 0.25f, 6, p.Trunk), new Vector3(0, 0.12f, 0));
                s.Add(Shape.Cone(0.34f, 0.42f, 7, p.FoliageDark), new Vector3(0, 0.2f, 0));
                s.Add(Shape.Cone(0.26f, 0.38f, 7, p.Foliage), new Vector3(0, 0.45f, 0), new Vector3(0, 25, 0));
                s.Add(Shape.Cone(0.16f, 0.3f, 7, Hex.Shade(p.Foliage, 0.15f)), new Vector3(0, 0.68f, 0));
                size = new Vector3(0.6f, 1f, 0.6f);
                break;
            case PropKind.Rock:
                // Flattened to about 0.165 above and below a centre at 0.12, the boulder dips
                // slightly under the ground and shows no gap beneath it.
                s.Add(MeshShapes.Sphere(0.22f, 6, 4, p.Rock), new Vector3(0, 0.12f, 0), new Vector3(10, 30, 0), new Vector3(1.2f, 0.75f, 1f));
                s.Add(MeshShapes.Sphere(0.12f, 5, 3, p.RockDark), new Vector3(0.2f, 0.07f, 0.08f), new Vector3(0, 50, 0));
                size = new Vector3(0.6f, 0.35f, 0.5f);
                break;
            case PropKind.Barrel:
                s.Add(MeshShapes.Cylinder(0.14f, 0.34f, 8, Hex.Rgb(0xB5793E), Hex.Rgb(0xC98D4F)), new Vector3(0, 0.17f, 0));
                // The hoops' radius of 0.148 against the barrel's 0.14 keeps them proud of the
                // wall; at equal radii the surfaces would coincide and flicker.
                s.Add(MeshShapes.Cylinder(0.148f, 0.04f, 8, Hex.Rgb(0x5B5B66)), new Vector3(0, 0.08f, 0));
                s.Add(MeshShapes.Cylinder(0.148f, 0.04f, 8, Hex.Rgb(0x5B5B66)), new Vector3(0, 0.26f, 0));
                size = new Vector3(0.32f, 0.36f, 0.32f);
                break;
            case PropKind.Crate:
                s.Box(new Vector3(0.3f, 0.3f, 0.3f), new Vector3(0, 0.15f, 0), Hex.Rgb(0xC8924F), Hex.Rgb(0xD9A560), new Vector3(0, 15, 0));
                s.Box(new Vector3(0.32f, 0.05f, 0.05f), new Vector3(0, 0.15f, -0.15f), Hex.Rgb(0x8A5A2E), euler: new Vector3(0, 15, 45));
                size = new Vector3(0.36f, 0.32f, 0.36f);
                break;
            case PropKind.Fence:
                for (var i = -1; i <= 1; i++)
                {
                    s.Box(new Vector3(0.08f, 0.3f, 0.08f), new Vector3(i * 0.24f, 0.15f, 0), Hex.Shade(p.Trunk, 0.3f));
                    // A four-sided cone has its corners on the axes until turned 45 degrees. Its
                    // sides then lie 0.057 × cos 45° ≈ 0.04 from the middle, half the post's 0.08
                    // width, so the tip fits the square post.
                    s.Add(Shape.Cone(0.057f, 0.06f, 4, Hex.Shade(p.Trunk, 0.3f)), new Vector3(i * 0.24f, 0.3f, 0), new Vector3(0, 45, 0));
                }
                // The rails reach x = ±0.3, just past the outer posts' edges at ±0.28.
                s.Box(new Vector3(0.6f, 0.07f, 0.05f), new Vector3(0, 0.22f, 0), Hex.Shade(p.Trunk, 0.5f));
                s.Box(new Vector3(0.6f, 0.07f, 0.05f), new Vector3(0, 0.1f, 0), Hex.Shade(p.Trunk, 0.5f));
                size = new Vector3(0.62f, 0.36f, 0.2f);
                break;
            case PropKind.Cactus:
                s.Add(MeshShapes.Cylinder(0.09f, 0.55f, 6, p.Foliage, p.FoliageDark), new Vector3(0, 0.275f, 0));
                s.Add(MeshShapes.Cylinder(0.06f, 0.22f, 6, p.Foliage), new Vector3(0.14f, 0.34f, 0));
                // Bridges the trunk to the side arm: it spans x from 0.02 to 0.14, where the arm's
                // axis stands.
                s.Box(new Vector3(0.12f, 0.06f, 0.06f), new Vector3(0.08f, 0.24f, 0), p.FoliageDark);
                s.Add(MeshShapes.Sphere(0.045f, 5, 3, p.Accent), new Vector3(0, 0.57f, 0));
                size = new Vector3(0.4f, 0.6f, 0.25f);
                break;
            case PropKind.Lollipop:
                s.Add(MeshShapes.Cylinder(0.025f, 0.45f, 5, Hex.Rgb(0xFFFFFF)), new Vector3(0, 0.225f, 0));
                s.Add(MeshShapes.Cylinder(0.18f, 0.07f, 10, p.Accent, Hex.Shade(p.Accent, 0.3f)), new Vector3(0, 0.55f, 0), new Vector3(90, 0, 0));
                // At 0.08 thick against the disc's 0.07, the white centre shows on both faces.
                s.Add(MeshShapes.Cylinder(0.1f, 0.08f, 10, Hex.Rgb(0xFFFFFF)), new Vector3(0, 0.55f, 0), new Vector3(90, 0, 0));
                size = new Vector3(0.38f, 0.75f, 0.2f);
                break;
            case PropKind.Crystal:
                s.Add(Shape.Cone(0.1f, 0.45f, 5, p.Foliage), new Vector3(0, 0, 0));
                s.Add(Shape.Cone(0.07f, 0.3f, 5, p.FoliageDark), new Vector3(0.1f, 0, 0.04f), new Vector3(0, 0, -25));
                s.Add(Shape.Cone(0.06f, 0.25f, 5, Hex.Shade(p.Foliage, 0.3f)), new Vector3(-0.09f, 0, -0.03f), new Vector3(15, 0, 25));
                size = new Vector3(0.35f, 0.5f, 0.3f);
                break;
            // Takes any kind without a case above, so a new PropKind gets this stalk and cap until
            // it has its own case.
            default:
                s.Add(MeshShapes.Cylinder(0.05f, 0.22f, 6, Hex.Rgb(0xF5EBDC)), new Vector3(0, 0.11f, 0));
                s.Add(Shape.Cone(0.2f, 0.16f, 8, p.Accent, Hex.Rgb(0xF5EBDC)), new Vector3(0, 0.2f, 0));
                s.Add(MeshShapes.Cylinder(0.035f, 0.13f, 6, Hex.Rgb(0xF5EBDC)), new Vector3(0.16f, 0.065f, 0.05f));
                s.Add(Shape.Cone(0.1f, 0.08f, 7, p.Accent), new Vector3(0.16f, 0.12f, 0.05f));
                size = new Vector3(0.45f, 0.36f, 0.4f);
                break;
        }
        // Scaling the finished mesh about the origin enlarges the gaps between parts along with
        // the parts and leaves the base at y = 0. The size below must take the same factor, or the
        // collider would no longer fit.
        var scaled = new Shape().Add(s.Build(kind.ToString()), Vector3.Zero, scale: new Vector3(Scale));
        return (scaled.Build(p.Name + "_" + kind), size * Scale);
    }
}
