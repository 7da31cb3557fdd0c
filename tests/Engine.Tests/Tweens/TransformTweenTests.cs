/*
 * Checks the tweens that move, scale and rotate a transform or send it along a path. Each timed
 * test starts one or more tweens, advances the shared engine with Run in fixed frames and compares
 * the transform with a value worked out by hand, in most cases through Near. Linear easing keeps
 * those values proportional to elapsed time, so half the duration means half the distance. One
 * test calls Complete instead of stepping, to show that the end position does not depend on
 * frames.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.Tweening;

/// <summary>Moves, scales, rotations and paths on transforms.</summary>
public class TransformTweenTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one begins with its own
    /// engine. The objects are made without naming an engine and still advance when this one steps.
    /// </summary>
    private readonly GameEngine engine = new();

    private void Run(float seconds, float frame = 0.125f)
    {
        // Only whole frames are stepped, so a time that is not a multiple of the frame is rounded
        // up: 0.3 s at 0.125 takes three steps. The small margin stops rounding in the running sum
        // from adding a frame, which matters for frames such as 1/60 that binary floats cannot
        // hold exactly.
        for (var t = 0f; t < seconds - 1e-4f; t += frame) engine.Step(frame);
    }

    /// <summary>
    /// The tolerance applies to the distance between the two points, not to each axis. A tolerance
    /// of 0 therefore demands an exact match.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldAndLocalMovesUnderAParent()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        var other = new GameObject("other").Transform;
        other.SetParent(parent, false);
        child.MoveTo(new Vector3(14f, 0f, 0f), 1f).SetEase(Ease.Linear);
        other.LocalMoveTo(new Vector3(0f, 3f, 0f), 1f).SetEase(Ease.Linear);
        Run(0.5f);
        // World x runs from 10 to 14, so it is 12 at half time. At the end the local x is (14 −
        // 10) / 2 = 2, because the parent's scale of 2 has to be divided out.
        Near(new Vector3(12f, 0f, 0f), child.Position);
        Near(new Vector3(0f, 1.5f, 0f), other.LocalPosition);
        Run(0.5f);
        Near(new Vector3(2f, 0f, 0f), child.LocalPosition);
        // A local height of 3 under a parent scaled by 2 and placed at x = 10 ends at world (10,
        // 6, 0).
        Near(new Vector3(10f, 6f, 0f), other.Position);
    }

    [Fact]
    public void HeightMoveTouchesOnlyTheHeight()
    {
        var t = new GameObject("ground").Transform;
        t.Position = new Vector3(1f, 2f, 3f);
        t.MoveYTo(-5f, 0.5f).SetEase(Ease.Linear);
        Run(0.25f);
        t.Position = new Vector3(7f, t.Position.Y, 9f); // something else moves x and z meanwhile
        Run(0.25f);
        // A tween that wrote back the whole vector it started from would return x and z to 1 and
        // 3. Only y may come from the tween.
        Near(new Vector3(7f, -5f, 9f), t.Position);
    }

    [Fact]
    public void ScaleThereAndBackPulsesToDoubleAndReturns()
    {
        var t = new GameObject("model").Transform;
        var done = false;
        // Each loop lasts 0.5 s, so the pair takes 1 s. At 0.75 s the way back is half done and
        // the scale is 1.5; the completion waits for the second loop.
        t.ScaleTo(new Vector3(2f), 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopKind.Yoyo).OnComplete(() => done = true);
        Run(0.5f);
        Near(new Vector3(2f), t.LocalScale);
        Run(0.25f);
        Near(new Vector3(1.5f), t.LocalScale);
        Run(0.25f);
        Near(Vector3.One, t.LocalScale);
        Assert.True(done);
    }

    [Fact]
    public void FullTurnModeTurnsTheWholeCircleWhereTheShortWayWouldNotMove()
    {
        var full = new GameObject("full").Transform;
        var shortest = new GameObject("short").Transform;
        full.LocalRotateTo(new Vector3(0f, -360f, 0f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        shortest.LocalRotateTo(new Vector3(0f, -360f, 0f), 1f).SetEase(Ease.Linear);
        Run(0.25f);
        // A quarter of −360° is −90°, which reads back as 270°; half is −180°, which reads as
        // 180°.
        Near(new Vector3(0f, 270f, 0f), full.LocalEulerAngles, 1e-2f);
        // Turning by −360° ends in the orientation it started from, so the short way has nothing
        // to cover and stays at zero.
        Near(Vector3.Zero, shortest.LocalEulerAngles, 1e-2f);
        Run(0.25f);
        Near(new Vector3(0f, 180f, 0f), full.LocalEulerAngles, 1e-2f);
        Run(0.5f);
        Near(Vector3.Zero, full.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void FullTurnModeReadsTheStartAnglesInTheHalfTurnRange()
    {
        // A start of 350° reads as −10°, so the turn to −360° is 350° and not 710°.
        var t = new GameObject("prop").Transform;
        t.LocalEulerAngles = new Vector3(0f, 350f, 90f);
        t.LocalRotateTo(new Vector3(0f, -360f, 90f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        Run(0.5f);
        // Half of the way from −10° to −360° is −185°, which reads as 175°. The z angle is 90° at
        // both ends and must not drift.
        Near(new Vector3(0f, 175f, 90f), t.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void WorldRotationTurnsTheShortWay()
    {
        var t = new GameObject("a").Transform;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        t.RotateTo(target, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(45f, t.Euler.Y, 2);
        Run(0.5f);
        Assert.Equal(90f, t.Euler.Y, 2);
    }

    [Fact]
    public void PooledObjectsMoveRightWhateverKindTheyRanBefore()
    {
        // The pool keeps objects that ran a path apart; each kind must still behave as new when it gets one.
        var system = engine.GetSystem<TweenSystem>();
        var t = new GameObject("prop").Transform;
        t.PathTo(new[] { new Vector3(0f, 4f, 0f), new Vector3(4f, 4f, 0f) }, 1f).SetEase(Ease.Linear);
        Run(1f);
        // The extra frame lets the finished tween reach the pool before the count is read.
        engine.Step(0.125f);
        Assert.Equal(1, system.PooledCount);

        // The path left the object at (4, 4, 0), so it is put back to make the move's halfway
        // point (1, 0, 0).
        t.Position = Vector3.Zero;
        t.MoveTo(new Vector3(2f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Run(0.5f);
        Near(new Vector3(1f, 0f, 0f), t.Position);
        Run(0.5f);

        var u = new GameObject("other").Transform;
        u.MoveTo(new Vector3(0f, 0f, 1f), 0.5f);
        t.PathTo(new[] { new Vector3(2f, 3f, 0f) }, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        Near(new Vector3(2f, 1.5f, 0f), t.Position);
        Run(0.5f);
        Near(new Vector3(2f, 3f, 0f), t.Position, 0f);
        engine.Step(0.125f);
        // Four tweens have run but at most two at a time, so a count of two shows that their
        // objects were reused.
        Assert.Equal(2, system.PooledCount);
    }

    [Fact]
    public void StraightPathRunsAtEvenSpeedByLength()
    {
        // From the origin: 1 unit to (1,0,0), then 3 units to (1,3,0); a quarter of the time is the first corner.
        var t = new GameObject("prop").Transform;
        var points = new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 3f, 0f) };
        t.PathTo(points, 1f, PathKind.Linear).SetEase(Ease.Linear);
        points[1] = new Vector3(99f); // the path keeps its own copy
        Run(0.25f);
        Near(new Vector3(1f, 0f, 0f), t.Position);
        Run(0.5f);
        // At three quarters of the time, 3 of the 4 units are covered: 1 along x and 2 up.
        Near(new Vector3(1f, 2f, 0f), t.Position);
        Run(0.25f);
        Near(new Vector3(1f, 3f, 0f), t.Position, 0f);
    }

    [Fact]
    public void CatmullRomPathPassesThroughItsPointsAndEndsExactlyOnTheLast()
    {
        var t = new GameObject("boomerang").Transform;
        t.Position = new Vector3(0.3f, 1f, 2f);
        var points = new Vector3[10];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = i * 0.7f;
            var radius = 2f * (points.Length - 1 - i) / (points.Length - 1);
            // The points form a shrinking, rising spiral: the radius falls from 2 at the first
            // point to 0 at the last, which is (0.1, 2.17, −0.7).
            points[i] = new Vector3(MathF.Cos(angle) * radius + 0.1f, 1f + i * 0.13f, MathF.Sin(angle) * radius - 0.7f);
        }
        var visited = new List<Vector3>();
        t.PathTo(points, 1f, PathKind.CatmullRom, 10).SetEase(Ease.Linear).OnStep(() => visited.Add(t.Position));
        Run(1f, 1f / 60f);
        Assert.Equal(points[^1], t.Position); // exact, not merely close
        foreach (var p in points[..^1])
            Assert.Contains(visited, v => Vector3.Distance(v, p) < 0.25f);
    }

    [Fact]
    public void APathEndsOnItsLastPointWhenCompletedAtOnceAndAcceptsDuplicatePoints()
    {
        var t = new GameObject("a").Transform;
        // The object already stands at the origin, so the start and the first two points coincide
        // and give segments of no length. No frame is stepped, so Complete alone must put it on
        // the last point.
        t.PathTo(new[] { Vector3.Zero, Vector3.Zero, new Vector3(0f, 0f, 5f) }, 1f, PathKind.CatmullRom, 4).Complete();
        Assert.Equal(new Vector3(0f, 0f, 5f), t.Position);
        Assert.Throws<ArgumentException>(() => t.PathTo(ReadOnlySpan<Vector3>.Empty, 1f));
    }
}
