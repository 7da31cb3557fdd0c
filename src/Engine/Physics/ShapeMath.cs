using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringthrow.Engine;

/// <summary>Overlap and ray tests between shape cores.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Whether two cores overlap with their end points (a box: its centre, as both) at the places given rather
    /// than their own: a sweep moves the cores without copying them to each sample. Each pair of kinds is
    /// tested in one order (the lower kind first), whichever way round it is given.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Overlaps(in ShapeCore a, Vector3 aStart, Vector3 aEnd, in ShapeCore b, Vector3 bStart, Vector3 bEnd)
    {
        var reach = a.Radius + b.Radius;
        var aIsBox = a.Kind == ShapeKind.Box;
        var bIsBox = b.Kind == ShapeKind.Box;
        if (aIsBox && bIsBox) return BoxesOverlap(a, aStart, b, bStart);
        if (bIsBox) return SegmentBoxDistanceSquared(aStart, aEnd, b, bStart) <= reach * reach;
        if (aIsBox) return SegmentBoxDistanceSquared(bStart, bEnd, a, aStart) <= reach * reach;
        return a.Kind > b.Kind
            ? SegmentSegmentDistanceSquared(bStart, bEnd, aStart, aEnd) <= reach * reach
            : SegmentSegmentDistanceSquared(aStart, aEnd, bStart, bEnd) <= reach * reach;
    }

    /// <summary>
    /// Whether a round core (sphere or capsule) moved against a box by any part of <paramref name="move"/> stays
    /// clear of it: on some box axis the whole swept core lies beyond a face by more than its radius. A cheap,
    /// conservative test ahead of the sampled sweep; the margin covers the rounding of the samples.
    /// </summary>
    public static bool SweptClearOfBox(in ShapeCore round, Vector3 move, in ShapeCore box)
    {
        // The swept core spans a parallelogram: its centre, and its half reach along each box axis. The box's
        // axes are taken as columns, so that each conversion is three multiply-adds rather than three dot products.
        var cx = new Vector3(box.AxisX.X, box.AxisY.X, box.AxisZ.X);
        var cy = new Vector3(box.AxisX.Y, box.AxisY.Y, box.AxisZ.Y);
        var cz = new Vector3(box.AxisX.Z, box.AxisY.Z, box.AxisZ.Z);
        var half = (round.B - round.A) * 0.5f;
        var halfMove = move * 0.5f;
        var c = round.A + half + halfMove - box.A;
        var centre = cx * c.X + cy * c.Y + cz * c.Z;
        var reach = Vector3.Abs(cx * half.X + cy * half.Y + cz * half.Z) + Vector3.Abs(cx * halfMove.X + cy * halfMove.Y + cz * halfMove.Z);
        var scale = Vector3.Abs(round.A) + Vector3.Abs(box.A) + Vector3.Abs(move);
        var margin = 1e-4f * (1f + scale.X + scale.Y + scale.Z);
        var gap = Vector3.Abs(centre) - reach - box.HalfExtents;
        var clear = round.Radius + margin;
        return gap.X > clear || gap.Y > clear || gap.Z > clear;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f) return r.LengthSquared();
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return (p1 + d1 * s - (p2 + d2 * t)).LengthSquared();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float PointBoxDistanceSquared(Vector3 p, in ShapeCore box, Vector3 centre)
    {
        var local = box.ToBoxAxes(p - centre);
        var outside = Vector3.Max(Vector3.Abs(local) - box.HalfExtents, Vector3.Zero);
        return outside.LengthSquared();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, in ShapeCore box, Vector3 centre) =>
        (b - a).LengthSquared() < 1e-12f ? PointBoxDistanceSquared(a, box, centre) : SearchSegmentBoxDistanceSquared(a, b, box, centre);

    /// <summary>The distance to a convex box is convex along a segment, so a ternary search finds its minimum.</summary>
    private static float SearchSegmentBoxDistanceSquared(Vector3 a, Vector3 b, in ShapeCore box, Vector3 centre)
    {
        float lo = 0f, hi = 1f;
        for (var i = 0; i < 24; i++)
        {
            var m1 = lo + (hi - lo) / 3f;
            var m2 = hi - (hi - lo) / 3f;
            if (PointBoxDistanceSquared(Vector3.Lerp(a, b, m1), box, centre) <= PointBoxDistanceSquared(Vector3.Lerp(a, b, m2), box, centre)) hi = m2;
            else lo = m1;
        }
        return PointBoxDistanceSquared(Vector3.Lerp(a, b, (lo + hi) * 0.5f), box, centre);
    }

    /// <summary>Separating-axis test of two oriented boxes (face axes, then the nine edge cross products).</summary>
    public static bool BoxesOverlap(in ShapeCore a, Vector3 aCentre, in ShapeCore b, Vector3 bCentre)
    {
        var t = bCentre - aCentre;
        Span<Vector3> axes = [a.AxisX, a.AxisY, a.AxisZ, b.AxisX, b.AxisY, b.AxisZ];
        for (var i = 0; i < 6; i++)
            if (Separated(axes[i], t, a, b)) return false;
        for (var i = 0; i < 3; i++)
        for (var j = 3; j < 6; j++)
        {
            var axis = Vector3.Cross(axes[i], axes[j]);
            if (axis.LengthSquared() < 1e-10f) continue;
            if (Separated(Vector3.Normalize(axis), t, a, b)) return false;
        }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 t, in ShapeCore a, in ShapeCore b) =>
        MathF.Abs(Vector3.Dot(t, axis)) > Project(axis, a) + Project(axis, b);

    private static float Project(Vector3 axis, in ShapeCore box) =>
        MathF.Abs(Vector3.Dot(axis, box.AxisX)) * box.HalfExtents.X +
        MathF.Abs(Vector3.Dot(axis, box.AxisY)) * box.HalfExtents.Y +
        MathF.Abs(Vector3.Dot(axis, box.AxisZ)) * box.HalfExtents.Z;

    /// <summary>The entry distance of a ray into a shape; false when it misses or starts inside.</summary>
    public static bool Raycast(in ShapeCore shape, in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                return RayBox(shape, ray, maxDistance, out distance, out normal);
            default:
                if (SegmentSegmentDistanceSquared(ray.Origin, ray.Origin, shape.A, shape.B) <= shape.Radius * shape.Radius) return false;
                var best = float.MaxValue;
                if (RaySphere(shape.A, shape.Radius, ray, out var t)) best = t;
                if (shape.Kind == ShapeKind.Capsule)
                {
                    if (RaySphere(shape.B, shape.Radius, ray, out t) && t < best) best = t;
                    if (RayCylinder(shape.A, shape.B, shape.Radius, ray, out t) && t < best) best = t;
                }
                // A miss leaves best at float.MaxValue, which an endless ray's maximum would not reject; a shape at a
                // position that is not finite gives NaN, which only a comparison that must hold rejects.
                if (best == float.MaxValue || !(best <= maxDistance)) return false;
                distance = best;
                var point = ray.GetPoint(best);
                normal = Vector3.Normalize(point - ClosestOnSegment(point, shape.A, shape.B));
                return true;
        }
    }

    private static bool RaySphere(Vector3 center, float radius, in Ray ray, out float t)
    {
        var m = ray.Origin - center;
        var b = Vector3.Dot(m, ray.Direction);
        var c = m.LengthSquared() - radius * radius;
        t = 0f;
        if (c > 0f && b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    private static bool RayCylinder(Vector3 a, Vector3 b, float radius, in Ray ray, out float t)
    {
        t = 0f;
        var d = b - a;
        var m = ray.Origin - a;
        var n = ray.Direction;
        var dd = d.LengthSquared();
        var nd = Vector3.Dot(n, d);
        var md = Vector3.Dot(m, d);
        var aa = dd - nd * nd;
        if (aa < 1e-9f) return false;
        var bb = dd * Vector3.Dot(m, n) - nd * md;
        var cc = dd * (m.LengthSquared() - radius * radius) - md * md;
        var disc = bb * bb - aa * cc;
        if (disc < 0f) return false;
        t = (-bb - MathF.Sqrt(disc)) / aa;
        if (t < 0f) return false;
        var along = md + t * nd;
        return along >= 0f && along <= dd;
    }

    private static bool RayBox(in ShapeCore box, in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var o = box.ToBoxLocal(ray.Origin);
        var d = new Vector3(Vector3.Dot(ray.Direction, box.AxisX), Vector3.Dot(ray.Direction, box.AxisY), Vector3.Dot(ray.Direction, box.AxisZ));
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var e = box.HalfExtents[i];
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -e || oi > e) return false;
                continue;
            }
            var t1 = (-e - oi) / di;
            var t2 = (e - oi) / di;
            var entrySign = -MathF.Sign(di);
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) { tMin = t1; axis = i; sign = entrySign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (axis < 0 || tMin < 0f || tMin > maxDistance) return false;
        distance = tMin;
        normal = (axis == 0 ? box.AxisX : axis == 1 ? box.AxisY : box.AxisZ) * sign;
        return true;
    }
}
