/*
 * Hangs a boss effect under a zombie's root: two flat rings drawn by one shared mesh, and a
 * particle system on the same object. It is left inactive, so activating "BossFX" shows both
 * together.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>"BossFX": a glowing ring on the ground and embers rising around the boss; hidden until shown.</summary>
public static class ZombieAura
{
    /// <summary>
    /// The inner ring ends at 0.42 and the outer starts at 0.45, leaving a gap so they never
    /// overlap.
    /// </summary>
    private static readonly Lazy<Mesh> RingMesh = new(() => new Shape()
        .Add(Shape.Annulus(0.3f, 0.42f, 0.01f, 20, Hex.Rgb(0xFF3D6E)), Vector3.Zero)
        .Add(Shape.Annulus(0.45f, 0.49f, 0.01f, 20, Hex.Rgb(0xFFC93C)), Vector3.Zero)
        .Build("BossRing"));

    public static void Build(Transform root)
    {
        var aura = ZombieTemplates.Child(root, "BossFX", new Vector3(0, 0.02f, 0));
        var ring = aura.AddComponent<MeshRenderer>();
        ring.Mesh = RingMesh.Value;
        ring.Material = SharedMaterials.Unlit;

        var embers = aura.AddComponent<ParticleSystem>();
        // At 24 embers a second living at most 1.1 s, about 26 are alive at once, well under this
        // cap.
        embers.MaxParticles = 40;
        embers.Duration = 1f;
        embers.RateOverTime = 24f;
        embers.MinLifetime = 0.6f;
        embers.MaxLifetime = 1.1f;
        embers.MinSpeed = 0.4f;
        embers.MaxSpeed = 0.9f;
        embers.Direction = Vector3.UnitY;
        embers.Spread = 0.15f;
        embers.SpawnRadius = 0.38f;
        embers.StartSize = 0.09f;
        embers.EndSize = 0.02f;
        embers.StartColor = Hex.Rgb(0xFF5E3A).WithAlpha(0.9f);
        embers.EndColor = Hex.Rgb(0xB14BFF).WithAlpha(0f);
        aura.SetActive(false);
    }
}
