using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// A path through points, flattened into a polyline and walked by arc length, so the mover keeps an even speed
/// along straight and curved paths alike. Catmull-Rom paths are sampled with a number of subdivisions per
/// segment; the last sample is the last point itself, so the path ends exactly on it. Buffers are kept between
/// uses so a pooled tween builds new paths without allocating once warmed.
/// </summary>
internal sealed class PathCurve
{
    private readonly List<Vector3> waypoints = [];
    private readonly List<Vector3> samples = [];
    private readonly List<float> distances = [];

    public PathKind Kind { get; private set; }
    public int Subdivisions { get; private set; }
    public float Length { get; private set; }

    /// <summary>Keeps a copy of the points; the caller may reuse its array.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points, PathKind kind, int subdivisions)
    {
        waypoints.Clear();
        foreach (var p in points) waypoints.Add(p);
        Kind = kind;
        Subdivisions = Math.Max(1, subdivisions);
        samples.Clear();
        distances.Clear();
        Length = 0f;
    }

    /// <summary>Builds the polyline from <paramref name="start"/> (the mover's position) through the points.</summary>
    public void Build(Vector3 start)
    {
        samples.Clear();
        samples.Add(start);
        if (Kind == PathKind.Linear)
            foreach (var p in waypoints) samples.Add(p);
        else
            SampleCatmullRom(start);
        distances.Clear();
        distances.Add(0f);
        var total = 0f;
        for (var i = 1; i < samples.Count; i++)
        {
            total += Vector3.Distance(samples[i - 1], samples[i]);
            distances.Add(total);
        }
        Length = total;
    }

    /// <summary>The point at fraction <paramref name="t"/> of the path's length (clamped to [0, 1]).</summary>
    public Vector3 Evaluate(float t)
    {
        var last = samples.Count - 1;
        if (t >= 1f || Length <= 0f) return samples[last];
        if (t <= 0f) return samples[0];
        var target = t * Length;
        // Binary search for the segment holding the target distance.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (distances[mid] <= target) lo = mid; else hi = mid;
        }
        var span = distances[hi] - distances[lo];
        return span <= 0f ? samples[hi] : Vector3.Lerp(samples[lo], samples[hi], (target - distances[lo]) / span);
    }

    private void SampleCatmullRom(Vector3 start)
    {
        var count = waypoints.Count + 1;
        for (var segment = 0; segment < count - 1; segment++)
        {
            var p1 = Point(segment, start);
            var p2 = Point(segment + 1, start);
            // The ends are continued by reflection so the curve leaves the first and reaches the last point
            // heading along the first and last segments.
            var p0 = segment == 0 ? 2f * p1 - p2 : Point(segment - 1, start);
            var p3 = segment + 2 < count ? Point(segment + 2, start) : 2f * p2 - p1;
            for (var step = 1; step < Subdivisions; step++)
                samples.Add(CatmullRom(p0, p1, p2, p3, step / (float)Subdivisions));
            samples.Add(p2);
        }
    }

    private Vector3 Point(int index, Vector3 start) => index == 0 ? start : waypoints[index - 1];

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
