using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>Ray casts against the current engine's colliders, the way scripts call them.</summary>
public static class Physics
{
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything) =>
        GameEngine.Current.GetSystem<PhysicsWorld>().Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        GameEngine.Current.GetSystem<PhysicsWorld>().Raycast(ray, out hit, maxDistance, layerMask);
}
