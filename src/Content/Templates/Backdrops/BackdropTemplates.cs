using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// "Prefab/BG/House", a village on a big island far below and behind the platform, and "Prefab/BG/Cloud", a
/// sea of clouds around and under it. Each is one mesh, built once, placed where the camera sees it between
/// the platform and the top of the screen.
/// </summary>
public static class BackdropTemplates
{
    private static readonly Lazy<Mesh> Village = new(BuildVillage);
    private static readonly Lazy<Mesh> Clouds = new(BuildClouds);

    public static void Install(ResourceStore store)
    {
        store.RegisterTemplate("Prefab/BG/House", () => Make("House", Village.Value));
        store.RegisterTemplate("Prefab/BG/Cloud", () => Make("Cloud", Clouds.Value));
    }

    private static GameObject Make(string name, Mesh mesh)
    {
        var root = new GameObject(name);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = SharedMaterials.Role;
        return root;
    }

    private static Mesh BuildVillage()
    {
        const float scale = 3.2f;
        var hill = new Vector3(0, -9f - WorldLayout.TopHeight * scale, 19f);
        var top = hill.Y + WorldLayout.TopHeight * scale;
        var s = new Shape();
        s.Add(IslandMesh.Build(IslandPalettes.Of(1), 4242), hill, scale: new Vector3(scale));
        (Vector3 At, float Turn, uint Walls, uint Roof)[] houses =
        [
            (new(-3.2f, 0, 15.5f), 20, 0xFFF1D6, 0xE4572E),
            (new(-0.8f, 0, 14.2f), -10, 0xFBE3C2, 0x3D7DD8),
            (new(1.8f, 0, 15.2f), 15, 0xFFFFFF, 0xF4A261),
            (new(4f, 0, 17.5f), -25, 0xF6D7B0, 0x9B5DE5),
            (new(-5.2f, 0, 19f), 35, 0xFFF1D6, 0x2A9D8F),
            (new(0.8f, 0, 19.5f), 5, 0xFBE3C2, 0xE76F51),
        ];
        foreach (var h in houses)
            s.Add(BackdropMeshes.House(Hex.Rgb(h.Walls), Hex.Rgb(h.Roof)), h.At with { Y = top }, new Vector3(0, h.Turn, 0), new Vector3(1.3f));
        var palette = IslandPalettes.Of(1);
        var tree = PropMeshes.Get(palette, PropKind.RoundTree).Mesh;
        var pine = PropMeshes.Get(palette, PropKind.PineTree).Mesh;
        (float X, float Z, bool Pine)[] trees = [(-2f, 13.5f, false), (3.1f, 13.7f, true), (-4.4f, 16.6f, true), (5.6f, 15.3f, false), (-1.8f, 17.3f, false), (2.8f, 20.5f, true), (-6.3f, 17.2f, false)];
        foreach (var t in trees) s.Add(t.Pine ? pine : tree, new Vector3(t.X, top, t.Z), new Vector3(0, t.X * 40f, 0), new Vector3(2.2f));
        AddCloud(s, new Vector3(-5f, -6f, 6f), 1.1f);
        AddCloud(s, new Vector3(4.5f, -8f, 9f), 1.3f);
        return s.Build("Village");
    }

    private static Mesh BuildClouds()
    {
        var s = new Shape();
        (Vector3 At, float Size)[] clouds =
        [
            (new(-3.5f, -6.5f, 9f), 1.5f), (new(3.8f, -7.5f, 12f), 1.8f), (new(-0.5f, -9f, 15f), 2.2f),
            (new(-5f, -10f, 19f), 2f), (new(5f, -11f, 21f), 2.4f), (new(1f, -6f, 5f), 1.2f),
            (new(-4.2f, -4.5f, 1f), 1f), (new(4.3f, -5.5f, -1f), 1.1f), (new(0.5f, -8f, -4f), 1.4f),
        ];
        foreach (var c in clouds) AddCloud(s, c.At, c.Size);
        var far = IslandPalettes.Of(9);
        s.Add(IslandMesh.Build(far, 999), new Vector3(-4.2f, -9.5f, 16f), new Vector3(0, 40, 0), new Vector3(0.7f));
        s.Add(IslandMesh.Build(IslandPalettes.Of(7), 555), new Vector3(4.6f, -8.5f, 13f), new Vector3(0, -20, 0), new Vector3(0.5f));
        return s.Build("Clouds");
    }

    private static void AddCloud(Shape s, Vector3 at, float size) =>
        s.Add(BackdropMeshes.Cloud.Value, at, new Vector3(0, at.X * 13f, 0), new Vector3(size, size * 0.8f, size));
}
