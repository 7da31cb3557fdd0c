using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringthrow.Engine;

/// <summary>
/// Short-lived sprites: bursts and a steady rate over a cycle of <see cref="Duration"/> seconds (repeated when
/// <see cref="Loop"/>), each particle born at the object with a random speed along <see cref="Direction"/>
/// spread by <see cref="Spread"/>, pulled down by <see cref="Gravity"/>, its size and colour blended from start
/// to end over its life. Particles live in a fixed buffer of <see cref="MaxParticles"/>: stepping allocates
/// nothing. Plays when enabled if <see cref="PlayOnAwake"/>; stops and clears when disabled.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private static int seeds;

    private readonly RandomGenerator random = new(Interlocked.Increment(ref seeds) * 7919);
    private readonly List<ParticleBurst> bursts = [];
    private Particle[] particles = new Particle[256];
    private int count;
    private float cycleTime;
    private float rateCarry;
    private int nextBurst;

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            if (value == particles.Length) return;
            Array.Resize(ref particles, Math.Max(1, value));
            count = Math.Min(count, particles.Length);
        }
    }

    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public float RateOverTime { get; set; } = 10f;
    public float MinLifetime { get; set; } = 1f;
    public float MaxLifetime { get; set; } = 1f;
    public float MinSpeed { get; set; } = 1f;
    public float MaxSpeed { get; set; } = 2f;
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; }
    /// <summary>Launch direction in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    /// <summary>0 launches exactly along <see cref="Direction"/>, 1 in any direction.</summary>
    public float Spread { get; set; } = 0.3f;
    /// <summary>Particles are born anywhere within this distance of the object.</summary>
    public float SpawnRadius { get; set; }
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;
    /// <summary>Steps on real time rather than game time (effects on UI that run while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsEmitting { get; private set; }
    public bool IsPlaying => IsEmitting || count > 0;
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void AddBurst(float time, int burstCount) => bursts.Add(new ParticleBurst(time, burstCount));

    public void ClearBursts() => bursts.Clear();

    /// <summary>Starts a new cycle from its beginning (keeping live particles).</summary>
    public void Play()
    {
        IsEmitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
        nextBurst = 0;
        EmitDueBursts();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, playing or not (up to the buffer's room).</summary>
    public void Emit(int amount)
    {
        for (var i = 0; i < amount && count < particles.Length; i++) Spawn();
    }

    /// <summary>The particle's size, blended from <see cref="StartSize"/> to <see cref="EndSize"/> over its life.</summary>
    public float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * (p.Age / p.Lifetime);

    /// <summary>The particle's colour, blended from <see cref="StartColor"/> to <see cref="EndColor"/> over its life.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Age / p.Lifetime);

    /// <summary>The particle's position in world space.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == SimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    protected internal override void OnEnable()
    {
        Engine.GetSystem<RenderWorld>().Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop(clear: true);
        Engine.FindSystem<RenderWorld>()?.Remove(this);
    }

    internal void Simulate(float dt)
    {
        Age(dt);
        if (!IsEmitting) return;
        cycleTime += dt;
        rateCarry += RateOverTime * dt;
        var due = (int)rateCarry;
        rateCarry -= due;
        Emit(due);
        EmitDueBursts();
        if (cycleTime < Duration) return;
        if (!Loop) { IsEmitting = false; return; }
        // The next cycle starts where this one ran over, with its bursts due again.
        cycleTime = Duration > 0f ? cycleTime % Duration : 0f;
        nextBurst = 0;
        EmitDueBursts();
    }

    private void EmitDueBursts()
    {
        while (nextBurst < bursts.Count && bursts[nextBurst].Time <= cycleTime) Emit(bursts[nextBurst++].Count);
    }

    // Kept out of the effects step it would be inlined into: there the fall vector was spilled and read back
    // every particle, a twelve-byte store read as sixteen, which the processor cannot forward.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Age(float dt)
    {
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        if (SimulationSpace == SimulationSpace.Local) fall = Transform.InverseTransformDirection(fall);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            // Exact for constant gravity, so long frames do not change the arc.
            p.Position += (p.Velocity + fall * 0.5f) * dt;
            p.Velocity += fall;
        }
    }

    private void Spawn()
    {
        var direction = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var scatter = RandomUnit();
        var launch = Vector3.Normalize(direction + scatter * Spread * 2f + direction * 1e-4f);
        var offset = SpawnRadius > 0f ? RandomUnit() * SpawnRadius * random.Value : Vector3.Zero;
        var speed = random.Range(MinSpeed, MaxSpeed);
        ref var p = ref particles[count++];
        if (SimulationSpace == SimulationSpace.World)
        {
            p.Position = Transform.TransformPoint(offset);
            p.Velocity = Transform.TransformDirection(launch) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = launch * speed;
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, random.Range(MinLifetime, MaxLifetime));
    }

    private Vector3 RandomUnit()
    {
        for (var i = 0; i < 8; i++)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            var l = v.LengthSquared();
            if (l is > 1e-4f and <= 1f) return v / MathF.Sqrt(l);
        }
        return Vector3.UnitY;
    }
}
