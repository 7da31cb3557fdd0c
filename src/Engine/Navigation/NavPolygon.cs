/*
 * Answers containment and nearest-point queries in 2D, where a Vector2's Y holds the surface's
 * local Z. NavSurface.Nearest flattens a point, calls ClosestPoint and puts the result back at
 * Height. ClosestPoint asks Contains first and walks the edges only for a point outside.
 */
using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>A convex walkable polygon in its surface's local XZ plane.</summary>
public sealed class NavPolygon(Vector2[] corners, float height, int area)
{
    public IReadOnlyList<Vector2> Corners => corners;
    public float Height { get; } = height;
    public int Area { get; } = area;

    public Vector2 ClosestPoint(Vector2 p)
    {
        if (Contains(p)) return p;
        var best = corners[0];
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var ab = b - a;
            // Projects p onto the edge, clamped to its ends: a (0,0), b (4,0), p (6,3) gives 24/16
            // = 1.5, so t is 1 and q is b. The floor avoids dividing by zero when two corners
            // coincide.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            var q = a + ab * t;
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance) { bestDistance = d; best = q; }
        }
        return best;
    }

    public bool Contains(Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            var s = cross > 0f ? 1 : cross < 0f ? -1 : 0;
            // A point on the edge's line has no side, so the other edges decide; points on the
            // border count as inside, and corners may run either way round.
            if (s == 0) continue;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }
}
