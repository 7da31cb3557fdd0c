using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// "HP": a small bar over the head that turns to face the camera, with the boss icon "Icon" on its left and the
/// fill "BG/BG2/ImageFilling". The fill is an <see cref="Image"/> filled horizontally; set its FillAmount and
/// the bar's meshes follow. Facing the camera puts the object's +X on the screen's left, so the bar starts at +X.
/// </summary>
public static class HpBar
{
    private const float Width = 0.5f;
    private const float BarHeight = 0.07f;

    private static readonly Lazy<Mesh> Frame = new(() => MeshShapes.Box(new Vector3(Width + 0.05f, BarHeight + 0.05f, 0.02f), Hex.Rgb(0x2A1B2E)));
    private static readonly Lazy<Mesh> Back = new(() => MeshShapes.Box(new Vector3(Width, BarHeight, 0.01f), Hex.Rgb(0x5C1F2A)));
    private static readonly Lazy<Mesh> Fill = new(() =>
        new Shape().Box(new Vector3(Width, BarHeight, 0.01f), new Vector3(-Width * 0.5f, 0, 0), Hex.Rgb(0xFF4D4D))
            .Box(new Vector3(Width, BarHeight * 0.35f, 0.011f), new Vector3(-Width * 0.5f, BarHeight * 0.25f, 0), Hex.Rgb(0xFF9A8A))
            .Build("HpFill"));
    private static readonly Lazy<Mesh> Crown = new(() => BuildCrown());

    public static void Build(Transform root)
    {
        var hp = ZombieTemplates.Child(root, "HP", new Vector3(0, ZombieTemplates.Height + 0.45f, 0));
        hp.AddComponent<LookMainCamera>();

        var icon = ZombieTemplates.Child(hp.Transform, "Icon", new Vector3(Width * 0.5f + 0.1f, 0, 0.01f));
        Draw(icon, Crown.Value);

        var bg = ZombieTemplates.Child(hp.Transform, "BG", Vector3.Zero);
        Draw(bg, Frame.Value);
        var bg2 = ZombieTemplates.Child(bg.Transform, "BG2", new Vector3(0, 0, 0.012f));
        Draw(bg2, Back.Value);
        var filling = ZombieTemplates.Child(bg2.Transform, "ImageFilling", new Vector3(Width * 0.5f, 0, 0.004f));
        Draw(filling, Fill.Value);
        var image = filling.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.RaycastTarget = false;
        filling.AddComponent<WorldFillBar>();
        hp.SetActive(false);
    }

    private static void Draw(GameObject go, Mesh mesh)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = SharedMaterials.Unlit;
    }

    private static Mesh BuildCrown()
    {
        var gold = Hex.Rgb(0xFFC93C);
        var s = new Shape().Box(new Vector3(0.14f, 0.06f, 0.02f), new Vector3(0, -0.03f, 0), gold);
        var b = s.Builder;
        for (var i = -1; i <= 1; i++)
        {
            var x = i * 0.05f;
            b.AddTriangle(new Vector3(x - 0.025f, 0, 0.011f), new Vector3(x + 0.025f, 0, 0.011f), new Vector3(x, i == 0 ? 0.08f : 0.06f, 0.011f), gold, Vector3.UnitZ);
        }
        s.Box(new Vector3(0.03f, 0.03f, 0.01f), new Vector3(0, -0.03f, 0.012f), Hex.Rgb(0xFF3D6E));
        return s.Build("Crown");
    }
}
