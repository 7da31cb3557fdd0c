/*
 * Splits a polygon into triangles by cutting off one corner at a time. EarClip takes the winding
 * from SignedArea, then walks a shrinking list of corner indices and asks IsEar about a corner and
 * its two neighbours. Nothing is kept between calls.
 */
using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>Triangles of a simple polygon by ear clipping (fine for the few corners of a model outline).</summary>
internal static class Triangulation
{
    /// <summary>
    /// Half the sum of edge cross products, positive for counterclockwise with Y up: the square
    /// (0,0), (1,0), (1,1), (0,1) sums to 2 and gives 1.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        var area = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area * 0.5f;
    }

    /// <summary>Corner indices, three per triangle, in the outline's own winding.</summary>
    public static int[] EarClip(ReadOnlySpan<Vector2> polygon)
    {
        var remaining = new List<int>(polygon.Length);
        for (var i = 0; i < polygon.Length; i++) remaining.Add(i);
        var sign = SignedArea(polygon) >= 0f ? 1f : -1f;
        var result = new List<int>((polygon.Length - 2) * 3);
        var guard = polygon.Length * polygon.Length;
        var at = 0;
        // A cut leaves the cursor in place, now on the next corner. The guard stops the search
        // after n*n tries when no ear turns up, and the triangles found so far are returned.
        while (remaining.Count > 3 && guard-- > 0)
        {
            var n = remaining.Count;
            int ia = remaining[(at + n - 1) % n], ib = remaining[at % n], ic = remaining[(at + 1) % n];
            if (IsEar(polygon, remaining, ia, ib, ic, sign))
            {
                result.Add(ia); result.Add(ib); result.Add(ic);
                remaining.RemoveAt(at % n);
            }
            else at++;
        }
        if (remaining.Count == 3) { result.Add(remaining[0]); result.Add(remaining[1]); result.Add(remaining[2]); }
        return result.ToArray();
    }

    private static bool IsEar(ReadOnlySpan<Vector2> polygon, List<int> remaining, int ia, int ib, int ic, float sign)
    {
        Vector2 a = polygon[ia], b = polygon[ib], c = polygon[ic];
        // Multiplying by the sign lets one test serve both windings; straight and inward corners
        // are refused.
        if (Cross(b - a, c - b) * sign <= 0f) return false;
        foreach (var i in remaining)
        {
            if (i == ia || i == ib || i == ic) continue;
            var p = polygon[i];
            // Points on an edge count as inside and block the cut.
            if (Cross(b - a, p - a) * sign >= 0f && Cross(c - b, p - b) * sign >= 0f && Cross(a - c, p - c) * sign >= 0f) return false;
        }
        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
