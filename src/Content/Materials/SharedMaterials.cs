using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// The materials every template shares. They are created once per process (a material is plain data) and
/// registered in each engine's store under the paths the game loads them by.
/// </summary>
public static class SharedMaterials
{
    public const string RolePath = "Atlas/Materials/Role";
    public const string FlashPath = "Atlas/Materials/Role2";

    /// <summary>A mesh's own colours, lit.</summary>
    public static readonly Material Role = Material.VertexColored("Role");

    /// <summary>The hit flash: plain white, brightened past the light.</summary>
    public static readonly Material Flash = new("Role2") { UseVertexColors = false, Color = Color.White, Emission = new Color(0.55f, 0.55f, 0.55f) };

    /// <summary>Bright colours that ignore the light: markers, glowing rings.</summary>
    public static readonly Material Unlit = new("Unlit") { Unlit = true };

    /// <summary>Lit, with a little glow of their own (lava, gems).</summary>
    public static readonly Material Glow = new("Glow") { Emission = new Color(0.25f, 0.2f, 0.12f) };

    public static void Install(ResourceStore store)
    {
        store.RegisterAsset(RolePath, Role);
        store.RegisterAsset(FlashPath, Flash);
    }
}
