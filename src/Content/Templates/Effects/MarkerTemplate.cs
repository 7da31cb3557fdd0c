using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// "Prefab/Fx/Square", the target marker. The game holds it a fixed offset above and in front of the chosen
/// zombie, so the ring is placed back down at the zombie's feet and the arrow just over its head.
/// </summary>
public static class MarkerTemplate
{
    /// <summary>Where the game puts the marker relative to the zombie's root.</summary>
    public static readonly Vector3 HeldOffset = new(0.026f, 0.703f, -0.2381678f);

    private static readonly Color Bright = Hex.Rgb(0xFF3D3D);
    private static readonly Color Light = Hex.Rgb(0xFFD23F);

    private static readonly Lazy<Mesh> RingMesh = new(() => new Shape()
        .Add(Shape.Annulus(0.34f, 0.42f, 0.012f, 24, Bright), Vector3.Zero)
        .Add(Shape.Annulus(0.45f, 0.48f, 0.012f, 24, Light), Vector3.Zero)
        .Build("MarkerRing"));

    private static readonly Lazy<Mesh> ArrowMesh = new(() =>
    {
        // An arrow pointing down: a square-based pyramid head under a short shaft.
        var s = new Shape();
        s.Add(Shape.Cone(0.11f, 0.14f, 4, Bright, Light), new Vector3(0, 0.14f, 0), new Vector3(180, 0, 0));
        s.Box(new Vector3(0.07f, 0.1f, 0.07f), new Vector3(0, 0.19f, 0), Light, Bright);
        return s.Build("MarkerArrow");
    });

    public static void Install(ResourceStore store) => store.RegisterTemplate("Prefab/Fx/Square", Build);

    private static GameObject Build()
    {
        var root = new GameObject("Square");
        var ring = Part(root.Transform, "Ring", new Vector3(-HeldOffset.X, 0.015f - HeldOffset.Y, -HeldOffset.Z), RingMesh.Value);
        // The arrow floats just over the head.
        var arrowRest = new Vector3(-HeldOffset.X, ZombieTemplates.Height + 0.16f - HeldOffset.Y, -HeldOffset.Z);
        var arrow = Part(root.Transform, "Arrow", arrowRest, ArrowMesh.Value, SharedMaterials.Glow);
        var motion = root.AddComponent<MarkerMotion>();
        motion.Arrow = arrow;
        motion.Ring = ring;
        motion.ArrowRest = arrowRest;
        return root;
    }

    private static Transform Part(Transform parent, string name, Vector3 at, Mesh mesh, Material? material = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material ?? SharedMaterials.Unlit;
        return go.Transform;
    }
}
