using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// "Prefab/Platform/Line": the closed loop the boomerangs ride, a circle around the platform at boomerang
/// height, with the child "Point" that a positioner moves along it.
/// </summary>
public static class TrackTemplate
{
    private const int ControlPoints = 24;

    public static void Install(ResourceStore store) => store.RegisterTemplate("Prefab/Platform/Line", Build);

    public static GameObject Build()
    {
        var root = new GameObject("Line");
        root.Transform.LocalPosition = new Vector3(0, WorldLayout.TrackHeight, 0);
        var path = root.AddComponent<SplinePath>();
        Span<Vector3> points = stackalloc Vector3[ControlPoints];
        // Counter-clockwise seen from above, starting on the camera's side of the platform.
        for (var i = 0; i < ControlPoints; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.Tau / ControlPoints;
            points[i] = new Vector3(MathF.Cos(a) * WorldLayout.TrackRadius, 0, MathF.Sin(a) * WorldLayout.TrackRadius);
        }
        path.SetPoints(points);

        var point = new GameObject("Point");
        point.Transform.SetParent(root.Transform, false);
        point.AddComponent<SplinePositioner>().Spline = path;
        return root;
    }
}
