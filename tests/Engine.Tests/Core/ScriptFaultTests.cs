/*
 * Checks that an exception thrown by script code is contained: the engine reports it, and the
 * other behaviours, tasks, tweens, animators and listeners run on. Each test builds an engine that
 * logs to memory, plants code that throws, drives frames with Step, and then compares counters and
 * logged lines. The engine must be made before the objects and tweens, since these are created
 * without being handed one. Repeats of a fault add no second log line, while Faults goes on
 * counting them. The last test plants no fault and checks which behaviours hear of focus and quit.
 */
using System.Collections;

namespace Ringthrow.Engine.Tests.Core;

public class ScriptFaultTests
{
    /// <summary>Throws from the step named in <see cref="FailIn"/> and counts the steps that ran.</summary>
    private sealed class Faulty : Behaviour
    {
        public string FailIn = "";
        /// <summary>
        /// Raised before Step may throw, as are Focus and Quits, so a call that fails is still
        /// counted.
        /// </summary>
        public int Updates;
        public int Focus;
        public int Quits;

        /// <summary>
        /// The name must equal the test's string exactly; the focus callback goes by "Focus", not
        /// by its method name.
        /// </summary>
        private void Step(string name)
        {
            if (FailIn == name) throw new InvalidOperationException("broken " + name);
        }

        protected internal override void Awake() => Step("Awake");
        protected internal override void OnEnable() => Step("OnEnable");
        protected internal override void Start() => Step("Start");
        protected internal override void Update() { Updates++; Step("Update"); }
        protected internal override void OnApplicationFocus(bool hasFocus) { Focus++; Step("Focus"); }
        protected internal override void OnApplicationQuit() { Quits++; Step("Quit"); }
        protected internal override void OnDestroy() => Step("OnDestroy");
    }

    /// <summary>
    /// The yield puts the throw in a later resume, outside StartTask. The method's name matters
    /// too, as the log is searched for "task Breaks".
    /// </summary>
    private static IEnumerator Breaks()
    {
        yield return null;
        throw new InvalidOperationException("broken task");
    }

    /// <summary>
    /// Never ends by itself and adds one number at each resume, so the list shows how often the
    /// task got its turn.
    /// </summary>
    private static IEnumerator Counts(List<int> ticks)
    {
        for (var i = 0; ; i++)
        {
            ticks.Add(i);
            yield return null;
        }
    }

    private static (GameEngine Engine, MemoryLogSink Log) Make()
    {
        var log = new MemoryLogSink();
        return (new GameEngine(new EngineOptions { LogSinks = [log] }), log);
    }

    /// <summary>Built inactive, so that even its creation steps see the fault set.</summary>
    private static Faulty MakeFaulty(string failIn)
    {
        var go = new GameObject("bad");
        go.SetActive(false);
        var faulty = go.AddComponent<Faulty>();
        faulty.FailIn = failIn;
        // With "Awake" or "OnEnable" the throw happens inside this call, so the return below is
        // reached only because the engine catches it.
        go.SetActive(true);
        return faulty;
    }

    /// <summary>
    /// Two objects of one type fail in the same step, yet a single error line is expected: repeats
    /// are recognised across instances, not just within one.
    /// </summary>
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("Focus")]
    [InlineData("OnDestroy")]
    public void EachFailingBehaviourStepIsLoggedOnceAndTheOthersStillRun(string step)
    {
        var (engine, log) = Make();
        var bad = new[] { 0, 1 }.Select(_ => MakeFaulty(step)).ToArray();
        var good = new GameObject("good").AddComponent<Faulty>();

        for (var i = 0; i < 5; i++)
        {
            // Alternates true and false, so that each call after the first is a change of focus.
            engine.Application.SetFocus(i % 2 == 0);
            engine.Step(1 / 60f);
        }
        foreach (var b in bad) engine.Scene.Destroy(b.GameObject);
        // The sixth frame comes after the two are destroyed: good reaches 6 updates while the bad
        // ones stay at 5. In the "Update" case those 5 also show that an Update that threw is
        // called again in the next frame.
        engine.Step(1 / 60f);

        Assert.Equal(6, good.Updates);
        Assert.Equal(5, good.Focus);
        Assert.All(bad, b => Assert.Equal(5, b.Updates));
        var lines = log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        var line = Assert.Single(lines).Message;
        Assert.Contains("Faulty", line);
        Assert.Contains("broken", line);
        // The stack comes with the one line.
        Assert.Contains(" at ", line);
    }

    [Fact]
    public void FailingTaskEndsAloneAndTheOtherTasksAndTheFrameGoOn()
    {
        var (engine, log) = Make();
        var host = new GameObject("host").AddComponent<Faulty>();
        var ticks = new List<int>();
        var bad = host.StartTask(Breaks());
        host.StartTask(Counts(ticks));
        for (var i = 0; i < 4; i++) engine.Step(1 / 60f);

        Assert.False(bad.IsRunning);
        // 0 is added within StartTask and 1 to 4 by the frames, so four steps give five numbers.
        Assert.Equal([0, 1, 2, 3, 4], ticks);
        Assert.Equal(4, host.Updates);
        Assert.Equal(1, log.Count("task Breaks"));
    }

    [Fact]
    public void FailingTweenCallbacksAndSettersAreLoggedOnceAndTheTweensGoOn()
    {
        var (engine, log) = Make();
        var completed = new List<string>();
        var steps = 0;
        // Lasts about three frames of 1/60 s, well within the ten run below, whereas the tweens of
        // 1 s are still under way at the end.
        Tweens.To(0f, 1f, 0.05f, _ => { }).OnComplete(() => throw new InvalidOperationException("broken completion"));
        Tweens.To(0f, 1f, 0.05f, _ => { }).OnComplete(() => completed.Add("after"));
        Tweens.To(0f, 1f, 1f, _ => throw new InvalidOperationException("broken setter"));
        Tweens.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("broken callback"))
            .AppendInterval(0.02f)
            .AppendCallback(() => completed.Add("sequence"));
        var counter = Tweens.To(0f, 1f, 1f, _ => steps++);
        var stepping = Tweens.To(0f, 1f, 1f, _ => { }).OnStep(() => throw new InvalidOperationException("broken step"));
        var setsAfterBrokenGetter = 0;
        // With no value from the getter, the setter must not run at all, which the zero below
        // checks.
        Tweens.To(() => throw new InvalidOperationException("broken getter"), _ => setsAfterBrokenGetter++, 1f, 1f);
        for (var i = 0; i < 10; i++) engine.Step(1 / 60f);

        // Sorted, as the test does not fix which of the two finishes first.
        Assert.Equal(["after", "sequence"], completed.Order());
        Assert.Equal(10, steps);
        Assert.True(counter.IsActive);
        Assert.True(stepping.IsActive);
        Assert.Equal(1, log.Count("broken step"));
        Assert.Equal(1, log.Count("broken getter"));
        Assert.Equal(0, setsAfterBrokenGetter);
        Assert.Equal(1, log.Count("broken completion"));
        Assert.Equal(1, log.Count("broken setter"));
        Assert.Equal(1, log.Count("broken callback"));
    }

    [Fact]
    public void FailingAnimationEventIsLoggedOnceAndTheAnimatorPlaysOn()
    {
        var (engine, log) = Make();
        var clip = new AnimationClip("Idle", 0.1f, loop: true).AddEvent(0f, "Beat");
        var controller = new AnimatorController("c");
        controller.AddState("Idle", clip);
        var animator = new GameObject("a").AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetEventHandler("Beat", () => throw new InvalidOperationException("broken event"));
        // 30 frames last 0.5 s, five rounds of the 0.1 s clip, so the event at time 0 comes up
        // often enough for more than three faults while the log keeps to one line.
        for (var i = 0; i < 30; i++) engine.Step(1 / 60f);

        Assert.True(animator.NormalizedTime > 0f);
        Assert.Equal(1, log.Count("broken event"));
        Assert.True(engine.Faults.Count > 3);
    }

    [Fact]
    public void FailingClickListenerDoesNotStopTheNextOne()
    {
        var (engine, log) = Make();
        var click = new ClickEvent();
        var ran = 0;
        click.AddListener(() => throw new InvalidOperationException("broken click"));
        click.AddListener(() => ran++);
        // Two calls give the second listener two runs and Faults two entries, but the log one
        // line.
        click.Invoke();
        click.Invoke();
        Assert.Equal(2, ran);
        Assert.Equal(1, log.Count("broken click"));
        Assert.Equal(2, engine.Faults.Count);
    }

    [Fact]
    public void QuitAndFocusReachActiveBehavioursOnly()
    {
        var (engine, _) = Make();
        var shown = new GameObject("shown").AddComponent<Faulty>();
        var hidden = new GameObject("hidden").AddComponent<Faulty>();
        var disabled = new GameObject("disabled").AddComponent<Faulty>();
        // Lets all three take part in a frame before two are switched off, one through its object
        // and one through its own Enabled flag.
        engine.Step(1 / 60f);
        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        engine.Application.SetFocus(false);
        engine.Application.RequestQuit();
        engine.Step(1 / 60f);

        Assert.Equal((1, 1), (shown.Focus, shown.Quits));
        Assert.Equal((0, 0), (hidden.Focus, hidden.Quits));
        Assert.Equal((0, 0), (disabled.Focus, disabled.Quits));
    }
}
