/*
 * Drives the advert prize window inside the running game and checks the prize drawn, the panel
 * shown, and what each way out of the window does to money, boosts and the bubble timer. Each test
 * builds its own RewardGame, which starts the game and, unless told otherwise, brings a rewarded
 * advert to ready before the test body runs. The test then opens the window with ShowWindow, lets
 * frames pass, clicks a button and plays the scripted advert's events by hand. Game state is
 * reached through static Instance objects, so tests sharing the "Game" collection must not run
 * side by side.
 */
using Ringthrow.Engine;
using Ringthrow.Game.Tests.Publisher;

namespace Ringthrow.Game.Tests.Windows;

/// <summary>The advert-bubble prize window of the real game over a scripted advertising service, pressed through the pointer.</summary>
[Collection("Game")]
public class RewardWindowTests
{
    /// <summary>
    /// Seconds of play given to a window to finish opening or closing before a test clicks in it or
    /// checks that it is gone.
    /// </summary>
    private const float OpenTime = 0.35f;

    /// <summary>
    /// An income of 10 a second allows prizes from 150 × 10 = 1500 to 209 × 10 = 2090 in steps of
    /// 10, which is 60 values. Asking for more than 30 of them in 200 draws leaves room for chance,
    /// yet still catches a prize that is fixed or drawn from a few values.
    /// </summary>
    [Fact]
    public void TheCoinPrizeIs150To209SecondsOfIncomeDrawnAtEachShowing()
    {
        using var game = new RewardGame();
        PlayerMgr.Instance.getMoneySpeed = 10;
        var window = ADRewardWindow.Instance!;
        var prizes = new HashSet<double>();
        for (var i = 0; i < 200; i++)
        {
            window.ShowWindow(FlyAdType.Coin);
            Assert.InRange(window.getMoney, 1500, 2090);
            Assert.Equal(0, window.getMoney % 10);
            prizes.Add(window.getMoney);
        }
        Assert.True(prizes.Count > 30, $"only {prizes.Count} different prizes");
        // The open window kept the text of its first showing; the next opening shows the latest prize.
        window.CloseWindow();
        game.World.Step(30);
        window.ShowWindow(FlyAdType.Coin);
        Assert.Equal(ToolMgr.Instance.ACNum(window.getMoney, false, 3), window.txtFlyCoin!.Content);
    }

    [Theory]
    [InlineData(FlyAdType.Coin)]
    [InlineData(FlyAdType.Speed)]
    [InlineData(FlyAdType.Proflt)]
    public void EachPrizeShowsOnlyItsPanelFromTheOpeningsFirstFrame(FlyAdType type)
    {
        using var game = new RewardGame();
        var window = ADRewardWindow.Instance!;
        // Shown with another prize first, so a panel left over from the last showing would be caught.
        window.ShowWindow(type == FlyAdType.Coin ? FlyAdType.Speed : FlyAdType.Coin);
        window.CloseWindow();
        game.Run(OpenTime);
        // No frame runs between this call and the check, so ShowWindow itself has to switch the
        // panels.
        window.ShowWindow(type);
        Assert.Equal(
            (type == FlyAdType.Coin, type == FlyAdType.Speed, type == FlyAdType.Proflt),
            (window.objFlyCoin!.ActiveSelf, window.objFlySpeed!.ActiveSelf, window.objFlyProfit!.ActiveSelf));
    }

    [Fact]
    public void ClosingWithoutWatchingRestartsTheBubbleTimer()
    {
        using var game = new RewardGame();
        var window = ADRewardWindow.Instance!;
        // Starting from the full interval makes the restart visible: a timer left alone could not
        // read near zero afterwards.
        AdMgr.Instance.curFlyAdTime = AdMgr.Instance.TimeFlyAdTime;
        window.ShowWindow(FlyAdType.Speed);
        game.Run(OpenTime);
        game.Screen.Click(window.btnClear!);
        // Comparing to one decimal place forgives the little time the click itself takes.
        Assert.Equal(0, AdMgr.Instance.curFlyAdTime, 1);
        game.Run(OpenTime);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.False(AdMgr.Instance.isSpeed);
    }

    [Fact]
    public void WithNoAdvertReadyTheTipShowsAndNothingChanges()
    {
        using var game = new RewardGame(advertReady: false);
        PlayerMgr.Instance.getMoneySpeed = 10;
        var window = ADRewardWindow.Instance!;
        window.ShowWindow(FlyAdType.Coin);
        game.Run(OpenTime);
        var prize = window.getMoney;
        var money = CurrencyMgr.Instance.m_Money;

        game.Screen.Click(window.btnFlyCoin!);
        Assert.True(OvikMsgTipWindow.Instance!.hasOpen);
        Assert.Equal("No Ad Ready!", OvikMsgTipWindow.Instance.txtTitle!.Content);
        // Three seconds are enough for the tip to close by itself, while the prize window stays
        // open.
        game.Run(3);
        Assert.False(OvikMsgTipWindow.Instance.hasOpen);
        Assert.True(window.hasOpen);
        Assert.Equal((prize, money), (window.getMoney, CurrencyMgr.Instance.m_Money));
        Assert.Equal(ToolMgr.Instance.ACNum(prize, false, 3), window.txtFlyCoin!.Content);
    }

    [Theory]
    [InlineData(FlyAdType.Coin)]
    [InlineData(FlyAdType.Speed)]
    [InlineData(FlyAdType.Proflt)]
    public void AWatchedAdvertGrantsThePrizeRestartsTheBubbleAndCloses(FlyAdType type)
    {
        using var game = new RewardGame();
        PlayerMgr.Instance.getMoneySpeed = 10;
        var window = ADRewardWindow.Instance!;
        AdMgr.Instance.curFlyAdTime = AdMgr.Instance.TimeFlyAdTime;
        window.ShowWindow(type);
        game.Run(OpenTime);
        var money = CurrencyMgr.Instance.m_Money;

        game.Screen.Click((type switch { FlyAdType.Coin => window.btnFlyCoin, FlyAdType.Speed => window.btnFlySpeed, _ => window.btnFlyProfit })!);
        Assert.Equal(1, game.Advert.ShowCount);
        Assert.Equal("FlyAd", AdManager.Instance.AdName);
        // The advert's events come in the order opened, reward earned, closed, with 0.15 s of play
        // before the close. The results are checked only after the last one.
        game.Advert.Open();
        game.Advert.EarnReward();
        game.Run(0.15f);
        game.Advert.Close();

        // The comparison is exact, so getMoney must still hold the paid prize after the window has
        // closed.
        Assert.Equal(type == FlyAdType.Coin ? money + window.getMoney : money, CurrencyMgr.Instance.m_Money);
        Assert.Equal((type == FlyAdType.Speed, type == FlyAdType.Proflt), (AdMgr.Instance.isSpeed, AdMgr.Instance.isProfit));
        // The limit covers the 0.15 s played between reward and close, whichever of the two
        // restarts the timer.
        Assert.True(AdMgr.Instance.curFlyAdTime < 0.2f);
        Assert.False(window.hasOpen);
    }

    [Fact]
    public void AnAdvertThatFailsToShowLeavesTheWindowOpenWithTheSamePrize()
    {
        using var game = new RewardGame();
        PlayerMgr.Instance.getMoneySpeed = 10;
        var window = ADRewardWindow.Instance!;
        window.ShowWindow(FlyAdType.Coin);
        game.Run(OpenTime);
        var (prize, money) = (window.getMoney, CurrencyMgr.Instance.m_Money);

        game.Screen.Click(window.btnFlyCoin!);
        game.Advert.FailToShow("broken");
        game.Run(1);
        Assert.True(window.hasOpen);
        Assert.Equal((prize, money), (window.getMoney, CurrencyMgr.Instance.m_Money));
    }

    /// <summary>The real game started over a scripted advertising service, with a rewarded advert loaded unless told otherwise.</summary>
    private sealed class RewardGame : IDisposable
    {
        private readonly ScriptedAds ads = new();

        public RewardGame(bool advertReady = true)
        {
            Screen = new MainScreen(ads);
            // Leaving here keeps the service uninitialised and Advert null, so a test that passes
            // false must not use Advert.
            if (!advertReady) return;
            ads.CompleteInit();
            Run(1.2f);
            // The advert is filled only after initialisation and 1.2 s of play, and the step after
            // it gives the game a frame to notice. The assert stops a test from going on with a
            // setup that is not ready.
            Advert = ads.Fill(AdvertKind.Rewarded);
            World.Step();
            Assert.True(AdManager.Instance.IsRewardADReady());
        }

        public MainScreen Screen { get; }
        public GameWorld World => Screen.World;
        public ScriptedAdvert Advert { get; } = null!;

        public void Run(float seconds) => Screen.Seconds(seconds);

        public void Dispose() => Screen.Dispose();
    }
}
