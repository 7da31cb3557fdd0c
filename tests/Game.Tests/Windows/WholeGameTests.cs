using System.Text.Json;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Windows;

/// <summary>
/// A whole game from an empty data directory, played only through the windows' buttons as a player would:
/// the tutorial's three boomerangs and merge, income upgrades, a rewarded advert, level 1 cleared and the
/// next platform taken; then what the store kept is read back from its file.
/// </summary>
[Collection("Game")]
public class WholeGameTests
{
    private const float Patience = 400;

    [Fact]
    public void APlayerClearsTheFirstLevelThroughTheButtonsAlone()
    {
        using var s = new MainScreen();
        var w = s.Window;

        for (var i = 1; i <= 3; i++)
        {
            Until(s, () => w.imgAddDart!.Color == s.Yes, "add button affordable");
            Assert.True(w.objAddDartFinger!.ActiveSelf);
            s.Click(w.btnAddDart!);
            Assert.Equal(i, s.Boomerangs);
        }
        Assert.True(TutorialMgr.Instance.IsEqualsTutorial(TutorialType.MergeBoomerang));

        Until(s, () => w.imgMerge!.Color == s.Yes, "merge button affordable");
        Assert.True(w.objMergeFinger!.ActiveSelf);
        s.Click(w.btnMerge!);
        Until(s, () => LevelUpWindow.Instance is { hasOpen: true }, "the new-level window");
        s.Seconds(0.5f);
        s.Click(LevelUpWindow.Instance!.btnClear!);
        Assert.False(LevelUpWindow.Instance.hasOpen);
        Assert.True(TutorialMgr.Instance.IsEqualsTutorial(TutorialType.End));
        Assert.Equal(1, s.Boomerangs);

        for (var i = 0; i < 2; i++)
        {
            Until(s, () => w.imgIncome!.Color == s.Yes, "income button affordable");
            s.Click(w.btnIncome!);
        }
        Assert.Equal(2, PlayerMgr.Instance.Info.UpgeadeIncomeCount);

        Until(s, () => w.btnAdIncome!.GameObject.ActiveInHierarchy && AdManager.Instance.IsRewardADReady(), "the income advert button");
        s.Click(w.btnAdIncome!);
        Until(s, () => PlayerMgr.Instance.Info.UpgeadeIncomeCount == 3, "the advert's free upgrade");

        // Buy whatever is affordable until the level's revival phase is over and its last zombie falls.
        Until(s, () =>
        {
            if (w.imgAddDart!.Color == s.Yes) s.Click(w.btnAddDart!);
            else if (w.imgMerge!.Color == s.Yes) s.Click(w.btnMerge!);
            if (LevelUpWindow.Instance is { hasOpen: true } levelUp && levelUp.btnClear!.IsInteractable()) s.Click(levelUp.btnClear);
            return SettlementWindow.Instance is { hasOpen: true };
        }, "the level-complete window");
        s.Seconds(0.5f);
        s.Click(SettlementWindow.Instance!.btnNextLevel!);
        Until(s, () => PlatformMgr.Instance.m_Level == 2 && !SettlementWindow.Instance.hasOpen, "the next platform");
        s.Seconds(3);
        Assert.Equal("Level 2", w.txtLevel!.Content);
        Assert.False(RateWindow.Instance is { hasOpen: true });

        s.World.Engine.Application.RequestQuit();
        s.World.Step();
        // The quit hands the save to the background writer; a host waits for it before the process ends.
        s.World.Engine.Prefs.WaitForWrites();
        using var stored = JsonDocument.Parse(File.ReadAllText(s.World.PrefsFile));
        var root = stored.RootElement;
        Assert.Equal(2, root.GetProperty("SavePlatformLevel").GetProperty("int").GetInt32());
        Assert.Equal((int)TutorialType.End, root.GetProperty("TutorialProgressName").GetProperty("int").GetInt32());
        Assert.Equal(3, root.GetProperty("SaveUpgeadeIncomeCount").GetProperty("int").GetInt32());
        Assert.True(root.GetProperty("SaveAddBoomeranCount").GetProperty("int").GetInt32() >= 3);
        Assert.Equal(CurrencyMgr.FormatMoney(CurrencyMgr.Instance.m_Money), root.GetProperty("Money").GetProperty("string").GetString());
    }

    /// <summary>Runs frames until the condition holds, closing any advert card once it can be closed, as a player would.</summary>
    private static void Until(MainScreen s, Func<bool> done, string what)
    {
        var service = (LocalAdvertisingService)s.World.Engine.Services.Advertising;
        var frames = (int)(Patience / GameWorld.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (service.Card is { CanClose: true, Remaining: <= 0 } card)
                s.Click(card.Root.Transform.Find(AdvertCard.ClosePath)!.GetComponent<Button>()!);
            else if (service.Card == null && done()) return;
            s.World.Step();
        }
        Assert.Fail($"No {what} after {Patience} s of play.");
    }
}
