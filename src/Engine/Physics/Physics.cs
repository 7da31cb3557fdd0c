using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>Ray casts against the current engine's colliders, the way scripts call them. Triggers are hit unless asked otherwise.</summary>
public static class Physics
{
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, bool hitTriggers = true) =>
        GameEngine.Current.GetSystem<PhysicsWorld>().Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything,
        bool hitTriggers = true) =>
        GameEngine.Current.GetSystem<PhysicsWorld>().Raycast(ray, out hit, maxDistance, layerMask, hitTriggers);
}
