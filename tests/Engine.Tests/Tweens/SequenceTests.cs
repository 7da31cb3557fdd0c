/*
 * Checks when the members of a tween sequence run, in what order their callbacks fire, and what is
 * left after a kill or completion. Tweens and sequences are built through the static Tweens calls
 * and move only when Run steps the engine. xUnit makes a new instance of the class for each test,
 * so each gets a fresh engine and its pool counts start anew. Expected values come from linear
 * eases, where the value is simply the share of time passed.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly GameEngine engine = new();

    /// <summary>
    /// Steps whole frames until the time is covered: 0.1 s takes two frames of 0.05, while 0.125 s
    /// takes three and so runs 0.15. The 1e-4 keeps rounding in the sum from adding a frame.
    /// </summary>
    private void Run(float seconds, float frame = 0.05f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += frame) engine.Step(frame);
    }

    [Fact]
    public void ChainedScalesEachStartFromWhereThePreviousEnded()
    {
        // The button press: 0.9, then 1.1, then 1, a tenth of a second each.
        var t = new GameObject("button").Transform;
        var done = 0;
        Tweens.Sequence()
            .Append(t.ScaleTo(0.9f, 0.1f).SetEase(Ease.Linear))
            .Append(t.ScaleTo(1.1f, 0.1f).SetEase(Ease.Linear))
            .Append(t.ScaleTo(1f, 0.1f).SetEase(Ease.Linear))
            .OnComplete(() => done++);
        // Each check falls in the middle of a member, at 0.05, 0.15 and 0.25 s. The second gives
        // 1.0, halfway from 0.9 to 1.1, which holds only if it starts from where the first ended
        // and not from the scale at building time.
        Run(0.05f);
        Assert.Equal(0.95f, t.LocalScale.X, 4);
        Run(0.1f);
        Assert.Equal(1.0f, t.LocalScale.X, 4);
        Run(0.1f);
        Assert.Equal(1.05f, t.LocalScale.X, 4);
        Run(0.1f);
        Assert.Equal((1f, 1), (t.LocalScale.X, done));
    }

    [Fact]
    public void ALoopedPulseOnOnePropertyFollowsTheMemberWhoseTimeItIs()
    {
        var restart = new GameObject("restart").Transform;
        var yoyo = new GameObject("yoyo").Transform;
        foreach (var (t, kind) in new[] { (restart, LoopKind.Restart), (yoyo, LoopKind.Yoyo) })
            Tweens.Sequence()
                .Append(t.ScaleTo(2f, 1f).SetEase(Ease.Linear))
                .Append(t.ScaleTo(1f, 0.5f).SetEase(Ease.Linear))
                .SetLoops(3, kind);
        // One loop lasts 1.5 s. At 1.75 s the Yoyo stands 0.25 s before the end of its path,
        // halfway through the member from 2 to 1, hence 1.5; at 2.75 s it is back at 0.25 s of the
        // path, hence 1.25.
        Run(0.5f);
        Assert.Equal((1.5f, 1.5f), (restart.LocalScale.X, yoyo.LocalScale.X));
        // A quarter second into the second loop: rising again, or coming back down through the second member.
        Run(1.25f);
        Assert.Equal(1.25f, restart.LocalScale.X, 3);
        Assert.Equal(1.5f, yoyo.LocalScale.X, 3);
        // Back in the first member on the way back, while the second member has already been started.
        Run(1f);
        Assert.Equal(1.25f, yoyo.LocalScale.X, 3);
    }

    [Fact]
    public void AMemberGivenADelayAfterJoiningStillRunsToItsEnd()
    {
        var t = new GameObject("late").Transform;
        var member = t.ScaleTo(2f, 1f).SetEase(Ease.Linear);
        var done = 0;
        Tweens.Sequence().Append(member);
        // The delay arrives after Append, when the sequence already knows the member. With it the
        // member ends at 1.5 s, so a sequence that kept the old length of 1 s would cut it off at
        // half.
        member.SetDelay(0.5f).OnComplete(() => done++);
        Run(1.6f);
        Assert.Equal((2f, 1), (t.LocalScale.X, done));
    }

    [Fact]
    public void AMemberLeavesTheSystemsOwnListAtTheNextStep()
    {
        var member = new GameObject("m").Transform.ScaleTo(2f, 1f);
        Tweens.Sequence().Append(member);
        Run(0.125f);
        // Only the sequence is counted. A tween starts out running by itself, and if it stayed in
        // that list it would be advanced twice per step.
        Assert.Equal(1, engine.GetSystem<TweenSystem>().RunningCount);
    }

    [Fact]
    public void JoinInsertIntervalAndCallbacksKeepTheirTimes()
    {
        var log = new List<string>();
        float a = 0f, b = 0f, c = 0f;
        // Timetable: a runs 0 to 0.5, b 0 to 0.25, the interval 0.5 to 1. The inserted c is placed
        // at 0.25 but waits out its own delay of 0.25, so it runs from 0.5 to 1.
        var s = Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(Tweens.To(0f, 1f, 0.5f, v => a = v).SetEase(Ease.Linear).OnComplete(() => log.Add("a")))
            .Join(Tweens.To(0f, 1f, 0.25f, v => b = v).SetEase(Ease.Linear).OnComplete(() => log.Add("b")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("after interval"))
            .Insert(0.25f, Tweens.To(0f, 1f, 0.5f, v => c = v).SetEase(Ease.Linear).SetDelay(0.25f))
            .InsertCallback(0.3f, () => log.Add("0.3"))
            .OnComplete(() => log.Add("done"));
        Run(0.25f);
        Assert.Equal(0.5f, a, 4);
        Assert.Equal((1f, 0f), (b, c));
        Run(0.25f);
        Assert.Equal(1f, a, 4);
        Assert.Equal(0f, c, 4); // still in its own delay
        Run(0.25f);
        Assert.Equal(0.5f, c, 4);
        Run(0.25f);
        Assert.Equal(["start", "b", "0.3", "a", "after interval", "done"], log);
        Assert.False(s.IsActive);
        // The sequence and its three tweens; the interval and the callbacks take no pooled tween.
        Assert.Equal(4, engine.GetSystem<TweenSystem>().PooledCount);
    }

    [Fact]
    public void ALoopedSequenceRestartsItsMembersAndRunsCallbacksEveryLoop()
    {
        var t = new GameObject("a").Transform;
        int ticks = 0, nestedTicks = 0;
        // Join places the nested sequence at the start of the move, not at the callback after it.
        // Placed at 0.5 it would stretch each loop to 0.6 s, and the position at 0.75 s would not
        // be 0.5.
        Tweens.Sequence()
            .Append(t.MoveTo(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => ticks++)
            .Join(Tweens.Sequence().AppendInterval(0.1f).AppendCallback(() => nestedTicks++))
            .SetLoops(3);
        Run(0.75f);
        Assert.Equal(0.5f, t.Position.X, 4);
        Assert.Equal(1, ticks);
        Run(0.75f);
        Assert.Equal(1f, t.Position.X, 4);
        Assert.Equal((3, 3), (ticks, nestedTicks));
    }

    [Fact]
    public void AThereAndBackSequenceRunsCallbacksOnlyGoingForwardAndNestsSequences()
    {
        var t = new GameObject("a").Transform;
        var log = new List<string>();
        var inner = Tweens.Sequence()
            .Append(t.MoveTo(new Vector3(2f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("inner"));
        // The way there takes 0.5 s and the way back another 0.5. Both callbacks sit at the
        // turning point, inner before outer, and returning past them must not fire them again.
        Tweens.Sequence().Append(inner).AppendCallback(() => log.Add("outer")).SetLoops(2, LoopKind.Yoyo);
        Run(0.5f);
        Assert.Equal(2f, t.Position.X, 4);
        Run(0.25f);
        Assert.Equal(1f, t.Position.X, 4);
        Run(0.5f);
        Assert.Equal(0f, t.Position.X, 4);
        Assert.Equal(["inner", "outer"], log);
    }

    [Fact]
    public void KillingASequenceStopsItsMembersAndTheirHandlesGoStale()
    {
        var t = new GameObject("a").Transform;
        var member = t.MoveTo(Vector3.One, 1f);
        var s = Tweens.Sequence().Append(member).SetId("seq");
        Run(0.25f);
        var at = t.Position;
        Assert.True(member.IsActive);
        Assert.False(Tweens.IsTweening(t)); // members are reached through their sequence
        // The id belongs to the sequence alone, yet the member must stop too, staying where it is
        // instead of jumping to its end. Both return to the pool, which gives the 2 below.
        Tweens.Kill("seq");
        Run(1f);
        Assert.Equal(at, t.Position);
        Assert.False(member.IsActive);
        Assert.False(s.IsActive);
        Assert.Equal(2, engine.GetSystem<TweenSystem>().PooledCount);
    }

    [Fact]
    public void CompletingASequenceRunsEveryRemainingCallbackOnce()
    {
        var log = new List<string>();
        var t = new GameObject("a").Transform;
        var s = Tweens.Sequence()
            .Append(t.MoveTo(Vector3.One, 1f).OnComplete(() => log.Add("move")))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("done"));
        Run(0.2f);
        // Complete jumps to the end but still fires the callbacks in timeline order, the
        // sequence's own last. The Run after it shows that none fires twice.
        s.Complete();
        Run(0.5f);
        Assert.Equal(Vector3.One, t.Position);
        Assert.Equal(["move", "end", "done"], log);
    }

    [Fact]
    public void MembersMustBeFreshAndFinite()
    {
        var s = Tweens.Sequence();
        var inOne = Tweens.To(0f, 1f, 1f, _ => { });
        s.Append(inOne);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(inOne));
        Assert.Throws<ArgumentException>(() => s.Append(s));
        // An endless member has no end, so nothing could be placed after it. The next line closes
        // the other way in: setting endless loops once the tween has joined.
        Assert.Throws<ArgumentException>(() => s.Append(Tweens.To(0f, 1f, 1f, _ => { }).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => inOne.SetLoops(-1));
        var stale = Tweens.To(0f, 1f, 1f, _ => { });
        stale.Kill();
        Assert.Throws<ArgumentException>(() => s.Append(stale));
        // A default handle refers to no sequence at all, so the fault lies with the receiver and
        // the exception is a different one from the bad arguments above.
        Assert.Throws<InvalidOperationException>(() => default(TweenHandle).Append(inOne));
    }
}
