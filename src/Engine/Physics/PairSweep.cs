using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// Tests one pair of colliders over a step: each moved from its previous centre (<c>back</c> from where it
/// stands) to now, in samples no further apart than the thinner shape, so that a fast trigger cannot skip a body.
/// </summary>
internal static class PairSweep
{
    private const int MaxSubSteps = 64;

    /// <summary>Whether the pair overlaps anywhere along this step's motion, sampled from the previous positions to now.</summary>
    public static bool Touch(in PairShape a, in PairShape b)
    {
        var backA = a.Back;
        var backB = b.Back;
        var relative = (backA - backB).Length();
        var stride = MathF.Max(a.Core.Thickness + b.Core.Thickness, 1e-3f);
        var steps = Math.Clamp((int)MathF.Ceiling(relative / stride), 1, MaxSubSteps);
        if (relative < 1e-6f) steps = 0;
        for (var s = 0; s <= steps; s++)
        {
            var back = steps == 0 ? 0f : 1f - s / (float)steps;
            var byA = backA * back;
            var byB = backB * back;
            if (ShapeMath.Overlaps(a.Core, a.Core.A + byA, a.Core.B + byA, b.Core, b.Core.A + byB, b.Core.B + byB)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a round shape and a box stay apart along the whole sweep by a test in the box's frame: most pairs
    /// that pass the bounds test are a flying shape beside a tilted box whose world bounds are much larger.
    /// </summary>
    public static bool ClearOfBox(in PairShape a, in PairShape b)
    {
        var aIsBox = a.Core.Kind == ShapeKind.Box;
        if (aIsBox == (b.Core.Kind == ShapeKind.Box)) return false;
        return aIsBox
            ? ShapeMath.SweptClearOfBox(b.Core, b.Back - a.Back, a.Core)
            : ShapeMath.SweptClearOfBox(a.Core, a.Back - b.Back, b.Core);
    }
}
