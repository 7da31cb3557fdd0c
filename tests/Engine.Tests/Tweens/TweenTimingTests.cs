/*
 * Checks when a tween writes which value: how duration, ease, delay, loops, playback rate and the
 * choice of clock combine. Most tests make a tween with Value, which writes into one shared field,
 * step the engine with Run and compare that field with a hand-worked number. Tests that watch two
 * tweens at once use local variables instead, because two Value tweens would overwrite each other.
 * The last test covers arguments that must be refused.
 */
namespace Ringthrow.Engine.Tests.Tweening;

/// <summary>Durations, eases, delays, loops, playback rate and the two clocks, seen through a value tween.</summary>
public class TweenTimingTests
{
    private readonly GameEngine engine = new();
    /// <summary>
    /// NaN matches no expected number, so a tween that never writes cannot pass by accident.
    /// </summary>
    private float value = float.NaN;

    private TweenHandle Value(float from, float to, float duration) => Tweens.To(from, to, duration, v => value = v);

    private void Run(float seconds, float frame = 0.125f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += frame) engine.Step(frame);
    }

    /// <summary>
    /// Half of the 2 s gives 20 × 0.25 = 5 for InQuad and 20 × 0.75 = 15 for OutQuad. A quarter of
    /// the way, InOutQuad gives 20 × 2 × 0.0625 = 2.5. The last row runs past the end, where the
    /// value must hold at 20.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.Linear, 1.5f, 15f)]
    [InlineData(Ease.InQuad, 1f, 5f)]
    [InlineData(Ease.OutQuad, 1f, 15f)]
    [InlineData(Ease.InOutQuad, 0.5f, 2.5f)]
    [InlineData(Ease.Linear, 2f, 20f)]
    [InlineData(Ease.OutQuad, 5f, 20f)]
    public void ValueFollowsDurationAndEase(Ease ease, float after, float expected)
    {
        Value(0f, 20f, 2f).SetEase(ease);
        Run(after);
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void DefaultEaseIsTheLayerSettingReadWhenTheTweenIsMade()
    {
        var system = engine.GetSystem<TweenSystem>();
        Assert.Equal(Ease.OutQuad, system.DefaultEase);
        var first = Value(0f, 1f, 1f);
        // Only tweens made from here on use the new setting. At half time the first still follows
        // OutQuad and reads 0.75, while the second is linear and reads 0.5.
        system.DefaultEase = Ease.Linear;
        float second = 0f;
        Tweens.To(0f, 1f, 1f, v => second = v);
        Run(0.5f);
        Assert.Equal(0.75f, value, 4);
        Assert.Equal(0.5f, second, 4);
        first.SetEase(Ease.Default);
        // Default stands for this very setting, so the setting itself must hold a concrete ease.
        Assert.Throws<ArgumentOutOfRangeException>(() => system.DefaultEase = Ease.Default);
    }

    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsReadWhenItEnds()
    {
        var field = 3f;
        var done = 0;
        Tweens.To(() => field, v => field = v, 13f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done++);
        Run(0.25f);
        field = 5f; // changed during the delay: the tween must start from here
        Run(0.25f);
        // The delay ends exactly here with no tween time used yet, so the value is still the
        // start.
        Assert.Equal(5f, field, 4);
        Run(0.5f);
        // Half of the way from 5 to 13 is 9. Had the start been read when the tween was made, the
        // result would be 8.
        Assert.Equal(9f, field, 4);
        Run(0.5f);
        Assert.Equal((13f, 1), (field, done));
        Run(1f);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Restart at 2.75 s is three quarters into the third loop, giving 7.5. Yoyo at 1.25 s is a
    /// quarter into the way back, also 7.5. After 3 s both end on 10: Restart does not jump back to
    /// 0, and the third Yoyo loop runs forwards.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 0.5f, 5f)]
    [InlineData(LoopKind.Restart, 1.5f, 5f)]
    [InlineData(LoopKind.Restart, 2.75f, 7.5f)]
    [InlineData(LoopKind.Restart, 3f, 10f)]
    [InlineData(LoopKind.Yoyo, 0.5f, 5f)]
    [InlineData(LoopKind.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopKind.Yoyo, 2.5f, 5f)]
    [InlineData(LoopKind.Yoyo, 3f, 10f)]
    public void ThreeLoops(LoopKind kind, float after, float expected)
    {
        var done = 0;
        Value(0f, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, kind).OnComplete(() => done++);
        Run(after);
        Assert.Equal(expected, value, 4);
        Assert.Equal(after >= 3f ? 1 : 0, done);
    }

    [Fact]
    public void TwoThereAndBackLoopsEndOnTheStartValue()
    {
        var done = false;
        Value(1f, 2f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopKind.Yoyo).OnComplete(() => done = true);
        Run(0.5f);
        // The end of the first loop shows the far value, and the completion does not run between
        // loops.
        Assert.Equal(2f, value, 4);
        Assert.False(done);
        Run(0.5f);
        Assert.Equal(1f, value, 4);
        Assert.True(done);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        var done = false;
        var h = Value(0f, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => done = true);
        Run(100.25f, 0.25f);
        // 100.25 s is 200.5 loops of half a second, so the value is halfway through a loop.
        Assert.Equal(0.5f, value, 4);
        Assert.True(h.IsActive);
        Assert.False(done);
    }

    [Fact]
    public void OneLongFrameCrossingSeveralLoopsLandsWhereSmallFramesWould()
    {
        float a = 0f, b = 0f;
        Tweens.To(0f, 10f, 1f, v => a = v).SetEase(Ease.InQuad).SetLoops(4, LoopKind.Yoyo);
        Tweens.To(0f, 10f, 1f, v => b = v).SetEase(Ease.InQuad).SetLoops(4, LoopKind.Yoyo);
        engine.Step(2.5f);
        // The step crosses two whole loops and stops halfway through the third, which runs
        // forwards: 10 × 0.5² = 2.5.
        Assert.Equal(2.5f, a, 4);
        Assert.Equal(a, b);
    }

    [Fact]
    public void PlaybackRateChangesMidTween()
    {
        var done = false;
        var h = Value(0f, 4f, 4f).SetEase(Ease.Linear).OnComplete(() => done = true);
        Run(1f);
        h.PlaybackRate = 2f;
        Run(1f);
        // One second at rate 1 gives 1, and one at rate 2 adds 2 more. The next second at rate 0.5
        // adds 0.5, leaving half a second at rate 1 to reach 4.
        Assert.Equal(3f, value, 4);
        h.PlaybackRate = 0.5f;
        Run(1f);
        Assert.Equal(3.5f, value, 4);
        Assert.Equal(0.5f, h.PlaybackRate);
        h.PlaybackRate = 1f;
        Run(0.5f);
        Assert.True(done);
        // The tween has already finished, so the rate is checked even when the handle no longer
        // controls anything.
        Assert.Throws<ArgumentOutOfRangeException>(() => h.PlaybackRate = -1f);
    }

    [Fact]
    public void RealTimeTweensIgnoreTheTimeScale()
    {
        float scaled = 0f, real = 0f;
        Tweens.To(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        Tweens.To(0f, 1f, 1f, v => real = v).SetEase(Ease.Linear).SetRealTime();
        engine.Clock.TimeScale = 0f;
        Run(0.5f);
        Assert.Equal((0f, 0.5f), (scaled, real));
        engine.Clock.TimeScale = 2f;
        Run(0.25f);
        // The scaled tween stood still at scale 0, then covered 0.25 × 2 = 0.5. The real-time one
        // simply adds up 0.5 + 0.25.
        Assert.Equal(0.5f, scaled, 4);
        Assert.Equal(0.75f, real, 4);
    }

    /// <summary>The real-time pass still runs once no real-time tween is left and one is then switched over mid-step.</summary>
    [Fact]
    public void ATweenPutOnRealTimeByACompletionAdvancesOnRealTimeInThatFrame()
    {
        var system = engine.GetSystem<TweenSystem>();
        Tweens.To(0f, 1f, 0.125f, _ => { }).SetRealTime();
        Run(0.25f);
        Assert.Equal(0, system.RunningCount);

        engine.Clock.TimeScale = 0f;
        var later = Value(0f, 1f, 1f).SetEase(Ease.Linear);
        // A tween of zero length completes in the first step even with the time scale at 0, which
        // moves the other tween to real time in the middle of that step.
        Tweens.To(0f, 1f, 0f, _ => { }).OnComplete(() => later.SetRealTime());
        Run(0.125f);
        // Exactly one frame's worth: 0 would mean the switch came too late for this frame, and
        // 0.25 that it was advanced twice.
        Assert.Equal(0.125f, value, 4);
        Assert.Equal(1, system.RunningCount);
        Run(0.125f);
        Assert.Equal(0.25f, value, 4);
    }

    [Fact]
    public void SixtyFramesOfASixtiethFinishASecondLongTween()
    {
        var done = false;
        Value(0f, 1f, 1f).OnComplete(() => done = true);
        for (var i = 0; i < 60; i++) engine.Step(1f / 60f);
        // Sixty float sixtieths need not add up to exactly 1, yet the tween must finish on the
        // sixtieth frame and write its exact end value.
        Assert.Equal(1f, value);
        Assert.True(done);
    }

    [Fact]
    public void ZeroDurationEndsOnTheFirstFrame()
    {
        var done = false;
        Value(0f, 7f, 0f).OnComplete(() => done = true);
        engine.Step(0.01f);
        // With no duration there is no progress to divide out, so the end value must be written
        // directly.
        Assert.Equal(7f, value);
        Assert.True(done);
    }

    [Fact]
    public void BadOptionsAreRefusedClearly()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Value(0f, 1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Value(0f, 1f, float.NaN));
        var h = Value(0f, 1f, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => h.SetDelay(-0.5f));
        // −1 is the value for endless loops, so −2 is the first count below the valid range.
        Assert.Throws<ArgumentOutOfRangeException>(() => h.SetLoops(-2));
        // The appended tween is valid in itself; the refusal comes from calling Append on the
        // handle of a plain value tween.
        Assert.Throws<InvalidOperationException>(() => h.Append(Value(0f, 1f, 1f)));
    }
}
