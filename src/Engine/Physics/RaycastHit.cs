using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>Where a ray met a collider: the point, the surface normal there, the distance along the ray.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider? Collider;

    public readonly GameObject? GameObject => Collider?.GameObject;
    public readonly Transform? Transform => Collider?.Transform;
}
