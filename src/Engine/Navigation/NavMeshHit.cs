using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>The answer of a nearest-point query: the point on a walkable area (or the query point when none was found).</summary>
public struct NavMeshHit
{
    public bool Hit;
    public Vector3 Position;
    public float Distance;
    public int Area;
}
