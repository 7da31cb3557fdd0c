using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Windows;

/// <summary>The new-level, level-complete and rating windows of the real game, driven by the model and pressed through the pointer.</summary>
[Collection("Game")]
public class ResultWindowTests
{
    private const float OpenTime = 0.35f;

    [Fact]
    public void LevelUpShowsTheLevelIncomeAndTurningModelAndGivesTheModelBackOnClose()
    {
        using var scene = new MainScreen();
        var window = LevelUpWindow.Instance!;
        var slot = Slot(level: 5);
        window.ShwoWindows(slot);

        // The texts are right from the first frame of the opening; the model arrives when it has ended.
        Assert.Equal("LV:5", window.txtLevel!.Content);
        Assert.Equal(" +" + ToolMgr.Instance.ACNum(slot.getMoneySpeed, true, 3) + "/s", window.txtGetMoneySpeed!.Content);
        Assert.Null(window.objShow);
        scene.Seconds(OpenTime);
        var model = window.objShow!;
        Assert.Equal("BoomerangUI_5(Clone)", model.Name);
        Assert.Same(window.traObjpar, model.Transform.Parent);
        var turned = model.Transform.Find("Tilt/Model")!.LocalRotation;
        scene.Seconds(0.5f);
        Assert.NotEqual(turned, model.Transform.Find("Tilt/Model")!.LocalRotation);

        // A second new level while open only replaces the stored boomerang.
        window.ShwoWindows(Slot(level: 6, slotId: 2));
        Assert.Equal("LV:5", window.txtLevel.Content);
        Assert.Same(model, window.objShow);

        scene.Click(window.btnClear!);
        scene.Seconds(OpenTime);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Null(window.objShow);
        Assert.False(model.ActiveSelf);

        WindowMgr.Instance.OpenWindow<LevelUpWindow>();
        Assert.Equal("LV:6", window.txtLevel.Content);
        scene.Seconds(OpenTime);
        Assert.Equal("BoomerangUI_6(Clone)", window.objShow!.Name);
    }

    [Fact]
    public void APressDuringTheOpeningClosesWithoutGivingBackAModelItNeverTook()
    {
        using var scene = new MainScreen();
        var window = LevelUpWindow.Instance!;
        var slot = Slot(level: 4);
        window.ShwoWindows(slot);
        scene.Seconds(OpenTime);
        var first = window.objShow!;
        scene.Click(window.btnClear!);
        scene.Seconds(OpenTime);

        // Opened again and pressed at once: the closing cancels OnOpen, so no model is taken and none is returned.
        window.ShwoWindows(slot);
        scene.Seconds(0.1f);
        scene.Click(window.btnClear!);
        scene.Seconds(OpenTime);
        Assert.False(window.hasOpen);
        Assert.Null(window.objShow);

        // The pool holds the first model once: it hands it out, then makes a new one rather than the same again.
        var a = ObjectPool.Instance.Get("UI", "BoomerangUI_4", null, false);
        var b = ObjectPool.Instance.Get("UI", "BoomerangUI_4", null, false);
        Assert.Same(first, a);
        Assert.NotSame(a, b);
        Assert.DoesNotContain(scene.World.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ANewLevelDuringTheClosingShowsOnceTheClosingHasGivenTheOldModelBack()
    {
        using var scene = new MainScreen();
        var window = LevelUpWindow.Instance!;
        window.ShwoWindows(Slot(level: 4));
        scene.Seconds(OpenTime);
        var old = window.objShow!;
        scene.Click(window.btnClear!);
        window.ShwoWindows(Slot(level: 5));
        Assert.False(window.hasOpen);
        scene.Seconds(OpenTime);
        Assert.False(old.ActiveSelf);
        Assert.True(window.hasOpen);
        scene.Seconds(OpenTime);
        Assert.Equal("BoomerangUI_5(Clone)", window.objShow!.Name);
        Assert.Same(old, ObjectPool.Instance.Get("UI", "BoomerangUI_4", null, false));
    }

    [Fact]
    public void ClosingThroughAStateSwitchAlsoGivesTheModelBack()
    {
        using var scene = new MainScreen();
        var window = LevelUpWindow.Instance!;
        window.ShwoWindows(Slot(level: 3));
        scene.Seconds(OpenTime);
        var model = window.objShow!;
        GameStateMgr.Instance.SwitchState(GameState.Main);
        scene.Seconds(OpenTime);
        Assert.Null(window.objShow);
        Assert.Same(model, ObjectPool.Instance.Get("UI", "BoomerangUI_3", null, false));
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(20, false)]
    public void ACompletedLevelShowsItsPanelAndTheButtonMovesPlayOn(int level, bool levelPanel)
    {
        using var scene = new MainScreen(seed: prefs => SeedClearedLevel(prefs, level));
        var window = SettlementWindow.Instance!;
        Assert.True(window.hasOpen);
        Assert.Equal((levelPanel, !levelPanel), (window.objLevel!.ActiveSelf, window.objWorld!.ActiveSelf));

        var button = Button(window, "Root/BG/Butoom");
        scene.Click(button!);
        // A second press during the closing moves play on no further; the level rises once the window has closed.
        scene.Click(button!);
        Assert.Equal(level, PlatformMgr.Instance.m_Level);
        scene.Seconds(OpenTime);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(level + 1, PlatformMgr.Instance.m_Level);
        Assert.True(PlatformViewMgr.Instance.isAnimator);

        // Shown for the other kind of level, it shows the other panel from the opening's first frame.
        window.ShowWindow(levelPanel);
        Assert.Equal((!levelPanel, levelPanel), (window.objLevel.ActiveSelf, window.objWorld.ActiveSelf));
    }

    [Fact]
    public void TheRatingPromptWaitsForTheResultWindowAndTheNextPlatformWaitsForBoth()
    {
        // Level 2, clean-up phase, one zombie left: its death completes the level and is the first death from level 2 on.
        using var scene = new MainScreen(seed: prefs =>
        {
            SeedClearedLevel(prefs, 2);
            prefs.SetFloat("SaveZombieHp_1", 5);
        });
        Assert.False(SettlementWindow.Instance!.hasOpen);
        ZombieMgr.Instance.zombieInifoDic[1].Hit(10);

        Assert.True(SettlementWindow.Instance.hasOpen);
        var rate = RateWindow.Instance!;
        Assert.False(rate.hasOpen);
        Assert.Equal(["RateWindow"], WindowMgr.Instance.WaitingModals);
        scene.Seconds(OpenTime);
        scene.Click(SettlementWindow.Instance.btnNextLevel!);
        scene.Seconds(OpenTime);
        Assert.False(SettlementWindow.Instance.GameObject.ActiveSelf);
        Assert.True(rate.hasOpen);
        Assert.Equal(2, PlatformMgr.Instance.m_Level);
        Assert.False(PlatformViewMgr.Instance.isAnimator);

        scene.Seconds(OpenTime);
        scene.Click(rate.btnNo!);
        scene.Seconds(OpenTime);
        Assert.Equal(3, PlatformMgr.Instance.m_Level);
        Assert.True(PlatformViewMgr.Instance.isAnimator);
        Assert.Equal([nameof(MainWindow)], WindowMgr.Instance.openList);
    }

    [Fact]
    public void AWindowAskedForAgainWhileItWaitsOpensOnceWithTheNewerData()
    {
        using var scene = new MainScreen();
        SettlementWindow.Instance!.ShowWindow(false);
        var levelUp = LevelUpWindow.Instance!;
        levelUp.ShwoWindows(Slot(level: 4));
        levelUp.ShwoWindows(Slot(level: 5, slotId: 2));
        scene.Seconds(OpenTime);
        Assert.Equal(["LevelUpWindow"], WindowMgr.Instance.WaitingModals);

        SettlementWindow.Instance.CloseWindow();
        scene.Seconds(OpenTime * 2);
        Assert.Equal([nameof(MainWindow), "LevelUpWindow"], WindowMgr.Instance.openList);
        Assert.Equal("LV:5", levelUp.txtLevel!.Content);
        Assert.Equal("BoomerangUI_5(Clone)", levelUp.objShow!.Name);
    }

    [Fact]
    public void TheRatingPromptNeverOpensOnLevelOneAndOnlyOnceAfter()
    {
        using var scene = new MainScreen();
        KillOne(scene);
        Assert.False(RateWindow.Instance!.hasOpen);

        PlatformMgr.Instance.NextLevel();
        scene.Seconds(3f); // the platform switch sets up the zombies of level 2
        KillOne(scene);
        var rate = RateWindow.Instance;
        Assert.True(rate.hasOpen);
        scene.Seconds(OpenTime);
        scene.Click(rate.btnYes!);
        Assert.Equal(1, scene.World.Engine.Services.Rating.RequestCount);
        scene.Seconds(OpenTime);
        Assert.False(rate.GameObject.ActiveSelf);

        KillOne(scene);
        Assert.False(rate.hasOpen);
        Assert.Equal(0, scene.World.Engine.Prefs.GetInt("IsOneShowRate", 1));
    }

    [Fact]
    public void RewardAndResultWindowsComeOneAtATimeAndKeepPressesOffWhatLiesBeneath()
    {
        using var scene = new MainScreen();
        var corner = new Vector2(60, 60);
        ADRewardWindow.Instance!.ShowWindow(FlyAdType.Coin);
        LevelUpWindow.Instance!.ShwoWindows(Slot(level: 2));
        SettlementWindow.Instance!.ShowWindow(false);
        WindowMgr.Instance.OpenWindow<RateWindow>();
        var windows = new BaseWindow[] { ADRewardWindow.Instance, LevelUpWindow.Instance, SettlementWindow.Instance, RateWindow.Instance! };
        // Each opens when the one before has closed, in the order asked; none shares a group that closes the rest.
        foreach (var window in windows)
        {
            scene.Seconds(OpenTime);
            Assert.Equal([nameof(MainWindow), window.WindowName], WindowMgr.Instance.openList);
            Assert.Equal("Mask", EventSystem.Current.Raycast(corner)!.GameObject.Name);
            window.CloseWindow();
            scene.Seconds(OpenTime);
        }
        Assert.NotEqual("Mask", EventSystem.Current.Raycast(corner)?.GameObject.Name);
    }

    [Fact]
    public void TheBubbleCannotBePressedUnderAResultWindowAndItsPrizeWindowLeavesTheMainScreenOpen()
    {
        using var scene = new MainScreen();
        var main = scene.Window;
        Send.SendMsg(SendType.ShowFlyAd, [FlyAdType.Speed]);
        scene.Seconds(8.5f); // the first hop has ended; the bubble rests until the next one starts
        // Above the result window's panel, where only the mask lies between it and the pointer.
        var rest = main.objFlyAd.Transform.LocalPosition;
        main.objFlyAd.Transform.LocalPosition = rest with { X = 0, Y = 760 };
        var bubble = main.btnFlyAd!;

        SettlementWindow.Instance!.ShowWindow(false);
        scene.Seconds(OpenTime);
        scene.Click(bubble);
        Assert.False(ADRewardWindow.Instance!.hasOpen);
        Assert.True(main.objFlyAd.ActiveSelf);
        SettlementWindow.Instance.CloseWindow();
        scene.Seconds(OpenTime);

        scene.Click(bubble);
        var reward = ADRewardWindow.Instance;
        Assert.True(reward.hasOpen);
        Assert.Equal(FlyAdType.Speed, reward.flyAdType);
        // The main screen stays open under it and keeps listening.
        Assert.True(main.hasOpen);
        scene.SetMoney(1234);
        Assert.Equal(ToolMgr.Instance.ACNum(1234, false, 3), main.txtMoney!.Content);
    }

    /// <summary>The mask dims the balance card; a ribbon laid over it showed the dimmed level text through and around it.</summary>
    [Fact]
    public void EveryRewardAndResultWindowKeepsItsRibbonBelowTheBalanceCard()
    {
        using var scene = new MainScreen();
        var card = (RectTransform)scene.Window.Transform.Find("Root/LevelBacking")!;
        var cardBottom = card.WorldRect.YMin + card.GetComponent<Shadow>()!.EffectDistance.Y;
        var windows = new BaseWindow[] { ADRewardWindow.Instance!, LevelUpWindow.Instance!, SettlementWindow.Instance!, RateWindow.Instance! };
        var ribbons = 0;
        var rects = new List<RectTransform>();
        foreach (var window in windows)
        {
            rects.Clear();
            window.GameObject.GetComponentsInChildren(rects, includeInactive: true);
            foreach (var rect in rects)
            {
                if (rect.GameObject.Name != "Ribbon") continue;
                ribbons++;
                Assert.True(rect.WorldRect.YMax < cardBottom, $"{window.WindowName}'s ribbon reaches {rect.WorldRect.YMax}, the card ends at {cardBottom}");
            }
        }
        Assert.Equal(5, ribbons); // the level-complete window has one for each of its panels
    }

    [Fact]
    public void EveryLevelAMergeCanReachHasAModelForTheWindow()
    {
        using var scene = new MainScreen();
        for (var level = 2; level <= PlayerMgr.BoomerangMaxLevel; level++)
        {
            var model = ObjectPool.Instance.Get("UI", "BoomerangUI_" + level, LevelUpWindow.Instance!.traObjpar, false);
            Assert.NotNull(model.GetComponent<UiModel>());
            var renderer = model.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
            Assert.True(renderer.Mesh!.VertexCount > 0);
            // On the UI layer, so the scene's camera leaves it to the window.
            Assert.Equal(Layers.UI, renderer.GameObject.Layer);
        }
        Assert.DoesNotContain(scene.World.Log.Lines, l => l.Level == LogLevel.Error);
    }

    private static BoomerangInfo Slot(int level, int slotId = 1)
    {
        var slot = PlayerMgr.Instance.BoomerangInfoDic[slotId];
        slot.Level = level;
        slot.RefreshData();
        return slot;
    }

    private static void SeedClearedLevel(PreferenceStore prefs, int level)
    {
        prefs.SetInt("SavePlatformLevel", level);
        prefs.SetFloat("LevelContinuousTimeName", 190);
        for (var id = 1; id <= 5; id++) prefs.SetFloat("SaveZombieHp_" + id, 0);
    }

    private static void KillOne(MainScreen scene)
    {
        var zombie = ZombieMgr.Instance.zombieInifoDic.Values.First(z => z.m_Hp > 0 && z.currentLevel == PlatformMgr.Instance.m_Level);
        zombie.Hit(zombie.m_Hp + 1);
        scene.World.Step();
    }

    private static Button? Button(BaseWindow window, string path) => Util.GetChildControl<Button>(window.GameObject, path);
}
