using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// "Prefab/Zombie/Grave": a mound of earth with a rounded tombstone behind it. It is shown turned half round,
/// so the stone is built on −Z with its cross on the side facing +Z: once turned, the stone stands behind the
/// rising zombie and shows its cross to the camera.
/// </summary>
public static class GraveTemplate
{
    private static readonly Lazy<Mesh> Model = new(Build);

    public static void Install(ResourceStore store) => store.RegisterTemplate("Prefab/Zombie/Grave", () =>
    {
        var grave = new GameObject("Grave");
        var renderer = grave.AddComponent<MeshRenderer>();
        renderer.Mesh = Model.Value;
        renderer.Material = SharedMaterials.Role;
        return grave;
    });

    private static Mesh Build()
    {
        var stone = Hex.Rgb(0x9AA0A8);
        var stoneDark = Hex.Rgb(0x6F757E);
        var earth = Hex.Rgb(0x7A5234);
        var s = new Shape();
        s.Add(MeshShapes.Sphere(0.32f, 8, 4, earth), new Vector3(0, 0, 0.02f), scale: new Vector3(1f, 0.32f, 0.8f));
        s.Add(MeshShapes.Sphere(0.08f, 5, 3, Hex.Shade(earth, -0.15f)), new Vector3(0.2f, 0.04f, 0.15f));
        s.Box(new Vector3(0.34f, 0.36f, 0.09f), new Vector3(0, 0.2f, -0.3f), stone, stone);
        s.Add(MeshShapes.Cylinder(0.17f, 0.09f, 10, stone), new Vector3(0, 0.38f, -0.3f), new Vector3(90, 0, 0));
        s.Box(new Vector3(0.42f, 0.06f, 0.14f), new Vector3(0, 0.03f, -0.3f), stoneDark);
        s.Box(new Vector3(0.045f, 0.2f, 0.01f), new Vector3(0, 0.3f, -0.25f), stoneDark);
        s.Box(new Vector3(0.14f, 0.045f, 0.01f), new Vector3(0, 0.34f, -0.25f), stoneDark);
        return s.Build("Grave");
    }
}
