using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// The game's icon: the three-bladed boomerang seen from above. The window sets it at start-up, and the icon
/// files of the player builds (src/App/Packaging/Icons, made by tools/Icons) are drawn from it.
/// </summary>
public static class GameIcon
{
    private const int BoomerangLevel = 3;

    /// <summary>RGBA bytes, <paramref name="size"/> × <paramref name="size"/>, rows from the top.</summary>
    public static byte[] Draw(int size) => MeshIcon.Draw(BoomerangMeshes.Mesh(BoomerangLevel), size);
}
