using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The track sampled once at evenly spaced fractions of its length, for the placements every slot needs every
/// frame: a lookup and a blend of two neighbours instead of a spline evaluation. The track never moves or
/// changes shape after it is built, so the table stays true; with 2048 samples on a loop of a few metres the
/// blend is within a few micrometres of the spline.
/// </summary>
public sealed class TrackTable
{
    private const int Samples = 2048;

    private readonly Vector3[] positions = new Vector3[Samples + 1];
    private readonly Quaternion[] rotations = new Quaternion[Samples + 1];

    public TrackTable(SplinePath spline)
    {
        for (var i = 0; i < Samples; i++)
        {
            var sample = spline.Evaluate(i / (double)Samples);
            positions[i] = sample.Position;
            rotations[i] = sample.Rotation;
        }
        positions[Samples] = positions[0];
        rotations[Samples] = rotations[0];
    }

    /// <summary>Position and rotation at <paramref name="percent"/> of the length; fractions wrap, 1 is 0.</summary>
    public (Vector3 Position, Quaternion Rotation) Evaluate(float percent)
    {
        var (i, t) = Locate(percent);
        return (Vector3.Lerp(positions[i], positions[i + 1], t), Quaternion.Lerp(rotations[i], rotations[i + 1], t));
    }

    /// <summary>The position of <see cref="Evaluate"/> alone, without blending a rotation nobody reads.</summary>
    public Vector3 PositionAt(float percent)
    {
        var (i, t) = Locate(percent);
        return Vector3.Lerp(positions[i], positions[i + 1], t);
    }

    /// <summary>The sample at or before <paramref name="percent"/> and the fraction of the way to the next one.</summary>
    private static (int Index, float Blend) Locate(float percent)
    {
        var f = percent - MathF.Floor(percent);
        var x = f * Samples;
        var i = Math.Min((int)x, Samples - 1);
        return (i, x - i);
    }
}
