using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// "Prefab/UI/BoomerangUI_2".."_10", the models a window shows of a level that a merge can reach: a
/// <see cref="UiModel"/> widget of <see cref="Size"/> pixels with the level's mesh on "Tilt/Model", tilted to
/// show its face and turning slowly. Every level fills about the same share of the widget, so the window frames
/// any of them; the level still shows in the blades, colours and extras.
/// </summary>
public static class BoomerangUiTemplates
{
    public const int FirstLevel = 2;
    public const float Size = 560f;

    /// <summary>How much of the widget's width the spinning model sweeps.</summary>
    private const float Fill = 0.82f;

    public static void Install(ResourceStore store)
    {
        for (var level = FirstLevel; level <= BoomerangLook.MaxLevel; level++)
        {
            var l = level;
            store.RegisterTemplate("Prefab/UI/BoomerangUI_" + l, () => Build(l));
        }
    }

    public static GameObject Build(int level)
    {
        var root = UiBuild.Node("BoomerangUI_" + level);
        ((RectTransform)root.Transform).SizeDelta = new Vector2(Size, Size);
        root.AddComponent<UiModel>();

        var tilt = new GameObject("Tilt");
        tilt.Transform.SetParent(root.Transform, false);
        var model = new GameObject("Model");
        model.Transform.SetParent(tilt.Transform, false);
        var mesh = BoomerangMeshes.Mesh(level);
        model.Transform.LocalScale = new Vector3(Size * Fill / 2f / Reach(mesh));
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = BoomerangMeshes.Material(level);
        var turn = model.AddComponent<ShowcaseTurn>();
        turn.Tilt = tilt.Transform;
        tilt.Transform.LocalEulerAngles = new Vector3(turn.TiltAngle, 0, 0);

        root.Layer = tilt.Layer = model.Layer = Layers.UI;
        return root;
    }

    /// <summary>The farthest a vertex lies from the spin axis.</summary>
    private static float Reach(Mesh mesh)
    {
        var reach = 0f;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            reach = MathF.Max(reach, p.X * p.X + p.Z * p.Z);
        }
        return MathF.Max(MathF.Sqrt(reach), 1e-3f);
    }
}
