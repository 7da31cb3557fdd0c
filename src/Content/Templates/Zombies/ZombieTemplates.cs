/*
 * Install registers a builder per zombie type, and Build assembles the root, the animated body,
 * the aura and the health bar. The types share the same collider, skeleton and animation
 * controller, and differ in the meshes that ZombieMeshes supplies. Height and Child also serve
 * HpBar, so changes to them move or alter the bar too.
 */
using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// "Prefab/Zombie/Zombie_1".."Zombie_5". The root carries the tag "Zombie", the layer "ClickItem", a trigger
/// capsule, the tap forwarder and a navigation agent; the child "Zombie" the animator, its event forwarder and
/// the skinned body parts; "BossFX" an aura and "HP" a health bar facing the camera, both hidden at first.
/// </summary>
public static class ZombieTemplates
{
    /// <summary>The body is modelled 0.72 tall and shown a little larger.</summary>
    public const float BodyScale = 1.2f;

    /// <summary>
    /// Comes to 0.864. The capsule, the health bar and the target marker's arrow are placed from
    /// it, so they follow a change of BodyScale.
    /// </summary>
    public const float Height = 0.72f * BodyScale;

    public static void Install(ResourceStore store)
    {
        for (var type = 1; type <= ZombieLook.Count; type++)
        {
            // Each lambda needs its own copy, as the loop variable has passed Count by the time a
            // builder runs.
            var t = type;
            store.RegisterTemplate("Prefab/Zombie/Zombie_" + t, () => Build(t));
        }
    }

    public static GameObject Build(int type)
    {
        var root = new GameObject("Zombie_" + type) { Tag = GameTags.Zombie, Layer = Layers.ClickItem };
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 0.24f;
        capsule.Height = Height;
        // Lifts the capsule by half its height, 0.432, so that it starts at the feet, where the
        // root is.
        capsule.Center = new Vector3(0, Height * 0.5f, 0);
        root.AddComponent<ZombieTriggerProxy>();
        var agent = root.AddComponent<NavMeshAgent>();
        // The mask has one bit per area: an index of 3 would give 8. The platform's walk polygon
        // uses the same area name.
        agent.AreaMask = 1 << NavAreas.IndexOf("Humanoid");

        BuildBody(root.Transform, ZombieMeshes.Get(type));
        ZombieAura.Build(root.Transform);
        HpBar.Build(root.Transform);
        return root;
    }

    private static void BuildBody(Transform root, ZombieParts parts)
    {
        var body = Child(root, "Zombie", Vector3.Zero);
        // The scale sits on the body and not on the root, so the capsule, aura and health bar keep
        // unscaled units. That is why Height has BodyScale multiplied in.
        body.Transform.LocalScale = new Vector3(BodyScale);
        var animator = body.AddComponent<Animator>();
        var events = body.AddComponent<ZombieAnimatorEventProxy>();
        animator.Controller = ZombieAnimations.Controller;
        animator.SetEventHandler(ZombieAnimations.DieEvent, events.AnimatorOneEventTrigger);
        animator.SetEventHandler(ZombieAnimations.RiseEvent, events.AnimatorTweEventTrigger);

        // Part names and nesting must match the paths in ZombieRig, such as "Hips/Head". Head and
        // arms hang from the hips and move with them, while the legs hang from the body and stay
        // put when the hips move.
        var hips = Part(body.Transform, "Hips", new Vector3(0, ZombieMeshes.HipHeight, 0), parts.Torso);
        Part(hips.Transform, "Head", new Vector3(0, ZombieMeshes.NeckHeight, 0), parts.Head);
        Part(hips.Transform, "ArmL", new Vector3(-ZombieMeshes.ShoulderOffset, ZombieMeshes.ShoulderHeight, 0), parts.Arm);
        Part(hips.Transform, "ArmR", new Vector3(ZombieMeshes.ShoulderOffset, ZombieMeshes.ShoulderHeight, 0), parts.Arm);
        Part(body.Transform, "LegL", new Vector3(-ZombieMeshes.LegOffset, ZombieMeshes.HipHeight, 0), parts.Leg);
        Part(body.Transform, "LegR", new Vector3(ZombieMeshes.LegOffset, ZombieMeshes.HipHeight, 0), parts.Leg);
    }

    private static GameObject Part(Transform parent, string name, Vector3 at, Mesh mesh)
    {
        var part = Child(parent, name, at);
        var renderer = part.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = SharedMaterials.Role;
        return part;
    }

    public static GameObject Child(Transform parent, string name, Vector3 at)
    {
        var child = new GameObject(name);
        // With false the child keeps its local values instead of its world placement, so the
        // position set next is in the parent's space.
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = at;
        return child;
    }
}
