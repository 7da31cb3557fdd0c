using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly GameEngine engine = new();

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
    public void JoinInsertIntervalAndCallbacksKeepTheirTimes()
    {
        var log = new List<string>();
        float a = 0f, b = 0f, c = 0f;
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
        Assert.Equal(4, engine.GetSystem<TweenSystem>().PooledCount);
    }

    [Fact]
    public void ALoopedSequenceRestartsItsMembersAndRunsCallbacksEveryLoop()
    {
        var t = new GameObject("a").Transform;
        var ticks = 0;
        Tweens.Sequence()
            .Append(t.MoveTo(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => ticks++)
            .SetLoops(3);
        Run(0.75f);
        Assert.Equal(0.5f, t.Position.X, 4);
        Assert.Equal(1, ticks);
        Run(0.75f);
        Assert.Equal(1f, t.Position.X, 4);
        Assert.Equal(3, ticks);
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
        Assert.Throws<ArgumentException>(() => s.Append(Tweens.To(0f, 1f, 1f, _ => { }).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => inOne.SetLoops(-1));
        var stale = Tweens.To(0f, 1f, 1f, _ => { });
        stale.Kill();
        Assert.Throws<ArgumentException>(() => s.Append(stale));
        Assert.Throws<InvalidOperationException>(() => default(TweenHandle).Append(inOne));
    }
}
