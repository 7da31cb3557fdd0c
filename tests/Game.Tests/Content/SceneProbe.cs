using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.ContentTests;

/// <summary>Small readers of built scene trees.</summary>
public static class SceneProbe
{
    /// <summary>Every component of a kind on the object and below it, inactive ones included.</summary>
    public static List<T> All<T>(GameObject go) where T : class
    {
        var list = new List<T>();
        go.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
