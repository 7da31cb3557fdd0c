/*
 * Supplies simple hand-built objects for resource paths that have nothing registered, so scene
 * code can load them by path. FillIn is the entry point and hands each path with its builder to
 * Missing, which leaves existing entries alone. The builders assemble objects from components and
 * named children, and those names and layers are part of the contract with the code that looks
 * them up. The platform and track sizes fit together: ground to 2, rim at 2.5, track at 3.2, far
 * edge at 4.5.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.View;

/// <summary>
/// Plain stand-ins for the scene templates and materials the views take by path, of the shape the views
/// expect: platform with walkable ground, rim on layer 7 and far edge on layer 8; the track with its "Point";
/// boomerang models with a trigger, forwarder and trail; zombies with collider, tap proxy, agent, state
/// machine and the "BossFX"/"HP" children; effects with a particle system. Only paths the store lacks are
/// filled, so real content always wins.
/// </summary>
public static class SceneStandIns
{
    /// <summary>
    /// Names the clip of the Hit state in ZombieMachine, so code that refers to the clip by name
    /// can share this constant.
    /// </summary>
    public const string HitClip = "Zombie Reaction Hit";

    /// <summary>
    /// Must run after real content is registered, because a path counts as lacking only if the
    /// store does not hold it at this moment.
    /// </summary>
    public static void FillIn(ResourceStore store)
    {
        for (var type = 1; type <= 10; type++) Missing(store, "Prefab/Platform/Platform_" + type, Platform);
        Missing(store, "Prefab/Platform/Line", Track);
        Missing(store, "Prefab/BG/House", () => new GameObject("House"));
        Missing(store, "Prefab/BG/Cloud", () => new GameObject("Cloud"));
        Missing(store, "Prefab/Boomerang/BoomerangPar", () => new GameObject("BoomerangPar"));
        for (var level = 1; level <= 10; level++) Missing(store, "Prefab/Boomerang/Boomerang_" + level, Boomerang);
        for (var type = 1; type <= 5; type++) Missing(store, "Prefab/Zombie/Zombie_" + type, Zombie);
        Missing(store, "Prefab/Zombie/Grave", () => new GameObject("Grave"));
        // The loop variable is new in each pass, so every builder keeps its own effect name even
        // when it runs later.
        foreach (var fx in new[] { "Square", "AddFx", "IncomeFx", "MergeFx", "HitFx", "GoldFX", "CollectionFX" })
            Missing(store, "Prefab/Fx/" + fx, () => Fx(fx));
        // Materials are registered as assets, not templates, so they repeat the check that Missing
        // makes for templates.
        if (!store.Contains("Atlas/Materials/Role")) store.RegisterAsset("Atlas/Materials/Role", Material.VertexColored("Role"));
        if (!store.Contains("Atlas/Materials/Role2")) store.RegisterAsset("Atlas/Materials/Role2", Material.Flat("Role2", Color.White));
    }

    private static void Missing(ResourceStore store, string path, Func<GameObject> build)
    {
        if (!store.Contains(path)) store.RegisterTemplate(path, build);
    }

    private static GameObject Platform()
    {
        var root = new GameObject("Platform");
        // A 4 by 4 square of walkable ground centred on the origin, which ends half a unit inside
        // the rim walls.
        root.AddComponent<NavSurface>().AddRect(new Vector2(-2, -2), new Vector2(2, 2));
        Walls(root, "Rim", 2.5f, Layers.Rim);
        Walls(root, "Edge", 4.5f, Layers.Edge);
        return root;
    }

    /// <summary>Four thin walls around the origin at <paramref name="distance"/>.</summary>
    private static void Walls(GameObject root, string name, float distance, int layer)
    {
        // Sides 0 and 1 stand at plus and minus distance on Z, sides 2 and 3 likewise on X. For
        // distance 2.5, side 3 sits at (-2.5, 0.5, 0) with size (0.2, 3, 5). The length of twice
        // the distance makes neighbouring walls meet at the corners, leaving no gap for a ray.
        for (var side = 0; side < 4; side++)
        {
            var wall = new GameObject(name + side) { Layer = layer };
            wall.Transform.SetParent(root.Transform, false);
            var alongX = side < 2;
            var sign = side % 2 == 0 ? 1 : -1;
            wall.Transform.LocalPosition = alongX ? new Vector3(0, 0.5f, sign * distance) : new Vector3(sign * distance, 0.5f, 0);
            wall.AddComponent<BoxCollider>().Size = alongX ? new Vector3(2 * distance, 3, 0.2f) : new Vector3(0.2f, 3, 2 * distance);
        }
    }

    private static GameObject Track()
    {
        var root = new GameObject("Line");
        var points = new Vector3[12];
        for (var i = 0; i < points.Length; i++)
        {
            // Twelve points 30 degrees apart on a circle of radius 3.2; index 3, for example, lies
            // at about (0, 0.5, 3.2). The last is at 330 degrees, so the first point is not
            // repeated.
            var a = i * MathF.Tau / points.Length;
            points[i] = new Vector3(3.2f * MathF.Cos(a), 0.5f, 3.2f * MathF.Sin(a));
        }
        root.AddComponent<SplinePath>().SetPoints(points);
        var point = new GameObject("Point");
        point.Transform.SetParent(root.Transform, false);
        point.AddComponent<SplinePositioner>();
        return root;
    }

    private static GameObject Boomerang()
    {
        var root = new GameObject("Boomerang");
        root.AddComponent<SphereCollider>().IsTrigger = true;
        root.AddComponent<BoomerangTrigerProxy>();
        var trail = new GameObject("Trail");
        trail.Transform.SetParent(root.Transform, false);
        trail.AddComponent<TrailRenderer>();
        return root;
    }

    private static GameObject Zombie()
    {
        var root = new GameObject("Zombie") { Tag = Tags.Zombie };
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.6f;
        // Half the height of 1.6, so the capsule reaches from the root's origin up to 1.6 and
        // stands on the ground instead of sinking into it.
        capsule.Center = new Vector3(0, 0.8f, 0);
        root.AddComponent<ZombieTriggerProxy>();
        root.AddComponent<NavMeshAgent>();
        // The animator and its event proxy sit together on this child, while collider, tap proxy
        // and agent stay on the root.
        var body = Child(root, "Zombie");
        body.AddComponent<Animator>().Controller = ZombieMachine();
        body.AddComponent<ZombieAnimatorEventProxy>();
        body.AddComponent<SkinnedMeshRenderer>();
        Child(root, "BossFX");
        var hp = Child(root, "HP");
        Child(hp, "Icon");
        // Builds the nested path HP/BG/BG2/ImageFilling; only the innermost object carries the
        // Image.
        Child(Child(Child(hp, "BG"), "BG2"), "ImageFilling").AddComponent<Image>();
        return root;
    }

    /// <summary>
    /// Hit is accepted only from Idle, and both Hit and Up fall back to Idle when their clip has
    /// played through. Die has no exit of its own, so a dead zombie stays down until the Up
    /// trigger, which works from any state.
    /// </summary>
    private static AnimatorController ZombieMachine()
    {
        var c = new AnimatorController("Zombie").AddTrigger("Hit").AddTrigger("Die").AddTrigger("Up");
        var idle = c.AddState("Idle", new AnimationClip("Zombie Idle", 1f, loop: true));
        var hit = c.AddState("Hit", new AnimationClip(HitClip, 0.5f));
        var die = c.AddState("Die", new AnimationClip("Zombie Death", 1f));
        var up = c.AddState("Up", new AnimationClip("Zombie Stand Up", 1f));
        c.AddTransition(idle, hit).When("Hit");
        c.AddTransition(hit, idle).AfterExitTime(1f);
        c.AddAnyStateTransition(die).When("Die");
        c.AddAnyStateTransition(up).When("Up");
        c.AddTransition(up, idle).AfterExitTime(1f);
        return c;
    }

    private static GameObject Fx(string name)
    {
        var root = new GameObject(name);
        // Keeps the effect silent until something plays it explicitly.
        root.AddComponent<ParticleSystem>().PlayOnAwake = false;
        return root;
    }

    /// <summary>
    /// Returns the new child so that calls can be nested to build a deeper path.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
