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
        Register(store, "AddFx",
            new Particles(26, 0, 0.2f, 0.15f, 0.3f, 2.5f, 4.5f, 0.12f, 0.02f, Color.White, Spark.WithAlpha(0f)),
            new Particles(8, 0, 0.2f, 0.2f, 0.3f, 0.3f, 0.8f, 0.35f, 0.05f, Spark.WithAlpha(0.9f), Gold.WithAlpha(0f)));
        Register(store, "IncomeFx",
            new Particles(6, 10, 0.8f, 0.8f, 1.2f, 0.8f, 1.4f, 0.13f, 0.06f, Hex.Rgb(0x7CFC8A), Hex.Rgb(0x2ECC71).WithAlpha(0f), Spread: 0.15f, SpawnRadius: 0.25f),
            new Particles(4, 6, 0.8f, 0.7f, 1f, 0.6f, 1.1f, 0.11f, 0.04f, Gold, Gold.WithAlpha(0f), Spread: 0.2f, SpawnRadius: 0.2f));
        Register(store, "MergeFx",
            new Particles(60, 0, 0.3f, 0.5f, 0.9f, 3f, 6f, 0.22f, 0.03f, Color.White, Hex.Rgb(0x9B5DE5).WithAlpha(0f)),
            new Particles(30, 20, 0.6f, 0.8f, 1.4f, 1f, 2.5f, 0.16f, 0.02f, Gold, Hex.Rgb(0xFF8FD1).WithAlpha(0f), Gravity: -0.5f, SpawnRadius: 0.4f));
        Register(store, "HitFx",
            new Particles(16, 0, 0.1f, 0.15f, 0.35f, 2f, 4f, 0.09f, 0.01f, Color.White, Hex.Rgb(0xFF9F1C).WithAlpha(0f), Gravity: 6f),
            new Particles(3, 0, 0.1f, 0.12f, 0.18f, 0f, 0.2f, 0.45f, 0.1f, Spark.WithAlpha(0.85f), Color.White.WithAlpha(0f)));
        Register(store, "GoldFX",
            new Particles(22, 0, 0.2f, 0.6f, 0.9f, 2f, 3.5f, 0.13f, 0.1f, Gold, Hex.Rgb(0xE8A317).WithAlpha(0f), Gravity: 7f, Spread: 0.45f),
            new Particles(12, 0, 0.2f, 0.3f, 0.5f, 1f, 2.5f, 0.08f, 0.01f, Spark, Color.White.WithAlpha(0f)));
        // Turned −90° about X by the game, so its local +Z points up.
        Register(store, "CollectionFX",
            new Particles(16, 14, 1.2f, 0.8f, 1.3f, 0.6f, 1.5f, 0.12f, 0.02f, Hex.Rgb(0xB9F6CA), Hex.Rgb(0x69F0AE).WithAlpha(0f), Spread: 0.25f, SpawnRadius: 0.3f, Direction: Vector3.UnitZ),
            new Particles(20, 0, 0.3f, 0.4f, 0.7f, 0.5f, 1.2f, 0.18f, 0.05f, Hex.Rgb(0x9C7A55).WithAlpha(0.9f), Hex.Rgb(0x7A5234).WithAlpha(0f), Gravity: 2f, Spread: 0.9f, SpawnRadius: 0.2f, Direction: Vector3.UnitZ));
        MarkerTemplate.Install(store);
    }

    private static void Register(ResourceStore store, string name, Particles main, Particles extra) =>
        store.RegisterTemplate("Prefab/Fx/" + name, () =>
        {
            var root = new GameObject(name);
            main.AddTo(root);
            var second = new GameObject("Glow");
            second.Transform.SetParent(root.Transform, false);
            extra.AddTo(second);
            return root;
        });
}
