/*
 * Checks when AdsHandler asks the advertising service for adverts: after initialisation, spaced
 * between kinds, with growing waits after failures, and again once an advert is closed.
 * ScriptedAds records each request with its time and answers only when a test calls Fill or Fail,
 * so waits can be measured on the game clock. The last tests follow advert callbacks into the
 * analytics file and the log.
 */
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Publisher;

[Collection("Game")]
public class AdsHandlerTests
{
    [Fact]
    public void LoadsTheInterstitialFirstAndOnlyAfterTheServiceIsInitialised()
    {
        using var world = new PublisherWorld();
        // This flag is already true while the service is still uninitialised, so it does not say
        // that loading may start. The 3 s without a request show that loading waits for the
        // service's own completion.
        Assert.True(world.Handler.isInitSuccess);
        world.Run(3);
        Assert.Empty(world.Ads.Requests);
        world.InitAndRequestBoth();
        Assert.Equal([AdvertKind.Interstitial, AdvertKind.Rewarded], world.Ads.Requests.Select(r => r.Kind));
        // The rewarded request waited out the 1 s the interstitial request added to it.
        Assert.InRange(world.Ads.Requests[1].Time - world.Ads.Requests[0].Time, 0.99, 1.05);
        Assert.Contains(" SDKBundle/AdsHandler: 【 MobileAds Initialize", world.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void SuccessiveLoadFailuresWaitTwiceAsLongEachTimeUpTo64SecondsAndASuccessResetsTheWait()
    {
        using var world = new PublisherWorld();
        world.InitAndRequestBoth();
        // The rewarded request pushed the interstitial back by 1 s; that has to run out first, or
        // it would distort the first measured wait.
        world.Run(1.5);
        // Fails the pending load and steps until an interstitial request is waiting for its answer
        // again, recognised by a set OnLoaded. The game time between the two is the retry wait.
        double FailAndTimeTheRetry()
        {
            var failedAt = world.Now;
            world.Ads.Fail(AdvertKind.Interstitial);
            while (world.Ads.Of(AdvertKind.Interstitial).All(r => r.OnLoaded == null)) world.Step();
            return world.Now - failedAt;
        }
        // A frame of slack each way: a new load task looks at its throttle from the next frame on, and a long
        // wait counted down frame by frame in single precision may end a frame early.
        foreach (var expected in new[] { 0, 1, 2, 4, 8, 16, 32, 64, 64, 64 })
            Assert.InRange(FailAndTimeTheRetry(), expected - 0.02, expected + 0.05);

        var advert = world.Ads.Fill(AdvertKind.Interstitial);
        advert.Open();
        advert.Close();
        // Closing the shown advert leads to a new load, and two frames give it time to start.
        // Failing that one retries at once, where a wait without the reset would have been 64 s.
        world.Step(2);
        Assert.InRange(FailAndTimeTheRetry(), 0, 0.05);
        Assert.Contains("ad_Total_Interstitial_LoadFailed:no fill", world.DesignEvents());
    }

    [Fact]
    public void ARequestPushesTheOtherKindsBackBy1SecondButNotItself()
    {
        using var world = new PublisherWorld();
        world.Handler.AddRequestDelayTime(RequestType.Reward);
        // The middle entry is the rewarded one: it keeps 0 while the two others get 1 s each.
        Assert.Equal([1f, 0f, 1f], world.Handler.waitRequestList.Select(w => w.waitTime));
    }

    /// <summary>
    /// Both loads are still unanswered, so each show finds no advert. The count staying at 2 for 5
    /// s shows that a show does not double a pending load.
    /// </summary>
    [Fact]
    public void AShowWithoutAnAdvertWhileALoadIsPendingStartsNothingNew()
    {
        using var world = new PublisherWorld();
        world.InitAndRequestBoth();
        world.Handler.ShowInterstitialAD();
        world.Handler.ShowRewardAD();
        world.Run(5);
        Assert.Equal(2, world.Ads.Requests.Count);
    }

    /// <summary>
    /// Whether the reward was earned changes only the reward counter. The closed advert is
    /// destroyed and replaced in both cases, so a player who leaves early can still be offered
    /// another.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClosingARewardedAdvertAlwaysLoadsTheNext(bool earned)
    {
        using var world = new PublisherWorld();
        world.InitAndRequestBoth();
        var advert = world.Ads.Fill(AdvertKind.Rewarded);
        world.Manager.ShowRewardAD("x", null, null);
        advert.Open();
        if (earned) advert.EarnReward();
        advert.Close();
        world.Run(0.1);
        Assert.Equal(2, world.Ads.Of(AdvertKind.Rewarded).Count());
        Assert.True(advert.Destroyed);
        Assert.Equal(earned ? 1 : 0, world.Manager.RewardAdCount);
    }

    /// <summary>
    /// The limit touches only the events that carry the minute: 50 still sends them, 51 does not.
    /// The totals and the advert records go out regardless, one record for each opened advert in
    /// the order of opening.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(51, false)]
    public void PerMinuteAdvertEventsGoOutOnlyBelow51PlayMinutes(int minutes, bool sent)
    {
        using var world = new PublisherWorld();
        world.Step();
        OvikSDKTime.Instance.m_countMinutes = minutes;
        world.InitAndRequestBoth();
        var rewarded = world.Ads.Fill(AdvertKind.Rewarded);
        var inter = world.Ads.Fill(AdvertKind.Interstitial);
        rewarded.Open();
        inter.Open();
        var events = world.DesignEvents();
        Assert.Equal(sent, events.Contains($"minutes_Ad_Reward:{minutes}"));
        Assert.Equal(sent, events.Contains($"minutes_Ad_Interstitial:{minutes}"));
        Assert.Contains("ad_Total_Reward_Showed", events);
        Assert.Contains("ad_Total_Interstitial_Showed", events);
        var adEvents = world.Lines("analytics.jsonl").Where(e => e.GetProperty("kind").GetString() == "ad").ToList();
        Assert.Equal(["Rewarded", "Interstitial"], adEvents.Select(e => e.GetProperty("adType").GetString()));
        Assert.All(adEvents, e => Assert.Equal("ScriptedAds", e.GetProperty("network").GetString()));
    }

    /// <summary>
    /// The error text contains an escape, a bell and a line break followed by what looks like a log
    /// entry. The log must show these as visible text on one line, while the event file must give
    /// the exact error back when parsed.
    /// </summary>
    [Fact]
    public void AnAdvertErrorWithControlCharactersCannotForgeALineInTheLogOrTheEventFile()
    {
        const string forged = "No fill\u001b[2J\u0007\r\n07:00:00.000 ERROR FORGED line";
        using var world = new PublisherWorld();
        world.InitAndRequestBoth();
        world.Ads.Fail(AdvertKind.Interstitial, forged);

        Assert.Contains(world.Log.Lines, l => l.Message.EndsWith(@"No fill\e[2J\x07\r\n07:00:00.000 ERROR FORGED line", StringComparison.Ordinal));
        Assert.DoesNotContain(world.Log.Lines, l => l.Message.Any(char.IsControl));
        // The event file escapes as JSON does: the line stays one line and reads back as the error itself.
        Assert.Contains("ad_Total_Interstitial_LoadFailed:" + forged, world.DesignEvents());
        var raw = File.ReadAllText(Path.Combine(Path.GetDirectoryName(world.Engine.Prefs.FilePath)!, "analytics.jsonl"));
        // One line break per parsed event means that no raw break from the error split an entry.
        Assert.Equal(world.Lines("analytics.jsonl").Count, raw.Count(c => c == '\n'));
        Assert.DoesNotContain(raw, c => c != '\n' && char.IsControl(c));
    }
}
