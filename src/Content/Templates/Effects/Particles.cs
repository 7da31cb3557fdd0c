/*
 * Holds the settings of one layer and copies them onto a new ParticleSystem, so one record can
 * equip any number of objects.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>One particle layer of an effect, as data; <see cref="AddTo"/> puts it on an object.</summary>
public sealed record Particles(
    int Burst,
    float Rate,
    float Duration,
    float MinLife,
    float MaxLife,
    float MinSpeed,
    float MaxSpeed,
    float StartSize,
    float EndSize,
    Color StartColor,
    Color EndColor,
    float Gravity = 0f,
    float Spread = 1f,
    float SpawnRadius = 0f,
    Vector3? Direction = null)
{
    public ParticleSystem AddTo(GameObject go)
    {
        var p = go.AddComponent<ParticleSystem>();
        // Rate-born particles alive at once are limited by both the emission time and their
        // longest life, hence the smaller of the two. A burst of 6 at rate 10 for 0.8 s gives 6 +
        // 8 + 4 = 18; a lone burst of 3 gives 7, raised to 8.
        p.MaxParticles = Math.Max(8, Burst + (int)MathF.Ceiling(Rate * MathF.Min(Duration, MaxLife)) + 4);
        p.Loop = false;
        p.Duration = Duration;
        p.RateOverTime = Rate;
        if (Burst > 0) p.AddBurst(0f, Burst);
        p.MinLifetime = MinLife;
        p.MaxLifetime = MaxLife;
        p.MinSpeed = MinSpeed;
        p.MaxSpeed = MaxSpeed;
        p.StartSize = StartSize;
        p.EndSize = EndSize;
        p.StartColor = StartColor;
        p.EndColor = EndColor;
        p.Gravity = Gravity;
        p.Spread = Spread;
        p.SpawnRadius = SpawnRadius;
        // A vector cannot be a constant default for a parameter, so null stands for straight up.
        p.Direction = Direction ?? Vector3.UnitY;
        return p;
    }
}
