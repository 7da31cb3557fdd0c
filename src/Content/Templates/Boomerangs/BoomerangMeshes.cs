using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// The boomerang models, flat in the XZ plane around their centre: curved blades on a hub (two blades make a
/// V), with tip caps, a gem, rims and a glowing material as the level rises. Built once per level.
/// </summary>
public static class BoomerangMeshes
{
    private const float Thickness = 0.06f;
    private static readonly Mesh[] Meshes = new Mesh[BoomerangLook.MaxLevel];
    private static readonly Material[] Materials = new Material[BoomerangLook.MaxLevel];

    public static Mesh Mesh(int level)
    {
        lock (Meshes) return Meshes[level - 1] ??= Build(level, BoomerangLook.Of(level));
    }

    /// <summary>The shared material of a level: the plain one until the boomerangs start to glow.</summary>
    public static Material Material(int level)
    {
        var look = BoomerangLook.Of(level);
        if (look.Glow <= 0f) return SharedMaterials.Role;
        lock (Materials)
            return Materials[level - 1] ??= new Material("Boomerang_" + level)
            {
                Emission = new Color(look.Trim.R * look.Glow, look.Trim.G * look.Glow, look.Trim.B * look.Glow),
            };
    }

    private static Mesh Build(int level, BoomerangLook look)
    {
        var s = new Shape();
        var blade = Blade(look, look.Main);
        var alternate = level == BoomerangLook.MaxLevel ? Blade(look, look.Trim) : blade;
        var cap = MeshShapes.Sphere(look.BladeWidth * 0.42f, 6, 3, look.Trim);
        for (var i = 0; i < look.Blades; i++)
        {
            // Two blades open as a V toward +Z; more blades share the circle evenly.
            var yaw = look.Blades == 2 ? (i == 0 ? -52f : 52f) : i * 360f / look.Blades;
            s.Add(i % 2 == 0 ? blade : alternate, Vector3.Zero, new Vector3(0, yaw, 0));
            if (look.TipCaps)
            {
                var tip = Vector3.Transform(new Vector3(Bend(look), 0, look.BladeLength), EulerAngles.ToQuaternion(new Vector3(0, yaw, 0)));
                s.Add(cap, tip, scale: new Vector3(1, 0.8f, 1));
            }
        }
        s.Add(MeshShapes.Cylinder(look.BladeWidth * 0.85f, Thickness * 1.3f, 8, look.Edge, look.Main), Vector3.Zero);
        for (var r = 0; r < look.Rims; r++)
        {
            var radius = look.BladeLength * (0.62f + r * 0.22f);
            s.Add(Shape.Annulus(radius, radius + 0.035f, Thickness * 0.7f, 18, r == 0 ? look.Trim : look.Edge), Vector3.Zero);
        }
        if (look.Gem)
        {
            var gem = MeshShapes.Sphere(look.BladeWidth * (0.45f + level * 0.03f), 4, 2, look.Trim);
            s.Add(gem, new Vector3(0, Thickness * 0.9f, 0), new Vector3(0, 45, 0), new Vector3(1, 1.3f, 1));
            s.Add(gem, new Vector3(0, -Thickness * 0.9f, 0), new Vector3(0, 45, 0), new Vector3(1, 1.3f, 1));
        }
        return s.Build("Boomerang_" + level);
    }

    private static float Bend(BoomerangLook look) => look.BladeLength * 0.22f;

    /// <summary>One blade from the centre out along +Z, tapering and curving sideways toward its tip.</summary>
    private static Mesh Blade(BoomerangLook look, Color color)
    {
        var l = look.BladeLength;
        var w = look.BladeWidth * 0.5f;
        var bend = Bend(look);
        ReadOnlySpan<Vector2> outline =
        [
            new(-w, 0),
            new(-w * 0.85f + bend * 0.25f, l * 0.5f),
            new(-w * 0.6f + bend, l * 0.97f),
            new(bend, l + w * 0.5f),
            new(w * 0.6f + bend, l * 0.97f),
            new(w * 0.85f + bend * 0.25f, l * 0.5f),
            new(w, 0),
            new(0, -w * 0.6f),
        ];
        return MeshShapes.Extrude(outline, Thickness, color, look.Edge);
    }
}
