/*
 * Checks how running tweens are controlled from outside, by id, by target or through the handle
 * returned when they are made. The tests start tweens on the engine built for each test, step it
 * with Run, act on them, and then step further to show that nothing stopped still writes values or
 * calls completions. Several tests rely on tween objects being pooled: a handle must go stale when
 * its tween ends, even if the same object is soon running another tween.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.Tweening;

/// <summary>Ids, targets, pause and resume, kill with and without completion, complete-now and handle staleness.</summary>
public class TweenControlTests
{
    private readonly GameEngine engine = new();

    /// <summary>
    /// Smallest possible fade target. It starts fully opaque, so an alpha still at 1 shows that the
    /// fade to 0 was stopped before it wrote anything.
    /// </summary>
    private sealed class Fader : IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    private void Run(float seconds, float frame = 0.125f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += frame) engine.Step(frame);
    }

    [Fact]
    public void PauseAndPlayByIdFreezeAndResumeEveryTweenWithIt()
    {
        float a = 0f, b = 0f, other = 0f;
        Tweens.To(0f, 1f, 1f, v => a = v).SetEase(Ease.Linear).SetId("attackTween3");
        Tweens.To(0f, 1f, 1f, v => b = v).SetEase(Ease.Linear).SetId("attack" + "Tween3"); // equal text, other instance
        Tweens.To(0f, 1f, 1f, v => other = v).SetEase(Ease.Linear).SetId("attackTween4");
        Run(0.25f);
        Assert.Equal(2, Tweens.Pause("attackTween3"));
        Run(0.5f);
        // The paused pair keeps 0.25 while the third runs on to 0.25 + 0.5 = 0.75. Frames of 0.125
        // s add up exactly in binary, so these values can be compared without a tolerance.
        Assert.Equal((0.25f, 0.25f, 0.75f), (a, b, other));
        Assert.Equal(2, Tweens.Play("attackTween3"));
        Run(0.25f);
        // Time spent paused is not caught up: the values go on from 0.25 to 0.5.
        Assert.Equal((0.5f, 0.5f), (a, b));
        Assert.Equal(0, Tweens.Pause("nothing"));
    }

    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 2f, 1)]
    public void KillByIdWithOrWithoutCompletion(bool complete, float expectedValue, int expectedDone)
    {
        float value = 0f;
        var done = 0;
        var h = Tweens.To(0f, 2f, 1f, v => value = v).SetEase(Ease.Linear).SetId(42).OnComplete(() => done++);
        Run(0.25f);
        Assert.Equal(1, Tweens.Kill(42, complete));
        // A quarter of the way to 2 is 0.5, and a plain kill leaves the value there. With
        // completion it jumps to 2 and the callback runs once. The further second shows that
        // neither result changes afterwards.
        Run(1f);
        Assert.Equal((expectedValue, expectedDone), (value, done));
        Assert.False(h.IsActive);
        Assert.False(Tweens.IsTweening(42));
    }

    [Fact]
    public void CompleteNowJumpsToTheEndEvenDuringTheDelay()
    {
        var t = new GameObject("a").Transform;
        var done = 0;
        var h = t.MoveTo(new Vector3(4f, 0f, 0f), 2f).SetDelay(1f).OnComplete(() => done++);
        h.Complete();
        // No frame has been stepped, so both the final position and the callback come from within
        // the Complete call.
        Assert.Equal(new Vector3(4f, 0f, 0f), t.Position);
        Assert.Equal(1, done);
        // The tween has ended, so a second call does nothing and the callback count stays at 1.
        h.Complete();
        Assert.Equal(1, done);
    }

    [Fact]
    public void CompletingAThereAndBackTweenEndsAtTheStartAndAnEndlessOneAtItsTarget()
    {
        float yoyo = 0f, endless = 0f;
        Tweens.To(0f, 5f, 1f, v => yoyo = v).SetLoops(2, LoopKind.Yoyo).Complete();
        Tweens.To(0f, 5f, 1f, v => endless = v).SetLoops(-1, LoopKind.Yoyo).Complete();
        // The second of two yoyo loops runs backwards, so completion lands on 0. An endless tween
        // has no last loop to take the end from, and settles on its target of 5.
        Assert.Equal((0f, 5f), (yoyo, endless));
    }

    [Fact]
    public void KillByTargetStopsEveryTweenOnIt()
    {
        var go = new GameObject("zombie");
        var t = go.Transform;
        var fader = new Fader();
        t.MoveTo(Vector3.One, 1f);
        t.ScaleTo(2f, 1f);
        fader.FadeTo(0f, 1f);
        var bystander = new GameObject("b").Transform.MoveTo(Vector3.One, 1f);
        Assert.True(Tweens.IsTweening(t));
        Assert.Equal(2, Tweens.Kill(go)); // the object counts for the tweens on its transform
        Assert.Equal(1, Tweens.Kill(fader));
        Run(1f);
        // The kills come before the first frame, so position, scale and alpha must still hold
        // their starting values after a full second.
        Assert.Equal((Vector3.Zero, Vector3.One, 1f), (t.Position, t.LocalScale, fader.Alpha));
        Assert.False(Tweens.IsTweening(t));
        Assert.False(bystander.IsActive); // finished on its own
    }

    [Fact]
    public void TweensOnADestroyedObjectStopSilently()
    {
        var go = new GameObject("a");
        var done = false;
        var h = go.Transform.MoveTo(Vector3.One, 1f).OnComplete(() => done = true);
        Run(0.25f);
        engine.Scene.Destroy(go);
        // Long enough for the move to have finished, had the object lived; its completion must
        // still not run.
        Run(1f);
        Assert.False(h.IsActive);
        Assert.False(done);
    }

    [Fact]
    public void AStaleHandleDoesNotTouchTheTweenThatReusedItsObject()
    {
        var system = engine.GetSystem<TweenSystem>();
        float first = 0f, second = 0f;
        var old = Tweens.To(0f, 1f, 1f, v => first = v).SetId("old");
        old.Kill();
        engine.Step(0.1f); // the killed tween goes back to the pool
        Assert.Equal(1, system.PooledCount);
        var fresh = Tweens.To(0f, 1f, 1f, v => second = v).SetEase(Ease.Linear);
        // The count dropping from 1 to 0 shows that the new tween took the recycled object, so
        // both handles now refer to the same one.
        Assert.Equal(0, system.PooledCount);
        // Each call through the old handle would show if it got through: a pause or a rate of 5
        // would change the timing, three loops would keep the tween active after 1 s, the id would
        // be found, and the completion would throw.
        old.Pause();
        old.PlaybackRate = 5f;
        old.SetLoops(3).SetId("old").OnComplete(() => throw new InvalidOperationException());
        old.Kill();
        Assert.False(old.IsActive);
        Assert.NotEqual(old, fresh);
        Run(1f);
        Assert.Equal((0f, 1f), (first, second));
        Assert.False(fresh.IsActive);
        Assert.False(Tweens.IsTweening("old"));
    }

    [Fact]
    public void TheHandleIsStaleInsideItsOwnCompletion()
    {
        // The lambda captures this variable, so it must be assigned before the tween is made. The
        // completion runs only while stepping, by which time it holds the real handle.
        TweenHandle h = default;
        // Starts as true so that the test fails if the completion never runs.
        var activeInside = true;
        h = Tweens.To(0f, 1f, 0.5f, _ => { }).OnComplete(() => { activeInside = h.IsActive; h.Kill(complete: true); });
        Run(1f);
        Assert.False(activeInside);
        Assert.False(default(TweenHandle).IsActive);
    }

    [Fact]
    public void ACompletionThatStartsTheNextTweenKeepsAChainGoing()
    {
        // The endless spin: each turn starts the next from its completion, which runs from the next frame.
        var t = new GameObject("holder").Transform;
        var turns = 0;
        void Spin() => t.LocalRotateTo(new Vector3(0f, -360f, 0f), 0.5f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetId("ratateTween_1").OnComplete(() => { turns++; Spin(); });
        Spin();
        Run(2.5f);
        // A turn takes four frames, so the 20 frames hold five turns if each follows on directly.
        // Losing one frame at every handover would end turns at frames 4, 9, 14 and 19, which
        // makes four.
        Assert.InRange(turns, 4, 5);
        Assert.True(Tweens.IsTweening("ratateTween_1"));
        Assert.Equal(1, engine.GetSystem<TweenSystem>().RunningCount);
    }

    [Fact]
    public void KillingAnotherTweenFromACallbackDuringTheStepIsSafe()
    {
        float victim = 0f;
        Tweens.To(0f, 1f, 1f, _ => Tweens.Kill("victim")).SetEase(Ease.Linear);
        var v = Tweens.To(0f, 1f, 1f, x => victim = x).SetId("victim");
        Run(0.5f);
        Assert.False(v.IsActive);
        // The killer was made first and acts in the first frame before the victim has written a
        // value, so 0 remains. Its later calls find nothing left to kill.
        Assert.Equal(0f, victim);
    }
}
