/*
 * Builds the cloud and cottage that BackdropTemplates places repeatedly inside its larger meshes.
 * The cloud is made on first use and then shared, while House builds a new mesh on each call
 * because its colours vary.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>Pieces of the backdrops: puffy clouds and little houses.</summary>
public static class BackdropMeshes
{
    public static readonly Lazy<Mesh> Cloud = new(() =>
    {
        var white = Hex.Rgb(0xFFFFFF);
        var shade = Hex.Rgb(0xE3EEF8);
        var s = new Shape();
        s.Add(MeshShapes.Sphere(1f, 8, 5, white), new Vector3(0, 0, 0), scale: new Vector3(1.3f, 0.8f, 1f));
        s.Add(MeshShapes.Sphere(0.8f, 7, 4, white), new Vector3(1.1f, -0.15f, 0.1f), new Vector3(0, 30, 0));
        s.Add(MeshShapes.Sphere(0.75f, 7, 4, shade), new Vector3(-1.15f, -0.2f, -0.05f), new Vector3(0, 60, 0));
        s.Add(MeshShapes.Sphere(0.6f, 6, 4, white), new Vector3(0.4f, 0.45f, -0.1f));
        // A flat, shaded underside, narrowed in Z to 0.6 so that it follows the puffs, which are
        // strung out along X.
        s.Add(MeshShapes.Cylinder(1.6f, 0.2f, 9, shade), new Vector3(0, -0.45f, 0), scale: new Vector3(1.2f, 1f, 0.6f));
        return s.Build("Cloud");
    });

    /// <summary>A cottage standing on the origin, facing −Z: walls, a pitched roof, a door, windows, a chimney.</summary>
    public static Mesh House(Color walls, Color roof)
    {
        var s = new Shape();
        s.Box(new Vector3(1f, 0.7f, 0.8f), new Vector3(0, 0.35f, 0), walls);
        var b = s.Builder;
        // The eaves reach 0.08 past the walls (0.58 against 0.5, 0.48 against 0.4) and start 0.02
        // below the wall top, leaving no gap.
        Vector3 l0 = new(-0.58f, 0.68f, -0.48f), r0 = new(0.58f, 0.68f, -0.48f), l1 = new(-0.58f, 0.68f, 0.48f), r1 = new(0.58f, 0.68f, 0.48f);
        Vector3 ridgeF = new(0, 1.15f, -0.48f), ridgeB = new(0, 1.15f, 0.48f);
        b.AddFace([l0, ridgeF, ridgeB, l1], roof, new Vector3(0.3f, 0.5f, 0));
        b.AddFace([r0, r1, ridgeB, ridgeF], Hex.Shade(roof, -0.12f), new Vector3(-0.3f, 0.5f, 0));
        // Both gables list their corners in the same order, so the inner point given last is what
        // tells front from back. Their tip at 1.1 stays under the ridge at 1.15.
        b.AddFace([new Vector3(-0.5f, 0.7f, -0.4f), new Vector3(0.5f, 0.7f, -0.4f), new Vector3(0, 1.1f, -0.4f)], walls, new Vector3(0, 0.8f, 0));
        b.AddFace([new Vector3(-0.5f, 0.7f, 0.4f), new Vector3(0.5f, 0.7f, 0.4f), new Vector3(0, 1.1f, 0.4f)], walls, new Vector3(0, 0.8f, 0));
        // Centred at -0.405 and 0.02 thick, the door stands 0.01 proud of the wall at -0.4, so the
        // two surfaces don't coincide.
        s.Box(new Vector3(0.22f, 0.38f, 0.02f), new Vector3(-0.2f, 0.19f, -0.405f), Hex.Rgb(0x7A4E2D));
        s.Box(new Vector3(0.2f, 0.18f, 0.02f), new Vector3(0.22f, 0.42f, -0.405f), Hex.Rgb(0xFFE08A));
        s.Box(new Vector3(0.12f, 0.3f, 0.12f), new Vector3(0.3f, 1.05f, 0.15f), Hex.Rgb(0x9C5A3C));
        return s.Build("House");
    }
}
