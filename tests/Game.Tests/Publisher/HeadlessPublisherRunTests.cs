/*
 * Runs the full game twice on one data directory, the second time a day later, and reads the logs
 * it writes. The second world continues from the saved minute count and install date, and adds its
 * lines to the same files under a new session id.
 */
using System.Text.Json;

namespace Ringthrow.Game.Tests.Publisher;

[Collection("Game")]
public class HeadlessPublisherRunTests
{
    private static List<JsonElement> Read(string dir, string file) =>
        [.. File.ReadAllLines(Path.Combine(dir, file)).Select(l => JsonDocument.Parse(l).RootElement)];

    private static List<string> Designs(string dir) =>
        [.. Read(dir, "analytics.jsonl").Where(e => e.GetProperty("kind").GetString() == "design").Select(e => e.GetProperty("event").GetString()!)];

    [Fact]
    public void TheRealGameWritesThePublisherEventsAndOnTheNextDayOnlyThousandMinuteEvents()
    {
        var dir = Directory.CreateTempSubdirectory("ringthrow-pub-").FullName;
        var today = new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc);
        var first = new GameWorld(utcNow: () => today, dataDir: dir);
        first.Start();
        first.Step(60 * 4);
        // Writes the preferences to disk, because the next world knows the first one only through
        // the directory.
        Assert.True(first.Engine.Prefs.Flush());

        var events = Designs(dir);
        Assert.Equal(["minutes_thousand:0", "minutes:0"], events.Take(2));
        string[] loading = ["ad_Total_Interstitial_Request", "ad_Total_Reward_Request", "ad_Total_Interstitial_Loaded", "ad_Total_Reward_Loaded"];
        // The filter keeps order and repeats, so each kind must be requested and loaded once, the
        // interstitial request first.
        Assert.Equal(loading, events.Where(loading.Contains));
        Assert.True(AdManager.Instance.IsRewardADReady());
        Assert.True(AdManager.Instance.IsInterstitialADReady());
        var lines = Read(dir, "analytics.jsonl");
        Assert.Single(lines.Select(e => e.GetProperty("session").GetString()).Distinct());
        Assert.Equal(["init"], Read(dir, "social.jsonl").Select(e => e.GetProperty("kind").GetString()));

        using var next = new GameWorld(utcNow: () => today.AddDays(1), dataDir: dir);
        next.Start();
        // 61 seconds at 60 frames each, enough to pass one full minute.
        next.Step(60 * 61);
        // Skips the events of the first run, since both runs write to one file.
        var later = Designs(dir).Skip(events.Count).Where(e => e.StartsWith("minutes", StringComparison.Ordinal)).ToList();
        Assert.Equal(["minutes_thousand:1"], later);
        Assert.Equal(2, Read(dir, "analytics.jsonl").Select(e => e.GetProperty("session").GetString()).Distinct().Count());
    }
}
