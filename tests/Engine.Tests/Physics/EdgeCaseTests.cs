using System.Numerics;

namespace Ringthrow.Engine.Tests.Physics;

public class EdgeCaseTests
{
    private sealed class Recorder : Behaviour, ITriggerHandler
    {
        public readonly List<string> Hits = [];
        /// <summary>
        /// Runs inside the delivery, after the name is stored, so a test can change the scene
        /// between two contacts of one step.
        /// </summary>
        public Action? OnHit;

        public void OnTriggerEnter(Collider other)
        {
            Hits.Add(other.Name);
            OnHit?.Invoke();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEndlessRayMissesRoundShapesOffItsLine(bool capsule)
    {
        var engine = new GameEngine();
        var go = new GameObject("round");
        go.Transform.Position = new Vector3(10, 0, 0);
        if (capsule) go.AddComponent<CapsuleCollider>().Radius = 0.5f;
        else go.AddComponent<SphereCollider>().Radius = 0.5f;
        engine.Step(1 / 60f);
        // The shape lies 10 units to the side of this ray and must not be hit. Along X the ray
        // enters at 10 - 0.5 = 9.5.
        Assert.False(Ringthrow.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitY, out _));
        Assert.True(Ringthrow.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Fact]
    public void ATriggerTurnedOffByItsFirstContactMakesNoMoreThatStep()
    {
        var engine = new GameEngine();
        foreach (var (name, x) in new[] { ("a", -0.2f), ("b", 0.2f) })
        {
            var body = new GameObject(name);
            body.Transform.Position = new Vector3(x, 0, 0);
            body.AddComponent<SphereCollider>().Radius = 0.3f;
        }
        var boomerang = new GameObject("boomerang");
        var trigger = boomerang.AddComponent<SphereCollider>();
        trigger.Radius = 0.5f;
        trigger.IsTrigger = true;
        var recorder = boomerang.AddComponent<Recorder>();
        // Both bodies overlap the trigger, with centres 0.2 away and a reach of 0.8. The first
        // contact disables the trigger's own collider, so the second is dropped.
        recorder.OnHit = () => trigger.Enabled = false;
        engine.Step(1 / 60f);
        Assert.Single(recorder.Hits);
    }

    /// <summary>
    /// A collider at a position that is not finite, listed between two that touch and one far to the right,
    /// must not hide their contact (a NaN bound stops the sort, and the far one then ends the scan early), nor
    /// take a ray's hit from the nearest collider. It is warned of once while it stays so, and finds contacts
    /// again once its position is finite.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void AColliderAtAPositionThatIsNotFiniteHidesNoContactNorHitAndIsWarnedOfOnce(float x)
    {
        var log = new MemoryLogSink();
        var engine = new GameEngine(new EngineOptions { LogSinks = [log] });
        GameObject Sphere(string name, float at, bool trigger = false)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(at, 0, 0);
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = 0.5f;
            sphere.IsTrigger = trigger;
            return go;
        }
        Sphere("a", 1f);
        var far = Sphere("far", 10f);
        var lost = Sphere("lost", x);
        var b = Sphere("b", 0.8f, trigger: true).AddComponent<Recorder>();
        for (var i = 0; i < 5; i++) engine.Step(1 / 60f);
        Assert.Equal(["a"], b.Hits);
        Assert.Equal(1, log.Count("not finite"));
        Assert.True(Ringthrow.Engine.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var hit, hitTriggers: false));
        Assert.Equal(("a", 5.5f), (hit.Collider!.Name, MathF.Round(hit.Distance, 3)));

        var farHears = far.AddComponent<Recorder>();
        lost.GetComponent<Collider>()!.IsTrigger = true;
        lost.Transform.Position = new Vector3(10.5f, 0, 0);
        engine.Step(1 / 60f);
        Assert.Equal(["lost"], farHears.Hits);
        Assert.Equal(1, log.Count("not finite"));
    }
}
