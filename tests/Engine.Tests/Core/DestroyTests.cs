/*
 * Checks what happens between Scene.Destroy and the end of the teardown. An object or component
 * counts as destroyed as soon as Destroy returns, while the tests step the engine before they
 * expect its OnDisable and OnDestroy calls. Recorder logs those calls in order, and the other
 * behaviours provoke awkward cases: destroying again from inside OnDisable, and adding a component
 * from inside OnDestroy.
 */
using System.Collections;
using System.Numerics;

namespace Ringthrow.Engine.Tests.Core;

public class DestroyTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = [];
        public bool DestroyOwnObjectOnDisable;
        protected internal override void OnDisable()
        {
            Calls.Add("OnDisable");
            if (DestroyOwnObjectOnDisable) Engine.Scene.Destroy(GameObject);
        }
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private static IEnumerator Forever(List<int> ticks)
    {
        // Endless, so the ticks can stop only because the host is gone.
        while (true)
        {
            ticks.Add(1);
            yield return null;
        }
    }

    [Fact]
    public void DestroyingOneComponentDisablesItFirstSoSystemsDropIt()
    {
        var engine = new GameEngine();
        var go = new GameObject("ball");
        var recorder = go.AddComponent<Recorder>();
        go.AddComponent<SphereCollider>().Radius = 1f;
        engine.Step(1 / 60f);
        // The ray starts 5 units before the centre of a sphere of radius 1, so it hits at 4,
        // inside its reach of 10.
        Assert.True(Ringthrow.Engine.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _, 10f));

        engine.Scene.Destroy(recorder);
        engine.Scene.Destroy(go.GetComponent<SphereCollider>()!);
        Assert.False(Component.IsAlive(recorder));
        engine.Step(1 / 60f);

        Assert.Equal(["OnDisable", "OnDestroy"], recorder.Calls);
        Assert.False(Ringthrow.Engine.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _, 10f));
        // Losing its components leaves the object itself alive.
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void ADisableStepThatDestroysItsOwnObjectDestroysItOnce()
    {
        var engine = new GameEngine();
        var recorder = new GameObject("pooled").AddComponent<Recorder>();
        recorder.DestroyOwnObjectOnDisable = true;
        engine.Step(1 / 60f);
        // Teardown calls OnDisable, which asks for the same destruction again; the nested request
        // must not repeat either call.
        engine.Scene.Destroy(recorder.GameObject);
        engine.Step(1 / 60f);
        Assert.Equal(["OnDisable", "OnDestroy"], recorder.Calls);
    }

    [Fact]
    public void TasksDieWithTheirHostAndItsObjectCountsAsMissingAtOnce()
    {
        var engine = new GameEngine();
        var host = new GameObject("host").AddComponent<Recorder>();
        var ticks = new List<int>();
        host.StartTask(Forever(ticks));
        engine.Step(1 / 60f);
        engine.Scene.Destroy(host.GameObject);
        Assert.True(host.GameObject.IsDestroyed);
        Assert.Null(engine.Scene.Find("host"));
        // Counted after Destroy and before the next step, so even one more resume in the frame
        // that tears the host down would fail the test.
        var before = ticks.Count;
        engine.Step(1 / 60f);
        engine.Step(1 / 60f);
        Assert.Equal(before, ticks.Count);
    }

    private sealed class AddsOnDestroy : Behaviour
    {
        public Counter? Added;
        /// <summary>
        /// The object's component list grows while the object is being torn down.
        /// </summary>
        protected internal override void OnDestroy() => Added = GameObject.AddComponent<Counter>();
    }

    private sealed class Counter : Behaviour
    {
        public int Awakes, Updates;
        protected internal override void Awake() => Awakes++;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void AnOnDestroyThatAddsAComponentEndsTheFrameNormallyAndTheAddedOneGoesWithTheObject()
    {
        var engine = new GameEngine();
        var dying = new GameObject("dying");
        var adder = dying.AddComponent<AddsOnDestroy>();
        // Added after the adder, so it shows that the components behind it still get their calls
        // when the list changes.
        var after = dying.AddComponent<Recorder>();
        var bystander = new GameObject("bystander").AddComponent<Counter>();
        engine.Step(1 / 60f);

        engine.Scene.Destroy(dying);
        engine.Step(1 / 60f);
        engine.Step(1 / 60f);

        Assert.Equal(["OnDisable", "OnDestroy"], after.Calls);
        Assert.True(adder.Added!.IsDestroyed);
        Assert.Equal((0, 0), (adder.Added.Awakes, adder.Added.Updates));
        Assert.DoesNotContain(adder.Added, engine.Scene.Behaviours);
        Assert.Equal(0, engine.Faults.Count);
        // One update for each of the three steps: the frame with the teardown did not skip the
        // bystander.
        Assert.Equal(3, bystander.Updates);
    }
}
