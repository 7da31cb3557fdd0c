/*
 * Steps particle systems and trails by fixed times and compares counts, positions, sizes and
 * colours with values worked out by hand. An engine is made first in each test, then the
 * component, and engine.Step moves the time on. Gold gives several tests the same two-burst system
 * with its random ranges closed.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.Rendering;

public class EffectsTests
{
    /// <summary>
    /// Returns a system that is already playing, so its first burst of 30 is out before any step.
    /// Settings a test changes afterwards apply to particles that already exist.
    /// </summary>
    private static ParticleSystem Gold()
    {
        var go = new GameObject("GoldFX");
        var p = go.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.Duration = 1f;
        p.RateOverTime = 0f;
        p.AddBurst(0f, 30);
        p.AddBurst(0.5f, 10);
        // Equal minimum and maximum, here and for the speed, with no spread, leave nothing to
        // chance, so exact ages and heights can be asserted.
        p.MinLifetime = p.MaxLifetime = 0.8f;
        p.Gravity = 9.8f;
        p.Direction = Vector3.UnitY;
        p.Spread = 0f;
        p.MinSpeed = p.MaxSpeed = 5f;
        p.Play();
        return p;
    }

    [Fact]
    public void SizeAndColourBlendFromStartToEndOverEachParticlesLife()
    {
        var engine = new GameEngine();
        var p = Gold();
        p.StartSize = 0.4f;
        p.EndSize = 0.2f;
        p.StartColor = new Color(1f, 0.5f, 0f, 1f);
        p.EndColor = new Color(0f, 0.5f, 1f, 0f);
        Assert.Equal(0.4f, p.SizeOf(p.Particles[0]));
        Assert.Equal(p.StartColor, p.ColorOf(p.Particles[0]));
        // 0.4 s is half of the 0.8 s life, so size is midway between 0.4 and 0.2, and alpha and
        // blue are both 0.5.
        engine.Step(0.4f);
        Assert.Equal(0.3f, p.SizeOf(p.Particles[0]), 5);
        Assert.Equal(0.5f, p.ColorOf(p.Particles[0]).A, 5);
        Assert.Equal(0.5f, p.ColorOf(p.Particles[0]).B, 5);
    }

    [Fact]
    public void BurstsRiseFallAndDieOnTime()
    {
        var engine = new GameEngine();
        var p = Gold();
        Assert.Equal(30, p.ParticleCount);
        engine.Step(0.4f);
        var height = p.Particles[0].Position.Y;
        Assert.InRange(height, 1.1f, 1.3f);          // 5·0.4 − ½·9.8·0.4² ≈ 1.22
        Assert.True(p.ColorOf(p.Particles[0]).A < 1f);
        // At 0.6 s the burst due at 0.5 s has come out and the first one still has 0.2 s to live:
        // 30 + 10.
        engine.Step(0.2f);
        Assert.Equal(40, p.ParticleCount);
        // At 0.9 s the first burst has passed its 0.8 s life and the second, out since about 0.5
        // s, remains.
        engine.Step(0.3f);
        Assert.Equal(10, p.ParticleCount);
        // At 1.5 s the second burst is dead too and the 1 s duration is over; without looping the
        // system stops by itself.
        engine.Step(0.6f);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void RateFillsToTheBufferAndDisablingClears()
    {
        var engine = new GameEngine();
        var p = new GameObject("Sparks").AddComponent<ParticleSystem>();
        p.MaxParticles = 50;
        p.RateOverTime = 100f;
        p.MinLifetime = p.MaxLifetime = 10f;
        // Play is not called here, yet the system emits: 100 per second for 0.25 s gives 25.
        engine.Step(0.25f);
        Assert.Equal(25, p.ParticleCount);
        // Another 100 would make 125, so MaxParticles decides the count.
        engine.Step(1f);
        Assert.Equal(50, p.ParticleCount);
        // Stopping leaves living particles alone, whereas deactivating the object below drops them
        // at once.
        p.Stop();
        Assert.Equal(50, p.ParticleCount);
        p.GameObject.SetActive(false);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void LoopingSystemRepeatsItsBurstsEachCycle()
    {
        var engine = new GameEngine();
        var p = new GameObject("Loop").AddComponent<ParticleSystem>();
        p.Duration = 0.5f;
        p.RateOverTime = 0f;
        p.AddBurst(0f, 5);
        p.MinLifetime = p.MaxLifetime = 10f;
        p.Play();
        // The four steps reach 1.0 s, and bursts fall at 0, 0.5 and 1.0 s: 3 × 5 = 15, all still
        // alive thanks to the 10 s lifetime.
        for (var i = 0; i < 4; i++) engine.Step(0.25f);
        Assert.Equal(15, p.ParticleCount);
    }

    [Fact]
    public void LocalParticlesMoveWithTheirObject()
    {
        var engine = new GameEngine();
        var p = Gold();
        p.SimulationSpace = SimulationSpace.Local;
        // Gold has already emitted its first burst under the earlier setting, so those particles
        // are removed and one is emitted in local space.
        p.Clear();
        p.Emit(1);
        p.Transform.Position = new Vector3(100, 0, 0);
        engine.Step(0.01f);
        Assert.Equal(100f, p.WorldPosition(p.Particles[0]).X, 3);
    }

    [Fact]
    public void TrailKeepsTheLastFractionOfASecondAndClears()
    {
        var engine = new GameEngine();
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        for (var i = 0; i < 60; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            engine.Step(1 / 60f);
        }
        // 0.25 s at 60 steps a second is 15 steps; whether the point right at the age limit
        // survives depends on rounding.
        Assert.InRange(trail.PointCount, 15, 16);
        // Points run from oldest to newest, so the last one is the final position, 59 × 0.1.
        Assert.Equal(5.9f, trail.GetPoint(trail.PointCount - 1).Position.X, 4);
        Assert.True(trail.AgeOf(trail.GetPoint(0)) <= 0.25f);

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        trail.Transform.Position = new Vector3(-50, 0, 0);
        engine.Step(1 / 60f);
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void AFullTrailRingKeepsItsNewestPointsInOrderAcrossTheWrap()
    {
        var engine = new GameEngine();
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        // Long enough that no point expires in 16 steps, so points are lost to the capacity of 8
        // alone.
        trail.Time = 10f;
        trail.MaxPoints = 8;
        for (var i = 0; i < 16; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            engine.Step(1 / 60f);
        }
        Assert.Equal(8, trail.PointCount);
        Assert.Equal([8f, 9, 10, 11, 12, 13, 14, 15], Enumerable.Range(0, 8).Select(i => trail.GetPoint(i).Position.X));

        // Back within reach of the second newest point: the newest one (the ring's last slot) moves there instead.
        trail.Transform.Position = new Vector3(14.01f, 0, 0);
        engine.Step(1 / 60f);
        Assert.Equal(8, trail.PointCount);
        Assert.Equal([8f, 9, 10, 11, 12, 13, 14, 14.01f], Enumerable.Range(0, 8).Select(i => trail.GetPoint(i).Position.X));
    }
}
