/*
 * Checks that the keys 1, 2, 3 and Space act on the main screen as mouse clicks do, and do nothing
 * while something covers it. Tests build a MainScreen, send keys through Press and compare State
 * snapshots, which read the PlayerMgr and CurrencyMgr singletons. Because those are shared, one
 * screen must be disposed before the next is built.
 */
using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game.Tests.Windows;

namespace Ringthrow.Game.Tests.Input;

[Collection("Game")]
public class MainScreenKeysTests
{
    /// <summary>Everything a purchase press changes: roster, counters, money, and the button's bounce.</summary>
    private static (int Boomerangs, int Merges, int Incomes, double Money, Vector3 Scale) State(MainScreen s, GameObject group) =>
        (s.Boomerangs, PlayerMgr.Instance.Info.m_MergeBoomeranCount, PlayerMgr.Instance.Info.UpgeadeIncomeCount, CurrencyMgr.Instance.m_Money, group.Transform.LocalScale);

    /// <summary>A screen past the tutorial with six boomerangs and money for every purchase.</summary>
    private static MainScreen Ready()
    {
        var s = new MainScreen();
        s.FillSlots(6);
        s.SetTutorial(TutorialType.End);
        s.SetMoney(1e6);
        return s;
    }

    /// <summary>Two frames like a click's press and release, the key acting in the second as the click does.</summary>
    private static void Press(MainScreen s, GameKey key)
    {
        // State includes the button's bounce scale, which changes from frame to frame, so the
        // number of steps here has to match that of a click for the two snapshots to be equal.
        s.World.Step();
        s.World.Engine.Input.FeedKeyPress(key);
        s.World.Step();
    }

    [Theory]
    [InlineData(GameKey.Digit1, "add")]
    [InlineData(GameKey.Digit2, "merge")]
    [InlineData(GameKey.Digit3, "income")]
    public void PurchaseKeysDoExactlyWhatAClickOnTheirButtonDoes(GameKey key, string button)
    {
        (int, int, int, double, Vector3) clicked, pressed, before;
        // The click and the key each get a fresh screen, so both start from the same roster, money
        // and bounce.
        using (var s = Ready())
        {
            var (control, group) = Button(s.Window, button);
            s.Click(control);
            clicked = State(s, group);
        }
        using (var s = Ready())
        {
            var group = Button(s.Window, button).Group;
            before = State(s, group);
            Press(s, key);
            pressed = State(s, group);
        }
        Assert.Equal(clicked, pressed);
        // Without this the test would also pass if neither the click nor the key did anything.
        Assert.NotEqual(before, pressed);
    }

    /// <summary>
    /// Any name other than add or merge falls through to the income button, so a misspelt name
    /// would not fail here.
    /// </summary>
    private static (Button Control, GameObject Group) Button(MainWindow w, string name) => name switch
    {
        "add" => (w.btnAddDart!, w.objAddDart),
        "merge" => (w.btnMerge!, w.objMerge),
        _ => (w.btnIncome!, w.objIncome),
    };

    [Fact]
    public void APurchaseKeyPressesTheAdvertVariantWhileItLiesOverItsButton()
    {
        var ads = new Publisher.ScriptedAds();
        using var s = new MainScreen(ads);
        ads.CompleteInit();
        s.Seconds(1.2f);
        var advert = ads.Fill(AdvertKind.Rewarded);
        s.SetTutorial(TutorialType.End);
        // With no money the income upgrade cannot be paid for, which brings its advert variant
        // over the button.
        s.SetMoney(0);
        var upgrades = PlayerMgr.Instance.Info.UpgeadeIncomeCount;
        Press(s, GameKey.Digit3);
        Assert.Equal(1, advert.ShowCount);
        Assert.Equal("ADUpgradeIncome", AdManager.Instance.AdName);
        // The press only shows the advert; the upgrade count stays the same because the advert has
        // not been completed.
        Assert.Equal(upgrades, PlayerMgr.Instance.Info.UpgeadeIncomeCount);
    }

    [Fact]
    public void SpaceIsATapOnEmptyScreen()
    {
        using var s = new MainScreen();
        Press(s, GameKey.Space);
        Assert.True(AdMgr.Instance.isTemSpeed);
        var root = s.Window.objRoot.Transform;
        var bursts = 0;
        // Counts only active clones, so an inactive burst object under the root is ignored.
        for (var i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject is { Name: "Click_BG(Clone)", ActiveSelf: true }) bursts++;
        Assert.Equal(1, bursts);
    }

    [Fact]
    public void NothingWhileAnAdvertCardOrAMaskedWindowCoversTheMainScreen()
    {
        using var s = Ready();
        // Money keeps coming from hits, so only the purchases and the bounce are compared here.
        (int, int, int, Vector3) Purchases() => State(s, s.Window.objAddDart) is var (b, m, i, _, scale) ? (b, m, i, scale) : default;
        // Taken before anything covers the screen and compared after both parts, so a purchase
        // that slipped through in either would show.
        var before = Purchases();
        WindowMgr.Instance.OpenWindow<RateWindow>();
        s.Seconds(0.5f);
        Press(s, GameKey.Digit1);
        Assert.Equal(before, Purchases());
        // The window is closed and given time to go, so that the second part tests the advert card
        // alone.
        WindowMgr.Instance.CloseWindow<RateWindow>();
        s.Seconds(0.5f);

        s.Seconds(1f); // the adverts load
        AdManager.Instance.ShowRewardAD("keys", null, null);
        s.World.Step();
        // Proves the card is really up; otherwise the keys below would be pressed on an uncovered
        // screen.
        Assert.NotNull(Assert.IsType<LocalAdvertisingService>(s.World.Engine.Services.Advertising).Card);
        foreach (var key in new[] { GameKey.Digit1, GameKey.Digit2, GameKey.Digit3, GameKey.Space })
            Press(s, key);
        Assert.Equal(before, Purchases());
        Assert.False(AdMgr.Instance.isTemSpeed);
    }
}
