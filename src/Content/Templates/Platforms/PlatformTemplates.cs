/*
 * Install registers one builder per palette type with the store, and running a builder assembles a
 * new object tree for that type. Build reads the palette, then hangs the island, decor, props and
 * two collider rings under one root and adds the walkable polygon to the root itself. Child
 * heights are relative to that root, so pieces that belong on the ground use TopHeight and not
 * world height 0. Island meshes are cached in a static array and shared by platforms of the same
 * type, while the game objects are not shared.
 */
using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// "Prefab/Platform/Platform_1".."Platform_10": a floating island whose root rests at the platform height and
/// whose walkable top is at world height 0, with props tagged "SceneItem", the rim (layer 7) that knocked
/// things fly over, the far edge (layer 8) that stops throws, and the walkable area.
/// </summary>
public static class PlatformTemplates
{
    private const int RimPieces = 12;
    private const int EdgePieces = 12;

    /// <summary>Where the six props stand: angle in degrees (0 = +X, 90 = +Z, away from the camera) and radius.</summary>
    private static readonly (float Angle, float Radius)[] PropSpots =
        [(62, 2.05f), (118, 2.15f), (165, 1.95f), (15, 1.95f), (222, 2.05f), (318, 2.1f)];

    /// <summary>
    /// Filled on demand by the IslandMesh method and indexed by type - 1, so changing a cached mesh
    /// would change each platform of that type.
    /// </summary>
    private static readonly Mesh[] IslandMeshes = new Mesh[IslandPalettes.Count];

    public static void Install(ResourceStore store)
    {
        for (var type = 1; type <= IslandPalettes.Count; type++)
        {
            // The builder runs after the loop has moved on. It must capture a copy, because a for
            // variable is shared by its lambdas and would read Count + 1 in them all.
            var t = type;
            store.RegisterTemplate("Prefab/Platform/Platform_" + t, () => Build(t));
        }
    }

    /// <summary>
    /// The type runs from 1 to IslandPalettes.Count, since the mesh cache is indexed with type - 1.
    /// </summary>
    public static GameObject Build(int type)
    {
        var palette = IslandPalettes.Of(type);
        var root = new GameObject("Platform_" + type);
        root.Transform.LocalPosition = new Vector3(0, WorldLayout.PlatformRestHeight, 0);

        var island = new GameObject("Island");
        island.Transform.SetParent(root.Transform, false);
        var renderer = island.AddComponent<MeshRenderer>();
        renderer.Mesh = IslandMesh(type, palette);
        renderer.Material = SharedMaterials.Role;

        var decor = new GameObject("Decor");
        decor.Transform.SetParent(root.Transform, false);
        // Raising the holder puts the decor mesh's own zero height on the walkable top.
        decor.Transform.LocalPosition = new Vector3(0, WorldLayout.TopHeight, 0);
        var decorRenderer = decor.AddComponent<MeshRenderer>();
        decorRenderer.Mesh = DecorMesh.Get(type, palette);
        decorRenderer.Material = SharedMaterials.Role;

        var props = new GameObject("Props");
        props.Transform.SetParent(root.Transform, false);
        // The shorter of the two lists ends the loop, so a palette with fewer props leaves the
        // later spots empty, and props beyond the sixth are ignored.
        for (var i = 0; i < PropSpots.Length && i < palette.Props.Length; i++) AddProp(props.Transform, palette, palette.Props[i], PropSpots[i], type * 31 + i);
        // PropRestorer walks the direct children of this holder, so a prop must be parented
        // straight to it to be stood up again.
        root.AddComponent<PropRestorer>().Props = props.Transform;

        // Measured from the walkable top, the rim spans -0.8 to 1.6 and the edge below spans -3 to
        // 4.
        AddRing(root.Transform, "Rim", Layers.Rim, RimPieces, WorldLayout.RimRadius, thickness: 0.3f, height: 2.4f, centreY: WorldLayout.TopHeight + 0.4f);
        AddRing(root.Transform, "Edge", Layers.Edge, EdgePieces, WorldLayout.EdgeRadius, thickness: 0.6f, height: 7f, centreY: WorldLayout.TopHeight + 0.5f);

        var walk = root.AddComponent<NavSurface>();
        Span<Vector2> corners = stackalloc Vector2[12];
        for (var i = 0; i < corners.Length; i++)
        {
            var p = Shape.Ring(WorldLayout.WalkRadius, i, corners.Length);
            // The polygon is flat: Y of each corner holds the world's Z, and the height is passed
            // separately to AddPolygon.
            corners[i] = new Vector2(p.X, p.Z);
        }
        // Zombie agents build their AreaMask from this same area name, so a rename has to be made
        // in both places.
        walk.AddPolygon(corners, WorldLayout.TopHeight, NavAreas.IndexOf("Humanoid"));
        return root;
    }

    private static Mesh IslandMesh(int type, IslandPalette palette)
    {
        // The check and the store happen under one lock, so two threads cannot build the same mesh
        // twice. The seed depends on the type alone, 1051 for type 3, which keeps an island's
        // outline the same from run to run. The Content prefix is needed because this method's
        // name hides the class.
        lock (IslandMeshes) return IslandMeshes[type - 1] ??= Content.IslandMesh.Build(palette, 1000 + type * 17);
    }

    private static void AddProp(Transform parent, IslandPalette palette, PropKind kind, (float Angle, float Radius) spot, int seed)
    {
        var (mesh, size) = PropMeshes.Get(palette, kind);
        var prop = new GameObject(kind.ToString()) { Tag = GameTags.SceneItem };
        prop.Transform.SetParent(parent, false);
        var a = spot.Angle * MathF.PI / 180f;
        prop.Transform.LocalPosition = new Vector3(MathF.Cos(a) * spot.Radius, WorldLayout.TopHeight, MathF.Sin(a) * spot.Radius);
        // The product is taken before the remainder: prop index 2 on type 2 has seed 64, and 64 *
        // 47 = 3008 leaves a yaw of 128 degrees. The same prop therefore faces the same way on
        // each build.
        prop.Transform.LocalEulerAngles = new Vector3(0, seed * 47 % 360, 0);
        var renderer = prop.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = SharedMaterials.Role;
        var collider = prop.AddComponent<BoxCollider>();
        // PropRestorer sets this flag again when it revives a prop, so the starting state here and
        // the one there must agree.
        collider.IsTrigger = true;
        collider.Size = size;
        collider.Center = new Vector3(0, size.Y * 0.5f, 0);
    }

    /// <summary>A closed ring of upright boxes whose inner faces stand <paramref name="radius"/> from the centre.</summary>
    private static void AddRing(Transform parent, string name, int layer, int pieces, float radius, float thickness, float height, float centreY)
    {
        var ring = new GameObject(name) { Layer = layer };
        ring.Transform.SetParent(parent, false);
        // Long enough that neighbouring boxes overlap at their corners: no ray slips between them.
        var length = 2f * (radius + thickness) * MathF.Tan(MathF.PI / pieces) * 1.08f;
        for (var i = 0; i < pieces; i++)
        {
            var piece = new GameObject(name + "_" + i) { Layer = layer };
            piece.Transform.SetParent(ring.Transform, false);
            var angle = i * 360f / pieces;
            var a = angle * MathF.PI / 180f;
            // Half the thickness is added because a box is placed by its centre, which leaves its
            // inner face exactly at the radius.
            var r = radius + thickness * 0.5f;
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(a) * r, centreY, MathF.Sin(a) * r);
            // Turns the box's long X side along the ring and its thin Z side outward: at angle 0
            // it stands on +X with a yaw of 90, at angle 90 on +Z with a yaw of 0.
            piece.Transform.LocalEulerAngles = new Vector3(0, 90f - angle, 0);
            var box = piece.AddComponent<BoxCollider>();
            box.Size = new Vector3(length, height, thickness);
        }
    }
}
