/*
 * Checks the order in which an engine calls behaviours, systems and tasks, and the rules for when
 * each call is due. Most tests build objects on a new GameEngine, change them between steps and
 * compare a recorded list with the expected one. Some calls come as soon as the state changes,
 * such as OnEnable from SetActive, while Start and Update wait for engine.Step. Further tests
 * cover parenting, task waits and the random generator.
 */
using System.Collections;

namespace Ringthrow.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = [];
        /// <summary>
        /// Read at each call, so a tag set after AddComponent shows up only in calls made later.
        /// </summary>
        public string Tag = "";
        protected internal override void Awake() => Calls.Add(Tag + "Awake");
        protected internal override void OnEnable() => Calls.Add(Tag + "OnEnable");
        protected internal override void Start() => Calls.Add(Tag + "Start");
        protected internal override void Update() => Calls.Add(Tag + "Update");
        protected internal override void OnDisable() => Calls.Add(Tag + "OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Tag + "OnDestroy");
        protected internal override void OnApplicationFocus(bool hasFocus) => Calls.Add(Tag + "Focus" + hasFocus);
    }

    [Fact]
    public void StepsRunInLifecycleOrder()
    {
        var engine = new GameEngine();
        var r = new GameObject("a").AddComponent<Recorder>();
        engine.Step(1 / 60f);
        r.GameObject.SetActive(false);
        engine.Step(1 / 60f);
        r.GameObject.SetActive(true);
        engine.Application.SetFocus(false);
        engine.Step(1 / 60f);
        engine.Scene.Destroy(r.GameObject);
        engine.Step(1 / 60f);
        // The second step adds nothing because the object is inactive. Showing it again repeats
        // OnEnable but not Awake or Start, and the last step tears it down without another Update.
        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "FocusFalse", "Update", "OnDisable", "OnDestroy"],
            r.Calls);
    }

    /// <summary>Records its phase in the shared list, so one frame shows where each phase runs.</summary>
    private abstract class PhaseProbe : FrameSystem
    {
        /// <summary>
        /// Static because GetSystem creates the probes by type, which leaves no place to hand them
        /// a list. While it is null they record nothing.
        /// </summary>
        public static List<string>? Recorded;
        protected internal override void Step() => Recorded?.Add(Phase.ToString());
    }

    private sealed class PhysicsProbe : PhaseProbe { public override FramePhase Phase => FramePhase.Physics; }
    private sealed class PointerProbe : PhaseProbe { public override FramePhase Phase => FramePhase.Pointer; }
    private sealed class TweensProbe : PhaseProbe { public override FramePhase Phase => FramePhase.Tweens; }
    private sealed class EffectsProbe : PhaseProbe { public override FramePhase Phase => FramePhase.Effects; }

    private sealed class Steps : Behaviour
    {
        /// <summary>
        /// Must be set before the first step, since the handlers use it unchecked.
        /// </summary>
        public List<string> Recorded = null!;
        protected internal override void OnApplicationFocus(bool hasFocus) => Recorded.Add("focus");
        protected internal override void Start() => Recorded.Add("start");
        protected internal override void Update() => Recorded.Add("update");
        protected internal override void OnDestroy() => Recorded.Add("destroy");
    }

    private static IEnumerator Resumed(List<string> recorded)
    {
        // StartTask runs a task up to its first yield, so without this one "task" would be
        // recorded before the frame began.
        yield return null;
        recorded.Add("task");
    }

    [Fact]
    public void AFrameRunsItsPhasesInTheirOrder()
    {
        var engine = new GameEngine();
        var recorded = new List<string>();
        // Created in reverse, so only the phases decide the order.
        engine.GetSystem<EffectsProbe>();
        engine.GetSystem<TweensProbe>();
        engine.GetSystem<PointerProbe>();
        engine.GetSystem<PhysicsProbe>();
        var live = new GameObject("live").AddComponent<Steps>();
        live.Recorded = recorded;
        live.StartTask(Resumed(recorded));
        var doomed = new GameObject("doomed").AddComponent<Steps>();
        doomed.Recorded = recorded;
        // Destroyed before its first frame, so it adds only "destroy": no focus, start or update.
        engine.Scene.Destroy(doomed);
        engine.Application.SetFocus(false);

        PhaseProbe.Recorded = recorded;
        try
        {
            engine.Step(1 / 60f);
        }
        finally
        {
            // Cleared even when the step throws, so that no later step writes into this test's
            // list.
            PhaseProbe.Recorded = null;
        }
        Assert.Equal(["focus", "Physics", "Pointer", "start", "update", "task", "Tweens", "Effects", "destroy"], recorded);
    }

    [Fact]
    public void TemplateTreeWakesOnlyWhenWholeAndInactiveChildrenWait()
    {
        var engine = new GameEngine();
        var log = new List<string>();
        engine.Resources.RegisterTemplate("Prefab/Thing", () =>
        {
            var root = new GameObject("Thing");
            var a = root.AddComponent<Recorder>();
            // Recorded after AddComponent yet listed before Awake, which shows that waking is held
            // back until the builder has returned.
            a.Calls.Add("built");
            var child = new GameObject("Child");
            child.Transform.SetParent(root.Transform, false);
            child.SetActive(false);
            child.AddComponent<Recorder>().Tag = "c";
            // Set as the last step of the build, and Awake still sees it as "r".
            a.Tag = "r";
            return root;
        });
        var made = engine.Resources.Load<Template>("Prefab/Thing")!.Instantiate();
        var rootRec = made.GetComponent<Recorder>()!;
        var childRec = made.Transform.Find("Child")!.GameObject.GetComponent<Recorder>()!;
        Assert.Equal(["built", "rAwake", "rOnEnable"], rootRec.Calls);
        Assert.Empty(childRec.Calls);
        // No engine step is needed: the child wakes inside this call.
        childRec.GameObject.SetActive(true);
        Assert.Equal(["cAwake", "cOnEnable"], childRec.Calls);
    }

    [Fact]
    public void BehavioursHiddenBeforeTheirFirstFrameLeaveTheFirstFrameListAndStartOnceShown()
    {
        var engine = new GameEngine();
        var pooled = Enumerable.Range(0, 50).Select(i => new GameObject("p" + i).AddComponent<Recorder>()).ToList();
        foreach (var r in pooled) r.GameObject.SetActive(false);
        // Destroying a hidden behaviour must take it off the list of pending starts too.
        engine.Scene.Destroy(pooled[1].GameObject);
        pooled[2].Enabled = false;
        engine.Step(1 / 60f);
        Assert.Equal(0, engine.Scene.StartPendingCount);

        // Shown, hidden and shown again before the step: it may be queued for Start only once.
        pooled[0].GameObject.SetActive(true);
        pooled[0].GameObject.SetActive(false);
        pooled[0].GameObject.SetActive(true);
        // The object is active but the behaviour is still disabled, so neither OnEnable nor Start
        // is due yet.
        pooled[2].GameObject.SetActive(true);
        engine.Step(1 / 60f);
        Assert.Equal(1, pooled[0].Calls.Count(c => c == "Start"));
        Assert.DoesNotContain("Start", pooled[2].Calls);
        pooled[2].Enabled = true;
        engine.Step(1 / 60f);
        // One OnDisable for hiding the object; disabling the behaviour while hidden adds no second
        // one. OnEnable returns only once object and behaviour are both on.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update"], pooled[2].Calls);
        Assert.Equal(0, engine.Scene.StartPendingCount);
    }

    [Fact]
    public void WorldPlacementFollowsParentsAndSetParentKeepsWorldOrLocal()
    {
        var engine = new GameEngine();
        var parent = new GameObject("p");
        parent.Transform.Position = new(10, 0, 0);
        parent.Transform.LocalEulerAngles = new(0, 90, 0);
        var child = new GameObject("c");
        child.Transform.Position = new(10, 0, 5);
        // The parent is turned by 90°, so keeping the world place (10, 0, 5) gives the child the
        // local position (-5, 0, 0).
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertNear(new(10, 0, 5), child.Transform.Position);
        // Now the local values stay and the world place gives way: the child moves to (-5, 0, 0).
        child.Transform.SetParent(null, worldPositionStays: false);
        var local = child.Transform.LocalPosition;
        AssertNear(local, child.Transform.Position);
        Assert.Same(child, engine.Scene.Find("c"));
        child.Transform.SetParent(parent.Transform, false);
        // A child is found by the path through its parent, a root by its name alone.
        Assert.Same(child, engine.Scene.Find("p/c"));
        // Turning 90° about Y maps local +Z to world +X.
        AssertNear(new(1, 0, 0), parent.Transform.Forward);
    }

    private static IEnumerator Waiter(List<string> log)
    {
        log.Add("start");
        yield return null;
        log.Add("frame");
        yield return new WaitForSeconds(1f);
        log.Add("second");
    }

    [Fact]
    public void TasksWaitFramesAndScaledSecondsAndStopByName()
    {
        var engine = new GameEngine();
        var host = new GameObject("host").AddComponent<Recorder>();
        var log = new List<string>();
        host.StartTask(Waiter(log));
        Assert.Equal(["start"], log);
        engine.Step(0.5f);
        Assert.Equal(["start", "frame"], log);
        engine.Clock.TimeScale = 0f;
        // Five seconds of steps at time scale 0 do not count towards the wait.
        for (var i = 0; i < 10; i++) engine.Step(0.5f);
        Assert.Equal(2, log.Count);
        engine.Clock.TimeScale = 1f;
        // The wait began at 0.5 s of scaled time, so these two half seconds bring it to 1.5 s,
        // where it ends.
        engine.Step(0.5f);
        engine.Step(0.5f);
        Assert.Equal("second", log[^1]);

        var stopped = new List<string>();
        host.StartTask(Waiter(stopped));
        // The name is that of the iterator method. "start" stays in the list because it was logged
        // inside StartTask, before the stop.
        host.StopTask("Waiter");
        engine.Step(0.5f);
        Assert.Equal(["start"], stopped);
    }

    [Fact]
    public void RandomIsDeterministicPerSeedAndKeepsItsBounds()
    {
        var a = new RandomGenerator(42);
        var b = new RandomGenerator(42);
        for (var i = 0; i < 1000; i++)
        {
            var n = a.Range(3, 6);
            Assert.Equal(n, b.Range(3, 6));
            // The upper bound of a whole number range is left out, so Range(3, 6) gives 3, 4 or 5.
            Assert.InRange(n, 3, 5);
            Assert.InRange(a.Range(1f, 2f), 1f, 2f);
            // Drawn only to keep b level with a; without it the next whole numbers would differ.
            b.Range(1f, 2f);
        }
    }

    /// <summary>
    /// Compares by distance, since turning through quaternions leaves small rounding errors.
    /// </summary>
    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True((expected - actual).Length() < 1e-4f, $"expected {expected}, got {actual}");
}
