/*
 * Runs the game frame by frame through a SceneFixture and checks how zombies look and move: dying
 * and rising, the hit reaction and boss bar, the target marker, placement, knock-back and the
 * pooled hit effect. A test creates its scene before it touches the managers, because View and
 * Kill look zombies up by id in the managers' current dictionaries. Storing 181 under
 * LevelContinuousTimeName before the start puts a test past the revival phase, where the dead stay
 * down.
 */
using System.Numerics;
using Ringthrow.Content;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.View;

/// <summary>
/// Sharing the "Game" collection makes xUnit run its classes one after another, which matters
/// because the tests reach the game through static Instance managers.
/// </summary>
[Collection("Game")]
public class ZombieViewTests
{
    private static ZombieView View(int id) => ZombieViewMgr.Instance.zombieViewDic[id];

    private static void Kill(int id) => ZombieMgr.Instance.zombieInifoDic[id].Hit(10000);

    [Fact]
    public void ADeadZombieRisesWithinASecondPlusFourSecondsDuringTheRevivalPhase()
    {
        using var scene = new SceneFixture();
        var view = View(2);
        // Minus one means that no message has come yet; RunUntil below waits for it to turn
        // non-negative.
        var riseAt = -1f;
        Send.RegisterMsg(SendType.ResurrectionZombie, o => { if ((int)o[0] == 2) riseAt = Time.TimeSinceStartup; });
        var diedAt = Time.TimeSinceStartup;
        Kill(2);
        Assert.False(view.capsuleCollider!.Enabled);

        Assert.True(scene.RunUntil(() => riseAt >= 0, 1.1f));
        Assert.InRange(riseAt - diedAt, 0f, 1f + 1e-3f);
        // Run takes a duration, so the time already spent since the message is subtracted. This
        // stops 3.9 s after it, with the collider still off, and the next 0.2 s crosses the 4 s
        // mark at 4.1 s.
        scene.Run(riseAt + 3.9f - Time.TimeSinceStartup);
        Assert.False(view.capsuleCollider.Enabled);
        scene.Run(0.2f);
        Assert.True(view.ItemGo!.ActiveInHierarchy);
        Assert.True(view.capsuleCollider.Enabled);
        Assert.Equal(view.zombieInfo!.maxHp, view.zombieInfo.m_Hp);
        Assert.Equal(Layers.NameToLayer("ClickItem"), view.ItemGo.Layer);
    }

    [Fact]
    public void AfterTheRevivalPhaseADeadZombieStaysDown()
    {
        using var scene = new SceneFixture(p => p.SetFloat("LevelContinuousTimeName", 181));
        var view = View(2);
        var rises = 0;
        Send.RegisterMsg(SendType.ResurrectionZombie, _ => rises++);
        Kill(2);
        // Seven seconds outlast the slowest rise of the revival phase, 1 s plus 4 s, so zero
        // messages means none is coming rather than one being late.
        scene.Run(7f);
        Assert.False(view.ItemGo!.ActiveSelf);
        Assert.Equal(0, rises);
    }

    [Fact]
    public void TheDeathFlightLeavesThePlatformAndPutsTheZombieBackWhereItStood()
    {
        using var scene = new SceneFixture(p => p.SetFloat("LevelContinuousTimeName", 181));
        var go = View(3).ItemGo!;
        var stood = go.Transform.Position;
        Kill(3);
        scene.Run(0.8f);
        // 1.3 units past the rim, before the sink.
        var flat = go.Transform.Position with { Y = 0 };
        Assert.True(flat.Length() > WorldLayout.RimRadius, "landed at " + flat);
        // At 1.4 s after the death the body is hidden and its position restored exactly, so a
        // later rise would not begin beyond the rim.
        scene.Run(0.6f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(stood, go.Transform.Position);
    }

    [Fact]
    public void HitsPlayTheReactionOnceWhileItRunsFlashAndShowOnlyTheBossBar()
    {
        // Level 10 is a boss level, which makes zombie 1 the boss and leaves zombie 2 as the
        // ordinary one to compare with.
        using var scene = new SceneFixture(p => p.SetInt("SavePlatformLevel", 10));
        var boss = View(1);
        var other = View(2);
        Assert.True(boss.objBossFx!.ActiveSelf);
        Assert.False(other.objBossFx!.ActiveSelf);
        Assert.False(boss.objHpProgres!.ActiveSelf);

        boss.zombieInfo!.Hit(60);
        other.zombieInfo!.Hit(60);
        Assert.True(boss.objHpProgres.ActiveSelf);
        // A hit of 60 takes a tenth of the bar, which fits a maximum of 600 health; the second hit
        // below leaves 480 of 600, or 0.8.
        Assert.Equal(0.9f, boss.imgHpProgres!.FillAmount, 4);
        Assert.False(other.objHpProgres!.ActiveSelf);
        var renderer = boss.ItemGo!.GetComponentInChildren<SkinnedMeshRenderer>()!;
        // The flash material is in place before any frame has run and must be gone 0.15 s later.
        Assert.Equal("Role2", renderer.Material!.Name);
        scene.Run(0.15f);
        Assert.Equal("Role", renderer.Material!.Name);
        Assert.Equal("Zombie Reaction Hit", boss.animator!.GetCurrentClipName(0));

        // While the hit clip plays a second hit does not set the trigger again.
        boss.zombieInfo.Hit(60);
        scene.Step();
        Assert.False(boss.animator.GetBool("Hit"));
        Assert.Equal(0.8f, boss.imgHpProgres.FillAmount, 4);
    }

    [Fact]
    public void TheMarkerFollowsTheChosenZombieAndClearsWhenItDies()
    {
        using var scene = new SceneFixture();
        var square = PlayerViewMgr.Instance.squareViewInfo!;
        Assert.False(square.ItemGo.ActiveSelf);
        var chosen = View(3);
        // Calls the click handler directly, so the test depends on neither the camera nor a
        // pointer position.
        chosen.zombieTriggerProxy!.clickAction!();
        scene.Step();
        Assert.True(square.ItemGo.ActiveSelf);
        // The marker stands at the zombie's position plus this fixed offset. The comparison is
        // exact, so the expected value has to be formed by the same addition.
        var offset = new Vector3(0.026f, 0.703f, -0.2381678f);
        Assert.Equal(chosen.ItemGo!.Transform.Position + offset, square.ItemGo.Transform.Position);

        chosen.ItemGo.Transform.Position += new Vector3(0.3f, 0, 0.1f);
        scene.Step();
        Assert.Equal(chosen.ItemGo.Transform.Position + offset, square.ItemGo.Transform.Position);
        Assert.Equal(square.ItemGo.Transform.Position, PlayerViewMgr.Instance.AimPoint);

        // The death of a zombie that is not chosen must leave the choice alone; id 0 stands for no
        // choice.
        Kill(2);
        Assert.Equal(3, square.selectZombieId);
        Kill(3);
        Assert.Equal(0, square.selectZombieId);
        Assert.False(square.ItemGo.ActiveSelf);
        Assert.Equal(Vector3.Zero, PlayerViewMgr.Instance.AimPoint);
    }

    private static List<Vector3> Standing() =>
        ZombieViewMgr.Instance.zombieViewDic.Values.Select(v => v.ItemGo!.Transform.Position).ToList();

    [Fact]
    public void AStartInTheRevivalPhaseRebuildsAfterEachResetSoEveryZombieStandsAtARandomPoint()
    {
        using var scene = new SceneFixture();
        var positions = Standing();
        // The first build puts zombie 1 at the origin, as the next test shows, so an empty origin
        // here proves that a rebuild followed.
        Assert.DoesNotContain(Vector3.Zero, positions);
        Assert.All(positions, p => Assert.True(MathF.Abs(p.X) <= 1 && MathF.Abs(p.Z) <= 1));
        Assert.Equal(positions.Count, positions.Distinct().Count());
    }

    [Fact]
    public void OnlyTheFirstZombieOfTheFirstBuildStandsAtTheOrigin()
    {
        using var scene = new SceneFixture(p => p.SetFloat("LevelContinuousTimeName", 181));
        Assert.Equal(Vector3.Zero, View(1).ItemGo!.Transform.Position);
        // Past the revival phase the start leaves the first build standing, so the second one is
        // asked for by hand.
        ZombieViewMgr.Instance.InitZombieInfoDic();
        Assert.DoesNotContain(Vector3.Zero, Standing());
    }

    [Fact]
    public void KnockBacksOfManyHitsLeaveTheZombieOnItsGround()
    {
        using var scene = new SceneFixture(p => p.SetInt("SaveBoomeranLevel_1", 1));
        var boomerang = PlayerViewMgr.Instance.BoomeranViewDic[1];
        var contact = boomerang.boomerangTrigerProxy!.triggerAction!;
        var (a, b) = (View(1), View(2));
        // Health this high keeps both zombies alive through 40 hits, so a death flight cannot move
        // them and only knock-back is measured.
        a.zombieInfo!.m_Hp = b.zombieInfo!.m_Hp = 1e9f;
        // Taken from the first zombie but used for both, so the two have to start at the same
        // height.
        var ground = a.ItemGo!.Transform.Position.Y;
        boomerang.AttackAnimator(Vector3.Zero);
        for (var i = 0; i < 40; i++)
        {
            // Both zombies are struck again in each of the 40 frames, before a knock-back can
            // settle, so even a small height gained per hit would add up and show.
            contact(a.capsuleCollider!);
            contact(b.capsuleCollider!);
            scene.Step();
        }
        Assert.Equal(ground, a.ItemGo.Transform.Position.Y, 4);
        Assert.Equal(ground, b.ItemGo!.Transform.Position.Y, 4);
    }

    [Fact]
    public void APooledEffectPlaysOnlyWhereItIsPlacedNotWhereItWasLast()
    {
        using var scene = new SceneFixture();
        var first = new Vector3(-2f, 0f, 0f);
        var second = new Vector3(2f, 0f, 0f);
        ZombieViewMgr.Instance.PlayHitFx(first);
        // One second lets the first effect end and return to the pool, so the second call can
        // reuse the same object.
        scene.Run(1f);
        ZombieViewMgr.Instance.PlayHitFx(second);
        var effect = GameEngine.Current.Scene.Find("Pool/HitFx(Clone)")!;
        var layers = new List<ParticleSystem>();
        effect.GetComponentsInChildren(layers);
        Assert.NotEmpty(layers);
        foreach (var layer in layers)
        {
            Assert.True(layer.ParticleCount > 0, layer.Name + " did not play");
            // The two spots lie at X -2 and 2. A particle left from the first play would be far
            // below 1, while the new ones may spread up to one unit towards it.
            foreach (var p in layer.Particles) Assert.True(layer.WorldPosition(p).X > 1f, layer.Name + " has a particle near the last spot");
        }
    }
}
