using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>Navigation queries on the current engine, the way scripts call them.</summary>
public static class NavMesh
{
    /// <summary>
    /// The area mask of a named area (one bit, ready to pass as a mask). An unknown name is logged and gives 0,
    /// a mask of no area, so a query with it finds nothing and the caller takes its fallback.
    /// </summary>
    public static int GetAreaFromName(string name)
    {
        var index = NavAreas.IndexOf(name);
        if (index >= 0) return 1 << index;
        Log.Warning("Unknown navigation area: " + name);
        return 0;
    }

    /// <inheritdoc cref="NavWorld.SamplePosition"/>
    public static bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask) =>
        GameEngine.Current.GetSystem<NavWorld>().SamplePosition(source, out hit, maxDistance, areaMask);
}
