namespace Ringthrow.Engine;

/// <summary>The tags the game compares against.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Zombie = "Zombie";
    public const string SceneItem = "SceneItem";
    public const string MainCamera = "MainCamera";
}
