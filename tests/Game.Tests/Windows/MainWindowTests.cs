/*
 * Checks how the main window's buttons, labels, tutorial fingers and boost tips follow the game's
 * state, and what presses on them do. A test sets slots, tutorial step and money through
 * MainScreen's helpers, then reads the window's public controls or presses them through the
 * pointer. Expected prices are taken from PlayerMgr and formatted with ACNum, so a change of the
 * price table does not break them. The second class adds a scripted publisher, with which a test
 * decides when an advert is ready, opened, rewarded and closed.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Windows;

/// <summary>
/// Covers the window without a scripted publisher: the advert buttons are only checked for being
/// shown or hidden here, never pressed.
/// </summary>
[Collection("Game")]
public class MainWindowTests
{
    [Fact]
    public void StartingPlayOpensTheMainWindowWithAFreeFirstBoomerangAndTheFingerOnIt()
    {
        using var s = new MainScreen();
        var w = s.Window;
        Assert.True(w.hasOpen);
        // A fresh game has its first boomerang free, so the label shows neither a price nor "Max".
        Assert.Equal("Free", w.txtAddDart!.Content);
        Assert.Equal(s.Yes, w.imgAddDart!.Color);
        Assert.True(w.objAddDartFinger!.ActiveSelf);
        Assert.Equal("Max", w.txtMerget!.Content);
        Assert.Equal("Level 1", w.txtLevel!.Content);
        Assert.False(w.objFlyAd.ActiveSelf);
        Assert.False(w.objDoubleSpeedTip!.ActiveSelf);
        Assert.False(w.objDoubleProfitTip!.ActiveSelf);
    }

    /// <summary>Money against the add price, the tutorial step and free slots decide text, colour, advert button and finger.</summary>
    [Theory]
    [InlineData(0.0, TutorialType.AddTwoBoomerang, 14, true, false, true)]   // money equal to the price is affordable
    [InlineData(-1.0, TutorialType.End, 14, false, true, false)]             // short of it after the tutorial: the advert
    [InlineData(-1.0, TutorialType.AddTwoBoomerang, 14, false, false, false)] // short of it in the tutorial: no advert
    [InlineData(1e9, TutorialType.End, 15, false, false, false)]             // every slot full: "Max", whatever the money
    public void AddButtonFollowsMoneySlotsAndTutorial(double moneyAbovePrice, TutorialType step, int filled, bool orange, bool advert, bool finger)
    {
        using var s = new MainScreen();
        var w = s.Window;
        s.FillSlots(filled);
        s.SetTutorial(step);
        // Read only after slots and tutorial step are set, so the money is measured against the
        // price the button is showing.
        var price = PlayerMgr.Instance.Info.addBomerangMoney;
        // With all 15 slots full the first argument is the balance itself, 1e9; otherwise it is an
        // offset, so -1 means one short of the price.
        s.SetMoney(filled == 15 ? moneyAbovePrice : price + moneyAbovePrice);

        Assert.Equal(filled == 15 ? "Max" : "$" + ToolMgr.Instance.ACNum(price, false, 3), w.txtAddDart!.Content);
        Assert.Equal(orange ? s.Yes : s.No, w.imgAddDart!.Color);
        // The shadow has its own pair of colours and must switch together with the face.
        Assert.Equal(orange ? ToolMgr.Instance.HexToColor(MainWindow.Color_Yes_Shd) : ToolMgr.Instance.HexToColor(MainWindow.Color_No_Shd), w.shdAddDart!.EffectColor);
        Assert.Equal(advert, w.btnAdAddDart!.GameObject.ActiveSelf);
        Assert.Equal(finger, w.objAddDartFinger!.ActiveSelf);
    }

    [Fact]
    public void IncomePriceHasNoDollarNeverReadsMaxOrFreeAndOffersTheAdvertOnlyAfterTheTutorial()
    {
        using var s = new MainScreen();
        var w = s.Window;
        var price = PlayerMgr.Instance.Info.upgeadeIncomeMoney;
        // One short of the price while the tutorial still runs: grey, but with no advert on offer.
        s.SetMoney(price - 1);
        Assert.Equal(ToolMgr.Instance.ACNum(price, false, 3), w.txtIncome!.Content);
        Assert.DoesNotContain("$", w.txtIncome.Content);
        Assert.Equal(s.No, w.imgIncome!.Color);
        Assert.False(w.btnAdIncome!.GameObject.ActiveSelf);

        // Only the tutorial step changes here, so the advert button appears because of it and not
        // because of the money.
        s.SetTutorial(TutorialType.End);
        Assert.True(w.btnAdIncome.GameObject.ActiveSelf);
        // A balance equal to the price is enough, as with the add button.
        s.SetMoney(price);
        Assert.Equal(s.Yes, w.imgIncome.Color);
        Assert.False(w.btnAdIncome.GameObject.ActiveSelf);
    }

    [Fact]
    public void MergeButtonTurnsGreyLosesItsFingerAndIgnoresClicksWhileAMergeIsAnimatedButStillBounces()
    {
        using var s = new MainScreen();
        var w = s.Window;
        // Six filled slots, the merge step and ample money together make the button orange and
        // give it the finger.
        s.FillSlots(6);
        s.SetTutorial(TutorialType.MergeBoomerang);
        s.SetMoney(1e6);
        Assert.Equal(s.Yes, w.imgMerge!.Color);
        Assert.True(w.objMergeFinger!.ActiveSelf);

        s.Click(w.btnMerge!);
        // isMerge is true while a merge may start, and false while one is being animated.
        Assert.False(w.isMerge);
        Assert.Equal(s.No, w.imgMerge.Color);
        Assert.False(w.objMergeFinger.ActiveSelf);
        // Taken after the first click, which did count as a merge, so only the ignored second
        // click is measured.
        var merges = PlayerMgr.Instance.Info.MergeBoomeranCount;
        s.Click(w.btnMerge!);
        Assert.NotEqual(Vector3.One, w.objMerge.Transform.LocalScale);
        Assert.Equal(merges, PlayerMgr.Instance.Info.MergeBoomeranCount);

        // Outlasts the merge animation, after which the button accepts merges again and its bounce
        // has settled.
        s.Seconds(3.5f);
        Assert.True(w.isMerge);
        Assert.Equal(Vector3.One, w.objMerge.Transform.LocalScale);
        Assert.Equal(s.Yes, w.imgMerge.Color);
    }

    [Fact]
    public void ClickingAddThroughThePointerBuysABoomerangAndChangesBalanceAndPrice()
    {
        using var s = new MainScreen();
        var w = s.Window;
        // Leaves slots free for the purchase.
        s.FillSlots(3);
        s.SetMoney(1000);
        // The purchase changes the price, so the old one is kept: the balance drops by the old
        // price, while the button must already show the new one.
        var price = PlayerMgr.Instance.Info.addBomerangMoney;
        var before = s.Boomerangs;
        s.Click(w.btnAddDart!);
        Assert.Equal(before + 1, s.Boomerangs);
        Assert.Equal(ToolMgr.Instance.ACNum(1000 - price, false, 3), w.txtMoney!.Content);
        Assert.Equal("$" + ToolMgr.Instance.ACNum(PlayerMgr.Instance.Info.addBomerangMoney, false, 3), w.txtAddDart!.Content);
        Assert.True(w.pasAddDart!.IsPlaying);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(20, true)]
    [InlineData(11, false)]
    public void BossMarkerShowsOnEveryTenthLevel(int level, bool boss)
    {
        using var s = new MainScreen();
        // Setting the level alone is not relied on to redraw the label; the message makes the
        // window read it.
        PlatformMgr.Instance.m_Level = level;
        Send.SendMsg(SendType.NextLevel, Send.Empty);
        Assert.Equal("Level " + level, s.Window.txtLevel!.Content);
        Assert.Equal(boss, s.Window.objBoosIcon!.ActiveSelf);
    }

    [Fact]
    public void BoostTipsCountDownForAdvertBoostsButNotForTheTapBurst()
    {
        using var s = new MainScreen();
        var w = s.Window;
        // Starts the tap burst, which is a speed boost too but must not show the tip of the advert
        // boost.
        AdMgr.Instance.ClickSoudbleSpeed();
        s.World.Step();
        Assert.False(w.objDoubleSpeedTip!.ActiveSelf);

        AdMgr.Instance.StartDoubleProfit();
        s.Seconds(1.5f);
        Assert.True(w.objDoubleProfitTip!.ActiveSelf);
        Assert.Equal(ToolMgr.Instance.GetTimeDesc(AdMgr.Instance.GetRemDoubleProfit(), true), w.txtDoubleProfit!.Content);
        // 178 whole seconds remain, and 178 is 2 times 60 plus 58. The check before it only ties
        // the label to the formatter; this one pins the result.
        Assert.Equal("02:58", w.txtDoubleProfit.Content);
        AdMgr.Instance.StopDoublieProfit();
        // The tip is checked right after this message without stepping a frame, so the handler
        // itself has to hide it.
        Send.SendMsg(SendType.RefreshAdDoubleProfit, Send.Empty);
        Assert.False(w.objDoubleProfitTip.ActiveSelf);
    }
}

/// <summary>
/// MainScreen takes the scripted publisher at construction; the tests then drive it by hand.
/// </summary>
[Collection("Game")]
public class MainWindowAdvertTests
{
    [Fact]
    public void AdvertButtonWithNoAdvertReadyShowsTheTipAndChangesNothing()
    {
        // Never initialised or filled in this test, so no advert is ready when the button is
        // pressed.
        var ads = new Publisher.ScriptedAds();
        using var s = new MainScreen(ads);
        s.SetTutorial(TutorialType.End);
        // No money and a finished tutorial bring up the advert button that is pressed below.
        s.SetMoney(0);
        var upgrades = PlayerMgr.Instance.Info.UpgeadeIncomeCount;
        Assert.True(s.Window.btnAdIncome!.GameObject.ActiveSelf);

        s.Click(s.Window.btnAdIncome);
        Assert.True(OvikMsgTipWindow.Instance!.hasOpen);
        Assert.Equal(OvikMsgTipWindow.NoAdTip, OvikMsgTipWindow.Instance.txtTitle!.Content);
        Assert.Equal(upgrades, PlayerMgr.Instance.Info.UpgeadeIncomeCount);
        Assert.Equal(0, CurrencyMgr.Instance.m_Money);
    }

    /// <summary>Pressed near the corner opposite the badge: the advert variant lies over the whole grey face.</summary>
    [Theory]
    [InlineData("add", "ADAddBoomeran")]
    [InlineData("merge", "ADMergeBoomeran")]
    [InlineData("income", "ADUpgradeIncome")]
    public void APressAnywhereOnAnAdvertVariantStartsItsAdvertAndNeverThePaidPurchase(string button, string advertName)
    {
        var ads = new Publisher.ScriptedAds();
        using var s = new MainScreen(ads);
        // The order matters: initialisation completes, time passes, and only then is a rewarded
        // advert filled. The returned object counts how often it is shown.
        ads.CompleteInit();
        s.Seconds(1.2f);
        var advert = ads.Fill(AdvertKind.Rewarded);
        s.FillSlots(3);
        PlayerMgr.Instance.Info.MergeBoomeranCount = 1; // the first merge is free, so never an advert
        s.SetTutorial(TutorialType.End);
        s.SetMoney(0);
        var w = s.Window;
        // Pairs the paid button's group with the advert variant lying over it; income is the
        // default arm.
        var (group, variant) = button switch
        {
            "add" => (w.objAddDart, w.btnAdAddDart!),
            "merge" => (w.objMerge, w.btnAdMerge!),
            _ => (w.objIncome, w.btnAdIncome!),
        };
        Assert.True(variant.GameObject.ActiveInHierarchy);
        var info = PlayerMgr.Instance.Info;
        // Taken before the press and compared as a whole afterwards, so a purchase of any of the
        // three kinds would be noticed.
        var counts = (s.Boomerangs, info.m_MergeBoomeranCount, info.UpgeadeIncomeCount);

        // Measured from the group's corner, not the variant's: a corner at (100, 200) is pressed
        // at (140, 240). A variant smaller than the face would let this press through to the paid
        // button.
        s.Tap(((RectTransform)group.Transform).WorldRect.Min + new Vector2(40, 40));
        Assert.Equal(1, advert.ShowCount);
        Assert.Equal(advertName, AdManager.Instance.AdName);
        // The advert is shown but no reward has been earned, so nothing may have been bought yet.
        Assert.Equal(counts, (s.Boomerangs, info.m_MergeBoomeranCount, info.UpgeadeIncomeCount));
        Assert.Equal(Vector3.One, group.Transform.LocalScale);
    }

    [Fact]
    public void AWatchedAdvertMakesThePurchaseFreeWithoutEffectOrBounce()
    {
        var ads = new Publisher.ScriptedAds();
        using var s = new MainScreen(ads);
        ads.CompleteInit();
        s.Seconds(1.2f);
        var advert = ads.Fill(AdvertKind.Rewarded);
        s.FillSlots(3);
        s.SetTutorial(TutorialType.End);
        s.SetMoney(0);
        var before = s.Boomerangs;

        s.Click(s.Window.btnAdAddDart!);
        Assert.Equal(1, advert.ShowCount);
        // The reward is earned while the advert is open, and the purchase is checked only after it
        // has closed and a moment has passed.
        advert.Open();
        advert.EarnReward();
        advert.Close();
        s.Seconds(0.2f);
        Assert.Equal(before + 1, s.Boomerangs);
        // The balance was 0 and stays 0: the boomerang was added without a charge.
        Assert.Equal(0, CurrencyMgr.Instance.m_Money);
        Assert.False(s.Window.pasAddDart!.IsPlaying);
        Assert.Equal(Vector3.One, s.Window.objAddDart.Transform.LocalScale);
    }
}
