using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// The walkable ground of one platform: convex polygons in the object's local XZ plane at a local height, each
/// of one area. It follows its object, so a platform that sinks or drops in carries its ground with it.
/// </summary>
public sealed class NavSurface : Behaviour
{
    private readonly List<NavPolygon> polygons = [];

    public IReadOnlyList<NavPolygon> Polygons => polygons;

    /// <summary>Adds a convex polygon (corners in order, local XZ) at local height <paramref name="height"/>.</summary>
    public NavSurface AddPolygon(ReadOnlySpan<Vector2> corners, float height = 0f, int area = NavAreas.Humanoid)
    {
        if (corners.Length < 3) throw new ArgumentException("A polygon needs at least three corners.", nameof(corners));
        polygons.Add(new NavPolygon(corners.ToArray(), height, area));
        return this;
    }

    public NavSurface AddRect(Vector2 min, Vector2 max, float height = 0f, int area = NavAreas.Humanoid) =>
        AddPolygon([min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)], height, area);

    /// <summary>The nearest point of this surface to a world point over the areas in the mask, with its squared distance.</summary>
    internal bool Nearest(Vector3 world, int areaMask, out Vector3 point, out float distanceSquared, out int area)
    {
        point = default;
        area = -1;
        distanceSquared = float.PositiveInfinity;
        var local = Transform.InverseTransformPoint(world);
        for (var i = 0; i < polygons.Count; i++)
        {
            var polygon = polygons[i];
            if ((areaMask & (1 << polygon.Area)) == 0) continue;
            var flat = polygon.ClosestPoint(new Vector2(local.X, local.Z));
            var candidate = Transform.TransformPoint(new Vector3(flat.X, polygon.Height, flat.Y));
            var d = Vector3.DistanceSquared(candidate, world);
            if (d >= distanceSquared) continue;
            distanceSquared = d;
            point = candidate;
            area = polygon.Area;
        }
        return area >= 0;
    }

    protected internal override void OnEnable() => Engine.GetSystem<NavWorld>().Add(this);
    protected internal override void OnDisable() => Engine.FindSystem<NavWorld>()?.Remove(this);
}
