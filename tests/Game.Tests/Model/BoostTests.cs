/*
 * Checks the timers in AdMgr: the flying offer, the advert boosts for speed and profit, and the
 * short speed boost from a tap. ModelWorld moves time on with Run or Frame, and Record selects the
 * message types that are collected in Messages. Where Record is called matters, since several
 * tests start recording late to leave out the messages of the set-up.
 */
namespace Ringthrow.Game.Tests.Model;

[Collection("Game")]
public class BoostTests
{
    private static AdMgr Ads => AdMgr.Instance;

    [Fact]
    public void OneFlyingOfferAfter45SecondsUntilTheTimerIsReset()
    {
        using var world = new ModelWorld();
        world.Record(SendType.ShowFlyAd);
        world.Run(44.9f);
        Assert.Empty(world.Messages);
        // By now 104.9 s have passed, more than twice the 45 s wait, so a timer that restarted by
        // itself would have sent a second offer.
        world.Run(60);
        Assert.Single(world.Messages);
        Ads.RefReshAdTime();
        world.Run(45.1f);
        Assert.Equal(2, world.Count(SendType.ShowFlyAd));
    }

    [Theory]
    [InlineData(false, false, new[] { FlyAdType.Coin, FlyAdType.Proflt, FlyAdType.Speed })]
    [InlineData(true, false, new[] { FlyAdType.Coin, FlyAdType.Proflt })]
    [InlineData(false, true, new[] { FlyAdType.Coin, FlyAdType.Speed })]
    [InlineData(true, true, new[] { FlyAdType.Coin })]
    public void OfferLeavesOutRunningAdvertBoosts(bool speed, bool profit, FlyAdType[] allowed)
    {
        using var world = new ModelWorld();
        world.Record(SendType.ShowFlyAd);
        var clock = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Every read moves the clock on by 7 ms, so the 60 rounds do not all see the same time.
        ToolMgr.Instance.UtcNow = () => clock = clock.AddMilliseconds(7);
        for (var i = 0; i < 60; i++)
        {
            Ads.isSpeed = speed;
            Ads.isProfit = profit;
            Ads.curDoubleSpeedTime = Ads.curDoubleProfitTime = 0;
            // Puts the timer just short of 45 s, so one frame longer than 0.01 s triggers an
            // offer. The boost flags and timers are set again each round to keep the boosts from
            // running out during the test.
            Ads.curFlyAdTime = 44.99f;
            world.Frame();
        }
        var offered = world.Messages.Select(m => (FlyAdType)m.Payload[0]).Distinct().Order().ToArray();
        // Demands an exact match: no excluded type may appear, and each allowed one must turn up
        // at least once in the 60 rounds.
        Assert.Equal(allowed.Order(), offered);
    }

    [Fact]
    public void TapBoostLastsHalfASecondAndRefreshesEveryFrame()
    {
        using var world = new ModelWorld();
        world.Record(SendType.RefreshAdDoubleSpeed);
        Ads.ClickSoudbleSpeed();
        Assert.True(Ads.GetIsSpeed());
        Assert.True(Ads.GetRemDoubleSpeed() <= 0.5f);
        Assert.Equal(1, world.Count(SendType.RefreshAdDoubleSpeed));
        world.Run(0.45f);
        Assert.True(Ads.GetIsSpeed());
        world.Run(0.1f);
        Assert.False(Ads.GetIsSpeed());
        var refreshes = world.Count(SendType.RefreshAdDoubleSpeed);
        world.Run(1);
        Assert.Equal(refreshes, world.Count(SendType.RefreshAdDoubleSpeed));
        // One refresh comes from the tap itself and the others from the frames of half a second,
        // about 30 at 60 frames per second. The range leaves room for rounding at the end.
        Assert.InRange(refreshes, 30, 32);
    }

    [Fact]
    public void TapDuringAnAdvertSpeedBoostChangesNothing()
    {
        using var world = new ModelWorld();
        Ads.StartDoubleSpeed();
        world.Run(10);
        // Recording starts after the 10 s run, so an empty list means that the tap itself sent
        // nothing.
        world.Record(SendType.RefreshAdDoubleSpeed);
        Ads.ClickSoudbleSpeed();
        Assert.Empty(world.Messages);
        Assert.False(Ads.isTemSpeed);
        // An advert boost lasts 180 s, and 10 s of it are used up.
        Assert.Equal(170f, Ads.GetRemDoubleSpeed(), 1);
    }

    [Fact]
    public void AdvertBoostsRunTheirFullTimeAndEnd()
    {
        using var world = new ModelWorld();
        Ads.ClickSoudbleSpeed();
        Ads.StartDoubleSpeed();
        Ads.StartDoubleProfit();
        world.Run(179.9f);
        // The tap came first, yet its flag is still set after 179.9 s: it stays on as long as the
        // advert boost runs.
        Assert.True(Ads.isSpeed && Ads.isTemSpeed && Ads.isProfit);
        world.Record(SendType.RefreshAdDoubleSpeed, SendType.RefreshAdDoubleProfit);
        world.Run(0.2f);
        Assert.False(Ads.isSpeed || Ads.isTemSpeed || Ads.isProfit);
        Assert.Equal((0f, 0f), (Ads.curDoubleSpeedTime, Ads.curDoubleProfitTime));
        world.Messages.Clear();
        world.Run(1);
        Assert.Empty(world.Messages);
    }

    [Fact]
    public void EndOfTheProfitBoostEndsATapBoostUnmarked()
    {
        using var world = new ModelWorld();
        Ads.StartDoubleProfit();
        world.Run(179.8f);
        // The tap comes at 179.8 s and the check at 180.05 s. The tap boost has used only half of
        // its 0.5 s by then, so it is the end of the profit boost that stops it.
        Ads.ClickSoudbleSpeed();
        world.Record(SendType.RefreshAdDoubleSpeed, SendType.RefreshAdDoubleProfit);
        world.Run(0.25f);
        Assert.False(Ads.isProfit);
        Assert.False(Ads.GetIsSpeed());
        // The speed step ran before the profit step ended the tap boost, so no speed refresh follows it.
        var lastProfit = world.Messages.FindLastIndex(m => m.Type == SendType.RefreshAdDoubleProfit);
        Assert.DoesNotContain(world.Messages.Skip(lastProfit), m => m.Type == SendType.RefreshAdDoubleSpeed);
        world.Messages.Clear();
        // Runs past the moment when the tap boost would have ended by itself, to show that no late
        // message follows.
        world.Run(0.5f);
        Assert.Empty(world.Messages);
    }
}
