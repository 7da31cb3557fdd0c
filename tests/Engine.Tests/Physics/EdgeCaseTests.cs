using System.Numerics;

namespace Ringthrow.Engine.Tests.Physics;

public class EdgeCaseTests
{
    private sealed class Recorder : Behaviour, ITriggerHandler
    {
        public readonly List<string> Hits = [];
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
        recorder.OnHit = () => trigger.Enabled = false;
        engine.Step(1 / 60f);
        Assert.Single(recorder.Hits);
    }
}
