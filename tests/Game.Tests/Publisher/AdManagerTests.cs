/*
 * Checks how AdManager turns show requests into adverts, player actions, counters and analytics
 * events. Most tests build a PublisherWorld, let both loads be requested, fill one with a scripted
 * advert and then play the service's part by calling Open, EarnReward, Close or FailToShow on it.
 * Results are read from the manager, from LocalSave and from the event files. The never-fill test
 * instead uses a plain GameWorld whose simulated service refuses every load.
 */
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Publisher;

[Collection("Game")]
public class AdManagerTests
{
    /// <summary>
    /// Both requests reach the same loaded advert, hence two shows, but only the actions of the
    /// latest request are kept.
    /// </summary>
    [Fact]
    public void ASecondRequestReplacesTheActionsAndTheDoneActionRuns0Point1SecondsAfterTheReward()
    {
        using var world = new PublisherWorld();
        world.InitAndRequestBoth();
        var advert = world.Ads.Fill(AdvertKind.Rewarded);
        var runs = new List<string>();

        world.Manager.ShowRewardAD("first", () => runs.Add("first"), null);
        world.Manager.ShowRewardAD("second", () => runs.Add("second"), null);
        Assert.Equal(2, advert.ShowCount);
        Assert.True(world.Manager.IsPlayingAD);
        // Lets the interstitial interval, 15 s in the shipped settings, run out, so that the later
        // false value can only come from the reward.
        world.Run(20);
        Assert.True(world.Manager.isReadyInterTime);

        advert.Open();
        advert.EarnReward();
        Assert.Empty(runs);
        Assert.Equal(1, world.Manager.RewardAdCount);
        // At 60 frames a second this runs 5 frames, about 0.083 s, just short of the 0.1 s delay.
        // The next 3 frames bring the total to about 0.133 s and past it.
        world.Run(0.08);
        Assert.Empty(runs);
        world.Run(0.05);
        Assert.Equal(["second"], runs);
        // The reward restarts the interstitial interval at the moment the action runs.
        Assert.False(world.Manager.isReadyInterTime);
        Assert.True(world.Manager.curInterTime < 0.05f);

        advert.Close();
        Assert.False(world.Manager.IsPlayingAD);
        Assert.Equal(1, LocalSave.GetInt(SaveKeys.PlayerAdCount, 0));
        var events = world.DesignEvents();
        string[] expected =
        [
            "ad_first_Reward_BtnClick", "ad_first_Reward_Showed", "ad_aa_Reward_Showed:ad_first_Reward_Showed",
            "ad_second_Reward_BtnClick", "ad_second_Reward_Showed", "ad_aa_Reward_Showed:ad_second_Reward_Showed",
            "ad_Total_Reward_Showed", "ad_second_Reward_Done", "ad_Total_Reward_Done",
        ];
        // Filtering by the expected names ignores unrelated events but keeps order and repeats, so
        // an event sent twice fails the test. Each placement reports its click and show, while the
        // totals and the done event appear once.
        Assert.Equal(expected, events.Where(expected.Contains));
    }

    /// <summary>
    /// The interval counts from the close, not from the show: 110 + 30 = 140. The manager is
    /// therefore still waiting at 139.8 and ready at 140.1. Before the first interstitial there is
    /// no wait at all.
    /// </summary>
    [Fact]
    public void WithA30SecondIntervalAnInterstitialShownAt100AndClosedAt110AllowsTheNextFrom140()
    {
        using var world = new PublisherWorld("""{ "interstitialIntervalTime": 30 }""");
        world.InitAndRequestBoth();
        var first = world.Ads.Fill(AdvertKind.Interstitial);
        Assert.True(world.Manager.isReadyInterTime);

        world.Run(100 - world.Now);
        world.Manager.ShowInterstitialAD();
        Assert.Equal(1, first.ShowCount);
        world.Run(10);
        first.Open();
        Assert.Equal(1, world.Manager.InterstitialAdCount);
        first.Close();
        Assert.False(world.Manager.IsPlayingAD);

        world.Run(29.8);
        Assert.False(world.Manager.isReadyInterTime);
        world.Manager.ShowInterstitialAD();
        // The skipped show leaves a log line naming both conditions, which tells that the interval
        // and not a removal of adverts held it back.
        Assert.Contains(" SDKBundle/AdManager: 【Skip Inter! IsRemoveAD_False:InterTime_False", world.Log.Lines.Select(l => l.Message));
        world.Run(0.3);
        Assert.True(world.Manager.isReadyInterTime);
    }

    [Fact]
    public void OnlyTheCounts1_5_10_15And20OfEachKindAreSocialMilestones()
    {
        using var world = new PublisherWorld();
        for (var i = 1; i <= 21; i++)
        {
            // Assigning the counters is enough to save them and to send the milestone events; no
            // advert is shown here. The run goes to 21 to show that counting continues past the
            // last milestone without another event.
            world.Manager.RewardAdCount = i;
            world.Manager.InterstitialAdCount = i;
        }
        int[] milestones = [1, 5, 10, 15, 20];
        Assert.Equal(milestones.SelectMany(n => new[] { $"ad_Reward_Count_{n}", $"ad_Interstitial_Count_{n}" }), world.SocialEvents());
        Assert.Equal(21, LocalSave.GetInt(SaveKeys.PlayerInterstitialAdCount, 0));
    }

    /// <summary>
    /// ShowCount records the attempt, while the manager's counter, the saved count and the
    /// milestone event all wait for Open.
    /// </summary>
    [Fact]
    public void AnInterstitialIsCountedWhenItIsShownNotWhenAShowFails()
    {
        using var world = new PublisherWorld();
        world.InitAndRequestBoth();
        var refused = world.Ads.Fill(AdvertKind.Interstitial);
        world.Manager.ShowInterstitialAD();
        refused.FailToShow("Another advert is showing");
        Assert.Equal(1, refused.ShowCount);
        Assert.Equal(0, world.Manager.InterstitialAdCount);
        Assert.Equal(0, LocalSave.GetInt(SaveKeys.PlayerInterstitialAdCount, 0));
        Assert.Empty(world.SocialEvents());

        refused.Open();
        Assert.Equal(1, world.Manager.InterstitialAdCount);
        Assert.Equal(1, LocalSave.GetInt(SaveKeys.PlayerInterstitialAdCount, 0));
        Assert.Equal(["ad_Interstitial_Count_1"], world.SocialEvents());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void OnlyAStoredRemoveKeyOf1RemovesAdverts(int? stored, bool removed)
    {
        // The key is written through beforeStart, ahead of the publisher object, so the manager
        // meets it at start-up. A null case leaves the key unwritten. An advert is filled in
        // either case, which leaves the key as the only reason for a ShowCount of 0.
        using var world = new PublisherWorld(beforeStart: () => { if (stored is { } v) LocalSave.SetInt(SaveKeys.RemoveNoKey, v); });
        Assert.Equal(removed, world.Manager.IsRemoveAD);
        world.InitAndRequestBoth();
        var advert = world.Ads.Fill(AdvertKind.Interstitial);
        world.Manager.ShowInterstitialAD();
        Assert.Equal(removed ? 0 : 1, advert.ShowCount);
    }

    [Fact]
    public void WhenAdvertsNeverFillNoActionRunsNotLoadedEventsGoOutOncePer5SecondsAndTheTipClosesItself()
    {
        using var world = new GameWorld(adverts: new AdvertOptions { Fill = 0, LoadSeconds = 0.2f, FailureMessage = "offline" });
        new GameObject("OvikSDKBundle").AddComponent<OvikSDKBundleBehaviour>();
        var manager = AdManager.Instance;
        var ran = false;
        var tipClosedAt = -1.0;
        OvikMsgTipWindow.ShowNoAdTip();
        Assert.Equal("No Ad Ready!", OvikMsgTipWindow.Instance!.txtTitle!.Content);
        while (world.Engine.Clock.Time < 11)
        {
            // Asks on every frame, and both the done and the failure action would set ran, so
            // neither may run when no advert is loaded.
            manager.ShowRewardAD("boost", () => ran = true, () => ran = true);
            manager.ShowInterstitialAD();
            world.Step();
            if (tipClosedAt < 0 && !OvikMsgTipWindow.Instance.hasOpen) tipClosedAt = world.Engine.Clock.Time;
        }
        Assert.False(ran);
        Assert.False(manager.IsRewardADReady());
        Assert.InRange(tipClosedAt, 2.0, 2.05);
        var events = File.ReadAllLines(Path.Combine(world.DataDir, "analytics.jsonl"));
        int Count(string e) => events.Count(l => l.Contains($"\"event\":\"{e}\"", StringComparison.Ordinal));
        // The first request reports at once and the following ones are held back for 5 s, giving
        // events at about 0, 5 and 10 s, which is 3 within the 11 s.
        Assert.Equal(3, Count("ad_Total_Reward_Not_Load"));
        Assert.Equal(3, Count("ad_boost_Reward_Not_Load"));
        Assert.Equal(3, Count("ad_Total_Interstitial_Not_Load"));
        Assert.True(Count("ad_Total_Reward_LoadFailed:offline") >= 3);
    }

    /// <summary>
    /// The second failure report finds the action already used up. Two rewarded requests in total,
    /// the first load and one replacement, show that the repeated failure does not start a further
    /// load.
    /// </summary>
    [Fact]
    public void AFailedShowRunsTheFailureActionOnceAndStartsANewLoad()
    {
        using var world = new PublisherWorld();
        world.InitAndRequestBoth();
        var advert = world.Ads.Fill(AdvertKind.Rewarded);
        var failures = 0;
        world.Manager.ShowRewardAD("spin", null, () => failures++);
        advert.FailToShow("gone");
        advert.FailToShow("gone");
        Assert.Equal(1, failures);
        world.Run(0.1);
        Assert.Equal(2, world.Ads.Of(AdvertKind.Rewarded).Count());
        Assert.Contains("ad_Total_Reward_FailedShow:gone", world.DesignEvents());
        Assert.Contains("ad_spin_Reward_FailedShow", world.DesignEvents());
    }
}
