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
        // An island far behind and below, seen in the sky between the balance card and the track.
        const float scale = 1.1f;
        const float k = scale / 3f;
        var centre = new Vector3(0.5f, -37f, 60f);
        var s = new Shape();
        s.Add(IslandMesh.Build(IslandPalettes.Of(1), 4242), centre - new Vector3(0, WorldLayout.TopHeight * scale, 0), scale: new Vector3(scale));
        (float X, float Z, float Turn, uint Walls, uint Roof)[] houses =
        [
            (-3.8f, -3.2f, 20, 0xFFF1D6, 0xE4572E), (-0.4f, -4.4f, -10, 0xFBE3C2, 0x3D7DD8), (3.2f, -3.4f, 15, 0xFFFFFF, 0xF4A261),
            (5.6f, -0.6f, -25, 0xF6D7B0, 0x9B5DE5), (-6f, 0.2f, 35, 0xFFF1D6, 0x2A9D8F), (1.2f, 0.6f, 5, 0xFBE3C2, 0xE76F51),
            (-2.6f, 2.8f, -15, 0xFFFFFF, 0xE4572E),
        ];
        foreach (var h in houses)
            s.Add(BackdropMeshes.House(Hex.Rgb(h.Walls), Hex.Rgb(h.Roof)), centre + new Vector3(h.X, 0, h.Z) * k, new Vector3(0, h.Turn, 0), new Vector3(1.9f * k));
        var palette = IslandPalettes.Of(1);
        var tree = PropMeshes.Get(palette, PropKind.RoundTree).Mesh;
        var pine = PropMeshes.Get(palette, PropKind.PineTree).Mesh;
        (float X, float Z, bool Pine)[] trees =
            [(-1.9f, -5.6f, false), (5f, -4.2f, true), (-5.4f, -2.4f, true), (7.2f, -2.6f, false), (-2.2f, -0.6f, false), (3.8f, 2.6f, true), (-7f, -3.6f, false), (1.6f, -5.8f, true), (0.2f, 4f, false)];
        foreach (var t in trees) s.Add(t.Pine ? pine : tree, centre + new Vector3(t.X, 0, t.Z) * k, new Vector3(0, t.X * 40f, 0), new Vector3(2.4f * k));
        AddCloud(s, new Vector3(-4.2f, -34f, 54f), 0.9f);
        AddCloud(s, new Vector3(4.8f, -36f, 58f), 1f);
        AddCloud(s, new Vector3(-4.8f, -5f, 6f), 0.45f);
        AddCloud(s, new Vector3(-3f, -6.5f, -1f), 0.6f);
        AddCloud(s, new Vector3(3.4f, -7.5f, 1.5f), 0.7f);
        AddCloud(s, new Vector3(0.5f, -9.5f, 4f), 0.8f);
        return s.Build("Village");
    }

    private static Mesh BuildClouds()
    {
        var s = new Shape();
        // A cloud sea: banks receding behind the platform toward the top of the picture, and a few below it.
        (Vector3 At, float Size)[] clouds =
        [
            (new(-3.4f, -10f, 20f), 1f), (new(3.6f, -12f, 26f), 1.2f), (new(-0.6f, -14f, 33f), 1.4f),
            (new(-5.2f, -16f, 40f), 1.3f), (new(5f, -18f, 46f), 1.5f), (new(0.2f, -21f, 56f), 1.9f),
            (new(-6.5f, -23f, 62f), 1.6f), (new(7f, -25f, 68f), 1.8f),
            (new(-3f, -7f, -1f), 0.6f), (new(3.4f, -8f, 1.5f), 0.7f), (new(0.5f, -10f, 3.5f), 0.8f), (new(-4.6f, -9f, 5f), 0.5f),
        ];
        foreach (var c in clouds) AddCloud(s, c.At, c.Size);
        return s.Build("Clouds");
    }

    private static void AddCloud(Shape s, Vector3 at, float size) =>
        s.Add(BackdropMeshes.Cloud.Value, at, new Vector3(0, at.X * 13f, 0), new Vector3(size, size * 0.8f, size));
}
