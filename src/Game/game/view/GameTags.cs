namespace Ringthrow.Game;

/// <summary>The tags of the game's scene objects, which a throw compares against: zombies it hits and props it knocks.</summary>
public static class GameTags
{
    public const string Zombie = "Zombie";
    public const string SceneItem = "SceneItem";
}
