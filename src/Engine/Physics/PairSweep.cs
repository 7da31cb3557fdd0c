using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringthrow.Engine;

/// <summary>
/// Tests one pair of colliders over a step: each moved from its previous centre (<c>back</c> from where it
/// stands) to now, in samples no further apart than the thinner shape, so that a fast trigger cannot skip a body.
/// </summary>
internal static class PairSweep
{
    private const int MaxSubSteps = 64;

    /// <summary>Whether the pair overlaps anywhere along this step's motion, sampled from the previous positions to now.</summary>
    public static bool Touch(in ShapeCore a, Vector3 aBack, in ShapeCore b, Vector3 bBack)
    {
        var relative = (aBack - bBack).Length();
        // The first sample is at the previous positions (where they stand, when neither moved against the other):
        // most pairs that touch already overlap there, before the number of samples is worked out.
        var still = relative < 1e-6f;
        if (OverlapAt(a, aBack, b, bBack, still ? 0f : 1f)) return true;
        if (still) return false;
        var stride = MathF.Max(a.Thickness + b.Thickness, 1e-3f);
        var steps = Math.Clamp((int)MathF.Ceiling(relative / stride), 1, MaxSubSteps);
        for (var s = 1; s <= steps; s++)
            if (OverlapAt(a, aBack, b, bBack, 1f - s / (float)steps)) return true;
        return false;
    }

    /// <summary>Whether the pair overlaps with each moved <paramref name="back"/> (0 to 1) of its way to its previous centre.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool OverlapAt(in ShapeCore a, Vector3 aBack, in ShapeCore b, Vector3 bBack, float back)
    {
        var byA = aBack * back;
        var byB = bBack * back;
        return ShapeMath.Overlaps(a, a.A + byA, a.B + byA, b, b.A + byB, b.B + byB);
    }

    /// <summary>
    /// Whether a round shape and a box stay apart along the whole sweep by a test in the box's frame: most pairs
    /// that pass the bounds test are a flying shape beside a tilted box whose world bounds are much larger.
    /// </summary>
    public static bool ClearOfBox(in ShapeCore a, Vector3 aBack, in ShapeCore b, Vector3 bBack)
    {
        var aIsBox = a.Kind == ShapeKind.Box;
        if (aIsBox == (b.Kind == ShapeKind.Box)) return false;
        return aIsBox
            ? ShapeMath.SweptClearOfBox(b, bBack - aBack, a)
            : ShapeMath.SweptClearOfBox(a, aBack - bBack, b);
    }
}
