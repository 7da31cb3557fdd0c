using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// "Prefab/Boomerang/BoomerangPar", the holder that rides the track, and "Prefab/Boomerang/Boomerang_1".."_10",
/// the models: a trigger sphere and the contact forwarder on the root, the mesh on "Model", the trail on "Trail".
/// </summary>
public static class BoomerangTemplates
{
    public static void Install(ResourceStore store)
    {
        store.RegisterTemplate("Prefab/Boomerang/BoomerangPar", () => new GameObject("BoomerangPar"));
        for (var level = 1; level <= BoomerangLook.MaxLevel; level++)
        {
            var l = level;
            store.RegisterTemplate("Prefab/Boomerang/Boomerang_" + l, () => Build(l));
        }
    }

    public static GameObject Build(int level)
    {
        var look = BoomerangLook.Of(level);
        var root = new GameObject("Boomerang_" + level);
        var collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.22f + look.BladeLength * 0.4f;
        root.AddComponent<BoomerangTrigerProxy>();

        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        // A slight tilt shows the blades' faces to the camera as they spin.
        model.Transform.LocalEulerAngles = new Vector3(-12f, 0, 0);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = BoomerangMeshes.Mesh(level);
        renderer.Material = BoomerangMeshes.Material(level);

        var trailObject = new GameObject("Trail");
        trailObject.Transform.SetParent(root.Transform, false);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.Time = 0.2f + level * 0.02f;
        trail.StartWidth = look.BladeLength * 0.7f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.Lerp(look.Main, Color.White, 0.35f).WithAlpha(0.75f);
        trail.EndColor = look.Main.WithAlpha(0f);
        trail.MaxPoints = 32;
        return root;
    }
}
