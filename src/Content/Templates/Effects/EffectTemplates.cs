/*
 * Registers factories, not finished objects: Install hands the store one function per effect name,
 * and the store gets a new two-layer object each time it runs that function. The numbers of each
 * layer sit in Particles records made once during Install and captured by the factory, so every
 * instance of an effect is built from the same two records. Register turns the records into
 * components through Particles.AddTo, and Install ends by passing the store on to the target
 * marker.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// The short effects under "Prefab/Fx/": each object carries one or two particle layers that play when it
/// is taken from the pool; the game returns it after the effect's lifetime.
/// </summary>
public static class EffectTemplates
{
    private static readonly Color Gold = Hex.Rgb(0xFFC93C);
    private static readonly Color Spark = Hex.Rgb(0xFFF3B0);

    public static void Install(ResourceStore store)
    {
        // Both rates are 0, so everything is born in the opening burst, and with lives of at most
        // 0.3 s the effect is empty soon after its 0.2 s duration.
        Register(store, "AddFx",
            new Particles(Burst: 26, Rate: 0, Duration: 0.2f, MinLife: 0.15f, MaxLife: 0.3f, MinSpeed: 2.5f, MaxSpeed: 4.5f, StartSize: 0.12f, EndSize: 0.02f, StartColor: Color.White, EndColor: Spark.WithAlpha(0f)),
            new Particles(Burst: 8, Rate: 0, Duration: 0.2f, MinLife: 0.2f, MaxLife: 0.3f, MinSpeed: 0.3f, MaxSpeed: 0.8f, StartSize: 0.35f, EndSize: 0.05f, StartColor: Spark.WithAlpha(0.9f), EndColor: Gold.WithAlpha(0f)));
        // The rate adds to the burst while the duration lasts: the green layer emits about 6 + 10
        // × 0.8 = 14 particles, the gold one about 4 + 6 × 0.8 = 9. The last can outlive the
        // emission by 1.2 s, so the whole effect needs up to 2 s.
        Register(store, "IncomeFx",
            new Particles(Burst: 6, Rate: 10, Duration: 0.8f, MinLife: 0.8f, MaxLife: 1.2f, MinSpeed: 0.8f, MaxSpeed: 1.4f, StartSize: 0.13f, EndSize: 0.06f, StartColor: Hex.Rgb(0x7CFC8A), EndColor: Hex.Rgb(0x2ECC71).WithAlpha(0f), Spread: 0.15f, SpawnRadius: 0.25f),
            new Particles(Burst: 4, Rate: 6, Duration: 0.8f, MinLife: 0.7f, MaxLife: 1f, MinSpeed: 0.6f, MaxSpeed: 1.1f, StartSize: 0.11f, EndSize: 0.04f, StartColor: Gold, EndColor: Gold.WithAlpha(0f), Spread: 0.2f, SpawnRadius: 0.2f));
        // The second layer is the longest part: it emits for 0.6 s and its particles live up to
        // 1.4 s, so it is done after about 2 s. Its gravity has the opposite sign to that of HitFx
        // and GoldFX.
        Register(store, "MergeFx",
            new Particles(Burst: 60, Rate: 0, Duration: 0.3f, MinLife: 0.5f, MaxLife: 0.9f, MinSpeed: 3f, MaxSpeed: 6f, StartSize: 0.22f, EndSize: 0.03f, StartColor: Color.White, EndColor: Hex.Rgb(0x9B5DE5).WithAlpha(0f)),
            new Particles(Burst: 30, Rate: 20, Duration: 0.6f, MinLife: 0.8f, MaxLife: 1.4f, MinSpeed: 1f, MaxSpeed: 2.5f, StartSize: 0.16f, EndSize: 0.02f, StartColor: Gold, EndColor: Hex.Rgb(0xFF8FD1).WithAlpha(0f), Gravity: -0.5f, SpawnRadius: 0.4f));
        Register(store, "HitFx",
            new Particles(Burst: 16, Rate: 0, Duration: 0.1f, MinLife: 0.15f, MaxLife: 0.35f, MinSpeed: 2f, MaxSpeed: 4f, StartSize: 0.09f, EndSize: 0.01f, StartColor: Color.White, EndColor: Hex.Rgb(0xFF9F1C).WithAlpha(0f), Gravity: 6f),
            new Particles(Burst: 3, Rate: 0, Duration: 0.1f, MinLife: 0.12f, MaxLife: 0.18f, MinSpeed: 0f, MaxSpeed: 0.2f, StartSize: 0.45f, EndSize: 0.1f, StartColor: Spark.WithAlpha(0.85f), EndColor: Color.White.WithAlpha(0f)));
        // The name goes into the store key as written, so the capital "FX" here and in
        // CollectionFX has to be kept by whoever asks for it.
        Register(store, "GoldFX",
            new Particles(Burst: 22, Rate: 0, Duration: 0.2f, MinLife: 0.6f, MaxLife: 0.9f, MinSpeed: 2f, MaxSpeed: 3.5f, StartSize: 0.13f, EndSize: 0.1f, StartColor: Gold, EndColor: Hex.Rgb(0xE8A317).WithAlpha(0f), Gravity: 7f, Spread: 0.45f),
            new Particles(Burst: 12, Rate: 0, Duration: 0.2f, MinLife: 0.3f, MaxLife: 0.5f, MinSpeed: 1f, MaxSpeed: 2.5f, StartSize: 0.08f, EndSize: 0.01f, StartColor: Spark, EndColor: Color.White.WithAlpha(0f)));
        // Turned −90° about X by the game, so its local +Z points up.
        Register(store, "CollectionFX",
            new Particles(Burst: 16, Rate: 14, Duration: 1.2f, MinLife: 0.8f, MaxLife: 1.3f, MinSpeed: 0.6f, MaxSpeed: 1.5f, StartSize: 0.12f, EndSize: 0.02f, StartColor: Hex.Rgb(0xB9F6CA), EndColor: Hex.Rgb(0x69F0AE).WithAlpha(0f), Spread: 0.25f, SpawnRadius: 0.3f, Direction: Vector3.UnitZ),
            new Particles(Burst: 20, Rate: 0, Duration: 0.3f, MinLife: 0.4f, MaxLife: 0.7f, MinSpeed: 0.5f, MaxSpeed: 1.2f, StartSize: 0.18f, EndSize: 0.05f, StartColor: Hex.Rgb(0x9C7A55).WithAlpha(0.9f), EndColor: Hex.Rgb(0x7A5234).WithAlpha(0f), Gravity: 2f, Spread: 0.9f, SpawnRadius: 0.2f, Direction: Vector3.UnitZ));
        // The marker shares the "Prefab/Fx/" path but is made of meshes and a motion script, so it
        // cannot go through Register.
        MarkerTemplate.Install(store);
    }

    /// <summary>
    /// The name serves twice, as the end of the store key and as the name of the root object.
    /// </summary>
    private static void Register(ResourceStore store, string name, Particles main, Particles extra) =>
        store.RegisterTemplate("Prefab/Fx/" + name, () =>
        {
            var root = new GameObject(name);
            main.AddTo(root);
            // The second layer gets an object of its own because each AddTo adds and sets up a
            // separate ParticleSystem.
            var second = new GameObject("Glow");
            // Parenting without keeping the world pose leaves the child at the root's origin, so
            // moving or turning the root carries both layers along.
            second.Transform.SetParent(root.Transform, false);
            extra.AddTo(second);
            return root;
        });
}
