namespace Ringthrow.Engine;

/// <summary>The tags the engine itself knows: the default and the main camera's.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
}
