/*
 * Follows a boomerang's throw from the slot's timer to its return, along with what it meets:
 * zombies, props, the platform edge and a level switch. Some tests let the game throw by itself
 * and wait for the slot's state to go from Move to Attack and back; others call the view's
 * AttackAnimator or its contact callback directly to control the moment. The model holds state and
 * percent, the views hold tweens and transforms, and PlatformViewMgr gives the track points that
 * positions are compared with. The track and the level's platform choice are checked on their own
 * as well.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.View;

[Collection("Game")]
public class ThrowTests
{
    private static SceneFixture OneBoomerang(int level = 1) => new(p => p.SetInt("SaveBoomeranLevel_1", level));

    [Fact]
    public void ThrowTowardAChosenZombieHitsItPaysAndEndsBackOnTheTrack()
    {
        using var scene = OneBoomerang();
        var zombies = ZombieViewMgr.Instance.zombieViewDic;
        var chosen = zombies[2];
        // Calls the handler a tap on zombie 2 would run, which makes it the target of the next
        // throw.
        chosen.zombieTriggerProxy!.clickAction!();
        var hits = new List<int>();
        var flyTexts = 0;
        Send.RegisterMsg(SendType.AttackZombie, o => hits.Add((int)o[1]));
        Send.RegisterMsg(SendType.CreactMontyFlyText, _ => flyTexts++);
        var slot = PlayerMgr.Instance.BoomerangInfoDic[1];
        var moneyBefore = CurrencyMgr.Instance.m_Money;

        Assert.True(scene.RunUntil(() => slot.boomenrangState == BoomenrangState.Attack, 3f));
        // The gain is paid when the throw starts, not when it returns; RunUntil stops on the first
        // frame in Attack, so nothing else has been added yet.
        Assert.Equal(moneyBefore + slot.gain, CurrencyMgr.Instance.m_Money, 6);
        Assert.True(scene.RunUntil(() => hits.Contains(2), 3f), "the chosen zombie was not hit");
        // Read from the store, so the damage must be saved as it happens. A missing key gives -1,
        // and a second hit would take attackSize off twice.
        Assert.Equal(chosen.zombieInfo!.maxHp - slot.attackSize, scene.World.Engine.Prefs.GetFloat("SaveZombieHp_2", -1));
        Assert.Equal(hits.Count, flyTexts);
        // No zombie is hit twice in this pass.
        Assert.Equal(hits.Count, hits.Distinct().Count());

        Assert.True(scene.RunUntil(() => slot.boomenrangState == BoomenrangState.Move, 4.5f));
        // The state turns to Move at the end of the return; one more frame lets the holder be
        // placed from the track again.
        scene.Step();
        var holder = PlayerViewMgr.Instance.BoomeranViewDic[1].ItemGo.Transform.Position;
        Assert.True(Vector3.Distance(PlatformViewMgr.Instance.GetMoveRoadLine(slot.currentPercent).Position, holder) < 1e-3f);
    }

    [Fact]
    public void ThrowDuringTheLevelSwitchIsLostAndTheNewPlatformLands()
    {
        using var scene = OneBoomerang();
        var attacks = 0;
        var viewsRebuilt = 0;
        Send.RegisterMsg(SendType.BoomerangAttack, _ => attacks++);
        Send.RegisterMsg(SendType.NextLevelRefZombieView, _ => viewsRebuilt++);
        var slot = PlayerMgr.Instance.BoomerangInfoDic[1];
        // The first throw falls due within 3 s of the start, so the 1.5 s here and the 2.4 s after
        // the switch begins enclose it: it comes due during the switch and is dropped without pay.
        scene.Run(1.5f);
        var money = CurrencyMgr.Instance.m_Money;

        PlatformMgr.Instance.NextLevel();
        Assert.True(PlatformViewMgr.Instance.isAnimator);
        scene.Run(2.4f);
        Assert.Equal(0, attacks);
        Assert.Equal(money, CurrencyMgr.Instance.m_Money);
        Assert.Equal(BoomenrangState.Move, slot.boomenrangState);
        Assert.Equal(0, viewsRebuilt);

        // Brings the switch to 2.6 s, past the landing, and the zombie views are rebuilt then and
        // not earlier.
        scene.Run(0.2f);
        Assert.False(PlatformViewMgr.Instance.isAnimator);
        Assert.Equal(1, viewsRebuilt);
        var ground = PlatformViewMgr.Instance.platformView!.objGround!;
        Assert.Equal("Platform_2(Clone)", ground.Name);
        Assert.Equal(-3.1564f, ground.Transform.Position.Y, 3);
        // Height is left out: zombie 1 has only to stand over the origin.
        Assert.Equal(Vector3.Zero, ZombieViewMgr.Instance.zombieViewDic[1].ItemGo!.Transform.Position with { Y = 0 });
    }

    /// <summary>
    /// Level 15 shares platform and backdrop with level 5, while level 10 still has a platform of
    /// its own.
    /// </summary>
    [Theory]
    [InlineData(5, "Platform_5", "House")]
    [InlineData(15, "Platform_5", "House")]
    [InlineData(6, "Platform_6", "Cloud")]
    [InlineData(10, "Platform_10", "Cloud")]
    public void LevelsPickTheirPlatformAndBackdrop(int level, string platform, string backdrop)
    {
        using var scene = new SceneFixture(p => p.SetInt("SavePlatformLevel", level));
        var view = PlatformViewMgr.Instance.platformView!;
        Assert.Equal(platform + "(Clone)", view.objGround!.Name);
        Assert.Equal(backdrop + "(Clone)", view.objBG!.Name);
    }

    [Fact]
    public void AZombieIsHitOncePerPassUntilTheBoomerangTouchesAnotherAndEachHitPausesTheThrow()
    {
        using var scene = OneBoomerang();
        var view = PlayerViewMgr.Instance.BoomeranViewDic[1];
        // Contacts are reported by calling the trigger's handler, so their order does not depend
        // on physics.
        var contact = view.boomerangTrigerProxy!.triggerAction!;
        var a = ZombieViewMgr.Instance.zombieViewDic[1].capsuleCollider!;
        var b = ZombieViewMgr.Instance.zombieViewDic[2].capsuleCollider!;
        var hits = new List<int>();
        Send.RegisterMsg(SendType.AttackZombie, o => hits.Add((int)o[1]));
        view.AttackAnimator(Vector3.Zero);

        contact(a);
        Assert.False(view.attackTween.IsPlaying);
        // The same zombie again is ignored. Only the last one touched is remembered, so after b
        // zombie a counts once more, giving 1, 2, 1.
        contact(a);
        contact(b);
        contact(a);
        Assert.Equal([1, 2, 1], hits);
        // Just longer than the 0.045 s pause of a hit, so the flight must have resumed.
        scene.Run(0.05f);
        Assert.True(view.attackTween.IsPlaying);

        // A new throw forgets the last zombie touched.
        view.AttackAnimator(Vector3.Zero);
        contact(a);
        Assert.Equal([1, 2, 1, 1], hits);
    }

    [Fact]
    public void TheTrackIsClosedAndTheViewsTableAgreesWithThePositioner()
    {
        using var scene = OneBoomerang();
        var platform = PlatformViewMgr.Instance;
        // Both ends of the range must meet, or a boomerang would jump when its percent wraps.
        Assert.True(Vector3.Distance(platform.GetMoveRoadLine(0f).Position, platform.GetMoveRoadLine(1f).Position) < 1e-4f);
        Assert.Equal(platform.GetMoveRoadPoint(0f), platform.GetMoveRoadPoint(1f));
        foreach (var p in new[] { 0f, 0.1234f, 0.5f, 0.999f })
        {
            var table = platform.GetMoveRoadPoint(p);
            var point = platform.GetMoveRoadLine(p);
            Assert.True(Vector3.Distance(table.Position, point.Position) < 1e-3f, "at " + p);
            // A quaternion and its negative are the same rotation, hence the absolute value of the
            // dot product.
            Assert.True(MathF.Abs(Quaternion.Dot(table.Rotation, point.Rotation)) > 0.99999f, "at " + p);
        }
    }

    /// <summary>
    /// The opposite point lies half a lap on, wrapped at 1: 0.8 + 0.5 = 1.3 gives 0.3, and 0.5 +
    /// 0.5 = 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.3f)]
    [InlineData(0.2f, 0.7f)]
    [InlineData(0.5f, 0.0f)]
    public void AThrowThatMissesTheFarEdgeFliesToTheOppositeTrackPoint(float percent, float opposite)
    {
        using var scene = OneBoomerang();
        // Without a platform nothing on layer 8 stops the ray.
        PlatformViewMgr.Instance.platformView!.Clear();
        scene.Step();
        var view = PlayerViewMgr.Instance.BoomeranViewDic[1];
        view.boomerangInfo!.currentPercent = percent;
        // Moves the holder to the percent just set; the start and the flight direction are read
        // from it.
        view.RefreshPoint();
        var start = view.ItemGo.Transform.Position;
        var target = PlatformViewMgr.Instance.GetMoveRoadLine(opposite).Position;
        // Unit vector from the start towards the aimed point, the origin. The flight ends one unit
        // past the opposite track point along it, which the last assertion adds to the target.
        var d = Vector3.Normalize(Vector3.Zero - start);

        view.AttackAnimator(Vector3.Zero);
        // Jumps to the end of the outward flight without running frames.
        view.attackTween.Complete();
        Assert.True(Vector3.Distance(target + d, view.ItemGo.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void SpinningLevelsTurnAndAlignedLevelsFollowTheTrack()
    {
        // Level 4 spins by a tween of its own; level 3 has none and takes the track's rotation at
        // its percent.
        using var scene = new SceneFixture(p =>
        {
            p.SetInt("SaveBoomeranLevel_1", 4);
            p.SetInt("SaveBoomeranLevel_2", 3);
        });
        var views = PlayerViewMgr.Instance.BoomeranViewDic;
        scene.Run(0.3f);
        Assert.True(views[1].ratateTween.IsActive);
        Assert.False(views[2].ratateTween.IsActive);
        var track = PlatformViewMgr.Instance.GetMoveRoadLine(views[2].boomerangInfo!.currentPercent).Rotation;
        Assert.True(MathF.Abs(Quaternion.Dot(track, views[2].ItemGo.Transform.Rotation)) > 0.9999f);
        Assert.Equal("ratateTween_1", views[1].ratateTween.Id);
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 2f)]
    public void DoubleSpeedHalvesTheThrow(bool boosted, float seconds)
    {
        using var scene = OneBoomerang(level: 4);
        if (boosted) AdMgr.Instance.StartDoubleSpeed();
        var slot = PlayerMgr.Instance.BoomerangInfoDic[1];
        Assert.True(scene.RunUntil(() => slot.boomenrangState == BoomenrangState.Attack, 3f));
        var thrownAt = Time.TimeSinceStartup;
        // The upper margin of 0.4 s has room for eight hit pauses, 0.36 s in all, plus the frame
        // on which the change is noticed.
        Assert.True(scene.RunUntil(() => slot.boomenrangState == BoomenrangState.Move, 6f));
        // One frame for the new tweens to take the boosted rate, and a 0.045 s pause per zombie hit.
        Assert.InRange(Time.TimeSinceStartup - thrownAt, seconds - 0.05f, seconds + 0.4f);
    }

    [Fact]
    public void TheEndOfTheReturnSetsTheSlotMovingOnlyWhileItIsStillThrowing()
    {
        using var scene = OneBoomerang();
        var slot = PlayerMgr.Instance.BoomerangInfoDic[1];
        Assert.True(scene.RunUntil(() => slot.boomenrangState == BoomenrangState.Attack, 3f));
        // The throw is still under way at 3.2 s and would be over by 4.7 s. Its end therefore
        // falls in the second run, where it must leave the Merge state alone.
        scene.Run(3.2f);
        slot.boomenrangState = BoomenrangState.Merge;
        scene.Run(1.5f);
        Assert.Equal(BoomenrangState.Merge, slot.boomenrangState);
    }

    [Fact]
    public void AKnockedPropFliesOffSinksAndIsPutBackHidden()
    {
        using var scene = OneBoomerang();
        var prop = FindTagged(PlatformViewMgr.Instance.platformView!.objGround!.Transform, GameTags.SceneItem)!;
        // The resting place, noted before the first contact. Had the second contact begun a new
        // flight, the prop would be put back at a point in the air and the last assertion would
        // fail.
        var stood = prop.Transform.Position;
        var collider = prop.GetComponent<Collider>()!;
        PlayerViewMgr.Instance.BoomeranViewDic[1].AttackSceneItem(prop);
        Assert.False(collider.IsTrigger);

        scene.Run(0.2f);
        // A second boomerang meeting the prop in the air does not start a flight from there.
        PlayerViewMgr.Instance.BoomeranViewDic[1].AttackSceneItem(prop);
        scene.Run(0.2f);
        Assert.NotEqual(stood, prop.Transform.Position);
        scene.Run(0.6f);
        Assert.False(prop.ActiveSelf);
        Assert.True(collider.IsTrigger);
        Assert.Equal(stood, prop.Transform.Position);
    }

    /// <summary>
    /// Depth-first search that tests the root itself first and returns the first match in child
    /// order, active or not, or null when the tag is nowhere below.
    /// </summary>
    private static GameObject? FindTagged(Transform root, string tag)
    {
        if (root.GameObject.CompareTag(tag)) return root.GameObject;
        for (var i = 0; i < root.ChildCount; i++)
            if (FindTagged(root.GetChild(i), tag) is { } found) return found;
        return null;
    }
}
