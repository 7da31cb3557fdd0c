/*
 * Checks how three boomerangs of one level merge into one of the next, how slots close up when one
 * is added, and when an interstitial may follow a merge. Each test seeds slot levels through
 * Roster, calls the model in PlayerMgr, steps game time and then compares the model's slots with
 * the views PlayerViewMgr keeps under the same keys. Timings are checked by running to just before
 * and just after the expected moment. Models and views come from singletons, so they are looked up
 * only after the fixture has started the game.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.View;

[Collection("Game")]
public class MergeTests
{
    /// <summary>
    /// Seeds the levels into slots counted from 1, before the game starts; 0 leaves a slot empty,
    /// so Roster(1, 0, 0, 1) fills slots 1 and 4.
    /// </summary>
    private static SceneFixture Roster(params int[] levels) => new(p =>
    {
        for (var i = 0; i < levels.Length; i++) p.SetInt("SaveBoomeranLevel_" + (i + 1), levels[i]);
    });

    [Fact]
    public void AMergeCompletesOnceAfterThreeSecondsAndLeavesThePartnersEmpty()
    {
        using var scene = Roster(1, 1, 1);
        var unlocks = new List<bool>();
        Send.RegisterMsg(SendType.UnlockMergeBut, o => unlocks.Add((bool)o[0]));
        var slots = PlayerMgr.Instance.BoomerangInfoDic;
        var views = PlayerViewMgr.Instance.BoomeranViewDic;
        var keptView = views[1];

        Assert.True(PlayerMgr.Instance.MergeBomeran(true));
        // Stops 0.1 s short of the three seconds: the button has been locked (false) but the level
        // has not changed. The next 0.2 s crosses the end, which posts true.
        scene.Run(2.9f);
        Assert.Equal([false], unlocks);
        Assert.Equal(1, slots[1].m_Level);

        scene.Run(0.2f);
        Assert.Equal([false, true], unlocks);
        Assert.Equal([2, 0, 0], new[] { slots[1].m_Level, slots[2].m_Level, slots[3].m_Level });
        // The kept slot keeps its view object and only the model inside it is replaced, while the
        // partners' views stay in the table without a model.
        Assert.Same(keptView, views[1]);
        Assert.Equal("Boomerang_2(Clone)", views[1].objBoomerang!.Name);
        Assert.Null(views[2].objBoomerang);
        Assert.Null(views[3].objBoomerang);

        // Longer than a whole merge, so a second completion would add to the list.
        scene.Run(4f);
        Assert.Equal([false, true], unlocks);
        Assert.All(slots.Values, s => Assert.NotEqual(BoomenrangState.Merge, s.boomenrangState));
    }

    [Fact]
    public void AMergeDuringAThrowKillsItAndTheSlotMovesOnlyWhenTheMergeEnds()
    {
        using var scene = Roster(9, 9, 9);
        var slot = PlayerMgr.Instance.BoomerangInfoDic[1];
        Assert.True(scene.RunUntil(() => slot.boomenrangState == BoomenrangState.Attack, 3f));
        // Half a second into the flight, so the merge has a running tween to kill.
        scene.Run(0.5f);

        Assert.True(PlayerMgr.Instance.MergeBomeran(true));
        Assert.False(PlayerViewMgr.Instance.BoomeranViewDic[1].attackTween.IsActive);
        // Just past the middle of the merge; with the 1.5 s further down it makes 3.1 s, past its
        // end.
        scene.Run(1.6f);
        // The pulse shows the next level's model; the kept slot stays in the merge until it is done.
        var merged = ObjectPool.Instance.PoolTrans.GameObject.Engine.Scene.Find("Pool/Boomerang_10(Clone)");
        Assert.NotNull(merged);
        Assert.Equal(BoomenrangState.Merge, slot.boomenrangState);
        scene.Run(1.5f);
        Assert.Equal(10, slot.m_Level);
        Assert.Equal(BoomenrangState.Move, slot.boomenrangState);
    }

    /// <summary>
    /// The kept slot's timer runs out half a second after the burst, while its model is hidden: it throws no
    /// invisible boomerang and pays nothing. The merged model shows on the point where the three met and ends
    /// on the kept slot's track point, where the slot's new model then appears.
    /// </summary>
    [Fact]
    public void TheMergedModelShowsWhereTheThreeMetAndTheKeptSlotThrowsOnlyOnceItShows()
    {
        using var scene = Roster(2, 2, 2);
        var kept = PlayerMgr.Instance.BoomerangInfoDic[1];
        var throws = 0;
        Send.RegisterMsg(SendType.BoomerangAttack, o => throws += (int)o[0] == 1 ? 1 : 0);
        Assert.True(PlayerMgr.Instance.MergeBomeran(true));
        kept.currentAttackTime = 13f;
        // Taken once the merge has begun, so the comparison covers only what is paid while it
        // runs.
        var money = CurrencyMgr.Instance.m_Money;

        GameObject? merged = null;
        // The model must be active, not merely present in the pool. RunUntil tests before each
        // step and stops on the first frame that shows it, so its position can be compared exactly
        // with the merge point.
        Assert.True(scene.RunUntil(() => (merged = scene.World.Engine.Scene.Find("Pool/Boomerang_3(Clone)")) is { ActiveInHierarchy: true }, 2f));
        Assert.Equal(PlayerViewMgr.MergePoint, merged!.Transform.Position);

        // The completion unlocks the button after the merged model has gone back and before the views are rebuilt.
        var glideEnd = Vector3.Zero;
        // The locking message went out when the merge began, so this handler hears only the
        // completion.
        Send.RegisterMsg(SendType.UnlockMergeBut, o => glideEnd = merged.Transform.Position);
        Assert.True(scene.RunUntil(() => kept.m_Level == 3, 1.6f));
        Assert.Equal(0, throws);
        Assert.Equal(money, CurrencyMgr.Instance.m_Money);
        var view = PlayerViewMgr.Instance.BoomeranViewDic[1];
        Assert.True(Vector3.Distance(glideEnd, view.ItemGo.Transform.Position) < 1e-3f);
        Assert.True(view.objBoomerang!.ActiveSelf);
    }

    [Fact]
    public void CompactionMovesTheViewWithItsSlotAndGlidesItToItsNewTrackPoint()
    {
        using var scene = Roster(1, 0, 0, 1);
        var views = PlayerViewMgr.Instance.BoomeranViewDic;
        var moved = views[4];
        var emptied = views[3];

        Assert.True(PlayerMgr.Instance.AddBomeran(true));
        var slots = PlayerMgr.Instance.BoomerangInfoDic;
        // The two views trade keys: the one from slot 4 now stands under 3 and the empty one under
        // 4, so no key is left without a view.
        Assert.Same(moved, views[3]);
        Assert.Same(emptied, views[4]);
        foreach (var (key, view) in views) Assert.Same(slots[key], view.boomerangInfo);
        Assert.True(moved.isAnimator && emptied.isAnimator);
        var glideStart = moved.ItemGo.Transform.Position;

        // Midway the view need only be nearer to its track point than at the start; after 0.55 s
        // in all the glide is over, and one more frame places it from the track itself.
        scene.Run(0.25f);
        var track = PlatformViewMgr.Instance.GetMoveRoadLine(slots[3].currentPercent).Position;
        Assert.True(Vector3.Distance(moved.ItemGo.Transform.Position, track) < Vector3.Distance(glideStart, track));
        scene.Run(0.3f);
        Assert.False(moved.isAnimator);
        scene.Step();
        Assert.True(Vector3.Distance(PlatformViewMgr.Instance.GetMoveRoadLine(slots[3].currentPercent).Position, moved.ItemGo.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void InterstitialFollowsAMergeOnlyWhenReadyAndAfterTheFirstMinute()
    {
        // Six of level 1 are enough for two merges; the second makes a level 2 again, which is no
        // longer new and opens no window.
        using var scene = Roster(1, 1, 1, 1, 1, 1);
        var ads = new FakeAds { Ready = true };
        PlayerViewMgr.Instance.interstitialAds = ads;
        Assert.True(PlayerMgr.Instance.MergeBomeran(true));
        scene.Run(3.2f);
        Assert.Equal(0, ads.Shown);
        LevelUpWindow.Instance!.CloseWindow(); // the first level 2 opened it

        // With the 3.2 s before it this passes the 60 s mark, so the second merge both starts and
        // ends after the first minute.
        scene.Run(57f);
        Assert.True(PlayerMgr.Instance.MergeBomeran(true));
        scene.Run(3.2f);
        Assert.Equal(1, ads.Shown);
    }

    /// <summary>The merge that first reaches a level opens the new-level window; the interstitial waits until the player has closed it.</summary>
    [Fact]
    public void TheInterstitialNeverCoversAWindowButWaitsUntilThePlayerHasClosedIt()
    {
        using var scene = Roster(1, 1, 1);
        var ads = new FakeAds { Ready = true };
        PlayerViewMgr.Instance.interstitialAds = ads;
        // Gets the first minute out of the way, so that only the open window can hold the advert
        // back.
        scene.Run(60f);
        Assert.True(PlayerMgr.Instance.MergeBomeran(true));
        scene.Run(3.2f);
        var levelUp = LevelUpWindow.Instance!;
        Assert.True(levelUp.hasOpen);
        Assert.Equal(0, ads.Shown);

        // Another window asked for meanwhile comes next, and the advert after it.
        SettlementWindow.Instance!.ShowWindow(false);
        levelUp.CloseWindow();
        scene.Run(0.5f);
        Assert.True(SettlementWindow.Instance.hasOpen);
        Assert.Equal(0, ads.Shown);
        WindowMgr.Instance.CloseWindow<SettlementWindow>();
        scene.Run(0.5f);
        Assert.Equal(1, ads.Shown);
    }

    /// <summary>
    /// Showing an advert does not clear Ready, so a count of 1 means the game asked for it only
    /// once.
    /// </summary>
    private sealed class FakeAds : IInterstitialAds
    {
        public bool Ready;
        public int Shown;

        public bool IsInterstitialADReady() => Ready;

        public void ShowInterstitialAD() => Shown++;
    }
}
