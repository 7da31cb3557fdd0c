using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// A closed smooth path through control points given in the object's local space (a uniform Catmull-Rom
/// loop). <see cref="Evaluate"/> takes a fraction of the path's length, not of its
/// parameter: a table of arc lengths built by <see cref="Rebuild"/> maps equal fractions to equal distances.
/// Fractions wrap, so 0 and 1 are the same point.
/// </summary>
public sealed class SplinePath : Behaviour
{
    private const int SamplesPerSegment = 64;

    private Vector3[] points = [];
    private float[] cumulative = [];
    private float length;

    /// <summary>Local-space length of the loop, as built by the last <see cref="Rebuild"/>.</summary>
    public float Length => length;

    public int PointCount => points.Length;

    public Vector3 GetPoint(int index) => points[index];

    /// <summary>Sets the control points (at least three, in local space) and rebuilds the length table.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> controlPoints)
    {
        if (controlPoints.Length < 3) throw new ArgumentException("A closed path needs at least three points.", nameof(controlPoints));
        points = controlPoints.ToArray();
        Rebuild();
    }

    /// <summary>Rebuilds the arc-length table from the control points.</summary>
    public void Rebuild()
    {
        // With no points yet there is nothing to measure; evaluation then answers the object's own placement.
        if (points.Length == 0) { length = 0f; return; }
        var samples = points.Length * SamplesPerSegment;
        if (cumulative.Length != samples + 1) cumulative = new float[samples + 1];
        var previous = Curve(0, 0f);
        var total = 0f;
        for (var i = 1; i <= samples; i++)
        {
            var p = Curve(i / SamplesPerSegment % points.Length, i % SamplesPerSegment / (float)SamplesPerSegment);
            total += Vector3.Distance(previous, p);
            cumulative[i] = total;
            previous = p;
        }
        length = total;
    }

    /// <summary>World position and path-following rotation at <paramref name="percent"/> of the length.</summary>
    public SplineSample Evaluate(double percent)
    {
        if (points.Length == 0) return new SplineSample(Transform.Position, Transform.Rotation, Transform.Forward);
        var (segment, t) = Locate(percent);
        var local = Curve(segment, t);
        var tangent = Tangent(segment, t);
        var position = Transform.TransformPoint(local);
        var forward = Transform.TransformDirection(tangent);
        if (forward.LengthSquared() < 1e-12f) forward = Transform.Forward;
        forward = Vector3.Normalize(forward);
        return new SplineSample(position, Rotations.LookRotation(forward, Transform.Up), forward);
    }

    private (int Segment, float T) Locate(double percent)
    {
        var f = percent - Math.Floor(percent);
        var target = (float)(f * length);
        int lo = 0, hi = cumulative.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (cumulative[mid] <= target) lo = mid; else hi = mid;
        }
        var span = cumulative[hi] - cumulative[lo];
        var within = span > 1e-9f ? (target - cumulative[lo]) / span : 0f;
        var sample = lo + within;
        var segment = (int)(sample / SamplesPerSegment);
        var t = sample / SamplesPerSegment - segment;
        return (segment % points.Length, t);
    }

    private Vector3 Curve(int segment, float t)
    {
        GetControls(segment, out var p0, out var p1, out var p2, out var p3);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private Vector3 Tangent(int segment, float t)
    {
        GetControls(segment, out var p0, out var p1, out var p2, out var p3);
        var t2 = t * t;
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t2);
    }

    private void GetControls(int segment, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        var n = points.Length;
        p0 = points[(segment - 1 + n) % n];
        p1 = points[segment];
        p2 = points[(segment + 1) % n];
        p3 = points[(segment + 2) % n];
    }
}
