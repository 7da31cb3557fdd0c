namespace Ringthrow.Engine;

/// <summary>The navigation areas by index; agents stand on "Humanoid".</summary>
public static class NavAreas
{
    public const int Walkable = 0;
    public const int NotWalkable = 1;
    public const int Jump = 2;
    public const int Humanoid = 3;

    public const int AllAreas = ~0;

    private static readonly string[] Names = ["Walkable", "Not Walkable", "Jump", "Humanoid"];

    /// <summary>The index of a named area, or -1.</summary>
    public static int IndexOf(string name) => Array.IndexOf(Names, name);

    public static string NameOf(int area) => area >= 0 && area < Names.Length ? Names[area] : "";
}
