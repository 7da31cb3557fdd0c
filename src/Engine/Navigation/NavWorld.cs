using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>The engine's walkable surfaces. Answers queries only; it has nothing to do per frame.</summary>
public sealed class NavWorld : FrameSystem
{
    private readonly List<NavSurface> surfaces = [];

    public override FramePhase Phase => FramePhase.Physics;

    public override int Order => 1000;

    public IReadOnlyList<NavSurface> Surfaces => surfaces;

    internal void Add(NavSurface s) => surfaces.Add(s);
    internal void Remove(NavSurface s) => surfaces.Remove(s);

    /// <summary>
    /// The nearest walkable point to <paramref name="source"/> within <paramref name="maxDistance"/> over the
    /// areas in <paramref name="areaMask"/>. When none lies that close, false, with the source as the position.
    /// </summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = new NavMeshHit { Position = source, Distance = float.PositiveInfinity, Area = -1 };
        var best = maxDistance * maxDistance;
        for (var i = 0; i < surfaces.Count; i++)
        {
            if (!surfaces[i].Nearest(source, areaMask, out var point, out var d, out var area) || d > best) continue;
            best = d;
            hit = new NavMeshHit { Hit = true, Position = point, Distance = MathF.Sqrt(d), Area = area };
        }
        return hit.Hit;
    }

    protected internal override void Step() { }
}
