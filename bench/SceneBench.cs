/*
 * Builds a synthetic level in code and times whole engine steps over it without a window. Run
 * creates the engine first, since the objects that follow are made without being handed it, then
 * adds track, camera, flyers, zombies, particles and filler, and steps until the load is steady
 * before measuring. Flyer keeps the triggers moving through the zombies, so that collision work
 * goes on during the measured frames. The counts printed before the timing show the load actually
 * reached.
 */
using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>
/// A headless scene the size of a level: 300 objects, 20 colliders (15 boomerang triggers flying round a
/// track, 5 zombie bodies), 200 live particles, 15 trails and 5 animators. Reports the cost of one frame
/// and the bytes a steady frame allocates.
/// </summary>
public static class SceneBench
{
    public static void Run()
    {
        // The fixed seed keeps the engine's random draws the same from run to run.
        var engine = new GameEngine(new EngineOptions { RandomSeed = 1 });
        var track = new GameObject("Line").AddComponent<SplinePath>();
        // Eight points near a circle of radius 4: the diagonal ones lie at 2.8 × √2, about 3.96,
        // from the centre.
        track.SetPoints([new(4, 0, 0), new(2.8f, 0, 2.8f), new(0, 0, 4), new(-2.8f, 0, 2.8f), new(-4, 0, 0), new(-2.8f, 0, -2.8f), new(0, 0, -4), new(2.8f, 0, -2.8f)]);
        // One positioner serves all flyers; each moves it and reads it back at once within its own
        // Update.
        var point = new GameObject("Point").AddComponent<SplinePositioner>();
        point.Spline = track;
        var cube = MeshShapes.Box(Vector3.One, Color.White);
        var role = Material.VertexColored("Atlas/Materials/Role");

        var cam = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        cam.Transform.Position = new Vector3(0, 9, -14);
        cam.Transform.LookAt(Vector3.Zero);
        cam.AddComponent<Camera>().FieldOfView = 25f;
        new GameObject("Light").AddComponent<DirectionalLight>();

        var flyers = new Flyer[15];
        for (var i = 0; i < flyers.Length; i++)
        {
            // Flyer moves the holder; collider, mesh and trail hang below it and follow.
            var holder = new GameObject("BoomerangPar");
            var model = new GameObject("Boomerang_1");
            model.Transform.SetParent(holder.Transform, false);
            var trigger = model.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 0.3f;
            model.AddComponent<MeshRenderer>().Mesh = cube;
            var trail = new GameObject("Trail");
            trail.Transform.SetParent(model.Transform, false);
            trail.AddComponent<TrailRenderer>();
            flyers[i] = holder.AddComponent<Flyer>();
            flyers[i].Point = point;
            // Spreads the flyers evenly along the track: 0, 0.067, 0.133 and so on up to 0.933.
            flyers[i].Offset = i / 15.0;
        }
        var controller = ZombieController();
        for (var i = 0; i < 5; i++)
        {
            var zombie = new GameObject("Zombie_1") { Tag = GameTags.Zombie, Layer = Layers.ClickItem };
            // The bodies stand at x from -2 to 2; the middle one is exactly where the flyers aim.
            zombie.Transform.Position = new Vector3(-2 + i, 0, 3.5f);
            zombie.AddComponent<CapsuleCollider>().Radius = 0.4f;
            var body = new GameObject("Zombie");
            body.Transform.SetParent(zombie.Transform, false);
            for (var part = 0; part < 6; part++)
            {
                // The first part bears the name the idle clip's track looks for, so one of the six
                // is animated.
                var bone = new GameObject(part == 0 ? "Arm" : "Part");
                bone.Transform.SetParent(body.Transform, false);
                var skin = bone.AddComponent<SkinnedMeshRenderer>();
                skin.Mesh = cube;
                skin.Material = role;
            }
            body.AddComponent<Animator>().Controller = controller;
        }
        for (var i = 0; i < 4; i++)
        {
            var fx = new GameObject("Fx").AddComponent<ParticleSystem>();
            // Four systems × 50 particles a second × 1 s of life settle at 200 live particles.
            fx.RateOverTime = 50f;
            fx.MinLifetime = fx.MaxLifetime = 1f;
            fx.Gravity = 5f;
        }
        var surface = new GameObject("Platform_1").AddComponent<NavSurface>();
        surface.AddRect(new Vector2(-4, -4), new Vector2(4, 4));
        var count = CountObjects(engine);
        // Each prop is a single root object, so the scene is filled to exactly 300. The parts
        // above make 94 (4 for track, point, camera and light, 45 for flyers, 40 for zombies, 4
        // effects, 1 surface), leaving 206 props.
        for (var i = count; i < 300; i++) new GameObject("Prop").AddComponent<MeshRenderer>().Mesh = cube;

        // Four seconds of game time: longer than a particle lives and one full throw cycle of the
        // flyers, so the measured frames start from a steady load.
        for (var i = 0; i < 240; i++) engine.Step(1 / 60f);
        var particles = engine.GetSystem<RenderWorld>().ParticleSystems.Sum(p => p.ParticleCount);
        Console.WriteLine($"scene: {CountObjects(engine)} objects, {engine.GetSystem<PhysicsWorld>().ColliderCount} colliders, {particles} live particles");
        Measure.Report("scene: one headless frame", 20_000, () => engine.Step(1 / 60f), "frame");
    }

    private static AnimatorController ZombieController()
    {
        // The arm swings by up to 0.3 radians, reached at 0.25 s, and the sine is back at zero
        // after 1 s, so the loop has no jump. The static lambda captures nothing.
        var idle = new AnimationClip("Zombie Idle", 1f, loop: true)
            .AddTrack("Arm", static (t, time) => t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(time * MathF.Tau) * 0.3f));
        var hit = new AnimationClip("Zombie Reaction Hit", 0.4f).AddEvent(0.1f, "AnimatorOneEventTrigger");
        var c = new AnimatorController("Zombie").AddTrigger("Hit");
        var idleState = c.AddState("Idle", idle);
        var hitState = c.AddState("Hit", hit);
        c.AddAnyStateTransition(hitState).When("Hit");
        // Leads back to idle once the hit clip, which does not loop, has played out.
        c.AddTransition(hitState, idleState).AfterExitTime();
        return c;
    }

    private static int CountObjects(GameEngine engine)
    {
        var n = 0;
        foreach (var root in engine.Scene.Roots) n += Count(root.Transform);
        return n;
    }

    /// <summary>
    /// Counts the object itself and everything below it: a zombie gives 1 + 1 body + 6 parts = 8.
    /// </summary>
    private static int Count(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }

    /// <summary>Rides the shared track point and throws itself through the zombies every few seconds, as slots do.</summary>
    private sealed class Flyer : Behaviour
    {
        /// <summary>
        /// Must be assigned before the first Update; Run does so right after adding the component.
        /// </summary>
        public SplinePositioner Point = null!;
        public double Offset;
        private float clock;

        protected override void Update()
        {
            clock += Time.DeltaTime;
            var phase = clock % 4f;
            // The position grows by 0.05 a second and is not wrapped here.
            Point.SetPercent(Offset + clock * 0.05);
            // Read before another flyer's Update moves the shared point.
            var onTrack = Point.Transform.Position;
            // The first second of every four is the throw: at clock 4.5 the phase is 0.5, halfway
            // from the track to the middle zombie. From phase 1 on the flyer is back on the track
            // in one jump. All clocks start at zero, so the flyers throw together.
            Transform.Position = phase < 1f ? Vector3.Lerp(onTrack, new Vector3(0, 0, 3.5f), phase) : onTrack;
        }
    }
}
