/*
 * Tests a closed path that is addressed by fraction of its length, and the component that places
 * an object on it. MakePath lays seven uneven control points on an object moved away from the
 * origin, so results must include that object's position. The tests measure distances between
 * evaluated points, compare fractions a whole turn apart and set a positioner against the path's
 * own direction.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.Spline;

public class SplinePathTests
{
    // Unevenly spaced control points: a parameter-uniform evaluation would give very unequal steps.
    private static readonly Vector3[] Track =
    [
        new(4, 0, 0), new(3.5f, 0, 1.5f), new(0, 0, 3), new(-1, 0, 3.1f), new(-4, 0, 0), new(-2, 0, -2.5f), new(2.5f, 0, -2.8f),
    ];

    /// <summary>
    /// SetPoints takes the points relative to the object: Track[0] at (4, 0, 0) is found at (5, 2,
    /// 3) in the world.
    /// </summary>
    private static SplinePath MakePath()
    {
        _ = new GameEngine();
        var go = new GameObject("Line");
        go.Transform.Position = new Vector3(1, 2, 3);
        var path = go.AddComponent<SplinePath>();
        path.SetPoints(Track);
        return path;
    }

    [Fact]
    public void EqualFractionsAreEqualDistances()
    {
        var path = MakePath();
        const int steps = 200;
        var distances = new float[steps];
        // The divisions are done in double, so neighbouring pieces share the same end fraction and
        // no stretch is skipped or measured twice.
        for (var i = 0; i < steps; i++) distances[i] = ArcLength(path, i / (double)steps, (i + 1) / (double)steps);
        var mean = distances.Average();
        Assert.All(distances, d => Assert.InRange(d, mean * 0.99f, mean * 1.01f));
        // The mean times 200 is the measured length of the whole path, so this also holds the
        // reported Length to within 1%.
        Assert.InRange(mean * steps, path.Length * 0.99f, path.Length * 1.01f);
    }

    /// <summary>The distance along the path between two fractions, from fine chords.</summary>
    private static float ArcLength(SplinePath path, double from, double to)
    {
        var total = 0f;
        var previous = path.Evaluate(from).Position;
        // Twenty chords per piece, 4000 over the path, follow the bends closely; a single chord
        // would cut corners and make curved pieces look short.
        for (var k = 1; k <= 20; k++)
        {
            var next = path.Evaluate(from + (to - from) * k / 20).Position;
            total += Vector3.Distance(previous, next);
            previous = next;
        }
        return total;
    }

    [Fact]
    public void ZeroAndOneAreTheSamePointAndFractionsWrap()
    {
        var path = MakePath();
        var start = path.Evaluate(0).Position;
        Assert.True(Vector3.Distance(start, path.Evaluate(1).Position) < 1e-4f);
        Assert.True(Vector3.Distance(path.Evaluate(0.3).Position, path.Evaluate(1.3).Position) < 1e-4f);
        // The path passes through its control points, moved with its object.
        Assert.True(Vector3.Distance(start, Track[0] + new Vector3(1, 2, 3)) < 1e-4f);
    }

    [Fact]
    public void PositionerFollowsThePathDirection()
    {
        var path = MakePath();
        var point = new GameObject("Point");
        // The positioner's object is a child of the path's, so the checks below compare world
        // positions, where adding the parent's offset twice would show.
        point.Transform.SetParent(path.Transform);
        var positioner = point.AddComponent<SplinePositioner>();
        positioner.Spline = path;

        positioner.SetPercent(0.25);
        var here = point.Transform.Position;
        var forward = point.Transform.Forward;
        // A point 0.0001 of the path further on gives the direction of travel without asking the
        // path for it.
        var ahead = path.Evaluate(0.2501).Position;

        Assert.True(Vector3.Distance(here, path.Evaluate(0.25).Position) < 1e-4f);
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(ahead - here)) > 0.999f);
        Assert.True(Vector3.Dot(point.Transform.Up, Vector3.UnitY) > 0.999f);
    }
}
