using System.Numerics;

namespace Ringthrow.Engine.Tests.Physics;

/// <summary>
/// The world's pair search (sorted sweep, resting colliders skipped, contacts remembered across steps) against
/// the plainest model of it: every pair of colliders tested every step, a contact beginning where a pair touches
/// now and did not at the step before. Random scenes of spheres, capsules and tilted boxes, some under moving
/// and scaling parents and some two to an object, are nudged, teleported, reshaped, turned off for a step or off
/// and on within a frame, and must deliver exactly the model's contacts, step by step.
/// </summary>
public class AllPairsReferenceTests
{
    private const int Rounds = 30;

    private sealed class Recorder : Behaviour, ITriggerHandler, ICollisionHandler
    {
        public List<string> Heard = null!;
        public Func<Collider, string> Label = null!;
        public void OnTriggerEnter(Collider other) => Heard.Add($"{GameObject.Name} <- {Label(other)} trigger");
        public void OnCollisionEnter(Collision collision) => Heard.Add($"{GameObject.Name} <- {Label(collision.Collider)} collision");
    }

    /// <summary>What the model remembers of a collider: where its core's centre stood at the last step, when it took part.</summary>
    private sealed class Body(Collider collider, string label)
    {
        public readonly Collider Collider = collider;
        public readonly string Label = label;
        public Vector3? LastCenter;
        public bool OffForAStep;
    }

    [Theory]
    [InlineData(1, 9)]
    [InlineData(2, 40)]
    [InlineData(3, 100)]
    [InlineData(4, 200)]
    public void TheWorldDeliversExactlyTheContactsOfTestingEveryPairEveryStep(int seed, int colliders)
    {
        var engine = new GameEngine();
        var random = new Random(seed);
        var side = 2.2f * MathF.Cbrt(colliders);
        Vector3 Anywhere() => new(Next(random, 0, side), Next(random, 0, side), Next(random, 0, side));
        var heard = new List<string>();
        var labels = new Dictionary<Collider, string>();
        var parents = Enumerable.Range(0, 1 + colliders / 8).Select(i => new GameObject("parent" + i).Transform).ToArray();
        foreach (var parent in parents) parent.Position = Anywhere();

        var bodies = new List<Body>();
        GameObject? shared = null;
        for (var i = 0; i < colliders; i++)
        {
            // Every tenth collider shares its object with the one before: a pair that must never touch.
            var go = i % 10 == 9 && shared != null ? shared : new GameObject("o" + i);
            if (go != shared)
            {
                if (random.NextDouble() < 0.3) go.Transform.SetParent(parents[random.Next(parents.Length)]);
                go.Transform.Position = Anywhere();
                go.Transform.LocalEulerAngles = new Vector3(Next(random, 0, 360), Next(random, 0, 360), Next(random, 0, 360));
                var recorder = go.AddComponent<Recorder>();
                recorder.Heard = heard;
                recorder.Label = c => labels[c];
            }
            shared = go;
            var collider = AddShape(go, random);
            collider.IsTrigger = random.NextDouble() < 0.5;
            labels[collider] = $"c{i}";
            bodies.Add(new Body(collider, $"c{i}"));
        }

        var model = new Model(bodies);
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var body in bodies) Disturb(body, random, Anywhere);
            if (random.NextDouble() < 0.5)
            {
                var parent = parents[random.Next(parents.Length)];
                if (random.NextDouble() < 0.5) parent.Position += new Vector3(Next(random, -1, 1), Next(random, -1, 1), Next(random, -1, 1));
                else parent.LocalScale = Vector3.One * Next(random, 0.5f, 1.5f);
            }

            var expected = model.Step();
            heard.Clear();
            engine.Step(1 / 60f);
            var actual = heard.Order(StringComparer.Ordinal).ToList();
            Assert.True(expected.SequenceEqual(actual),
                $"seed {seed}, round {round}: expected [{string.Join(", ", expected)}] but heard [{string.Join(", ", actual)}]");
        }
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static Collider AddShape(GameObject go, Random random)
    {
        switch (random.Next(3))
        {
            case 0:
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Radius = Next(random, 0.1f, 1f);
                return sphere;
            case 1:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = Next(random, 0.1f, 0.5f);
                capsule.Height = Next(random, 0.3f, 3f);
                capsule.Direction = random.Next(3);
                return capsule;
            default:
                var box = go.AddComponent<BoxCollider>();
                // Some thin as a wall, so that only the sweep sees a fast shape cross them.
                box.Size = new Vector3(Next(random, 0.05f, 3f), Next(random, 0.3f, 3f), Next(random, 0.3f, 3f));
                return box;
        }
    }

    /// <summary>Changes one collider at random before a step, the model's record of it along with it.</summary>
    private static void Disturb(Body body, Random random, Func<Vector3> anywhere)
    {
        var collider = body.Collider;
        var transform = collider.Transform;
        if (body.OffForAStep)
        {
            // Back after sitting out one step or more, maybe somewhere else.
            if (random.NextDouble() < 0.5) return;
            if (random.NextDouble() < 0.5) transform.Position = anywhere();
            collider.Enabled = true;
            body.OffForAStep = false;
            return;
        }
        var roll = random.NextDouble();
        if (roll < 0.5) return;
        if (roll < 0.7) transform.Position += new Vector3(Next(random, -1.5f, 1.5f), Next(random, -1.5f, 1.5f), Next(random, -1.5f, 1.5f));
        else if (roll < 0.75) transform.Position = anywhere();
        else if (roll < 0.78) transform.Position += new Vector3(30f, 0, 0) * (random.NextDouble() < 0.5 ? 1 : -1);
        else if (roll < 0.83) transform.LocalEulerAngles += new Vector3(0, Next(random, -40, 40), Next(random, -40, 40));
        else if (roll < 0.88) Reshape(collider, random);
        else if (roll < 0.93)
        {
            collider.Enabled = false;
            body.OffForAStep = true;
        }
        else
        {
            // Off and on again within the frame: still the same collider, though not swept from where it was.
            collider.Enabled = false;
            if (random.NextDouble() < 0.5) transform.Position += new Vector3(0.3f, 0, 0);
            collider.Enabled = true;
            body.LastCenter = null;
        }
    }

    private static void Reshape(Collider collider, Random random)
    {
        switch (collider)
        {
            case SphereCollider sphere: sphere.Radius = Next(random, 0.1f, 1f); break;
            case CapsuleCollider capsule: capsule.Height = Next(random, 0.3f, 3f); break;
            case BoxCollider box: box.Center = new Vector3(Next(random, -0.5f, 0.5f), 0, 0); break;
        }
    }

    /// <summary>
    /// Every pair of different objects' colliders that take part, swept from where they stood at the last step
    /// (unless they moved further than a flight, or did not take part): those touching now that did not then.
    /// </summary>
    private sealed class Model(List<Body> bodies)
    {
        private HashSet<(Body, Body)> touchedBefore = [];

        /// <summary>Each side's hearing of each contact that begins in this step, in text, sorted.</summary>
        public List<string> Step()
        {
            var present = bodies.Where(b => b.Collider.IsActiveAndEnabled).ToList();
            var cores = new ShapeCore[present.Count];
            var backs = new Vector3[present.Count];
            for (var i = 0; i < present.Count; i++)
            {
                present[i].Collider.BuildCore(out cores[i]);
                var center = cores[i].Center;
                backs[i] = present[i].LastCenter is { } start &&
                           Vector3.DistanceSquared(start, center) <= PhysicsWorld.MaxSweepDistance * PhysicsWorld.MaxSweepDistance
                    ? start - center
                    : Vector3.Zero;
            }
            var heard = new List<string>();
            var touching = new HashSet<(Body, Body)>();
            for (var i = 0; i < present.Count; i++)
            for (var j = i + 1; j < present.Count; j++)
            {
                var (a, b) = (present[i], present[j]);
                if (a.Collider.GameObject == b.Collider.GameObject || !PairSweep.Touch(cores[i], backs[i], cores[j], backs[j])) continue;
                touching.Add((a, b));
                if (touchedBefore.Contains((a, b))) continue;
                var kind = a.Collider.IsTrigger || b.Collider.IsTrigger ? "trigger" : "collision";
                heard.Add($"{a.Collider.GameObject.Name} <- {b.Label} {kind}");
                heard.Add($"{b.Collider.GameObject.Name} <- {a.Label} {kind}");
            }
            touchedBefore = touching;
            foreach (var body in bodies) body.LastCenter = null;
            for (var i = 0; i < present.Count; i++) present[i].LastCenter = cores[i].Center;
            heard.Sort(StringComparer.Ordinal);
            return heard;
        }
    }
}
