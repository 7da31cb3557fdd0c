/*
 * Checks the files in which the local analytics and social services keep their events: JSON lines
 * stamped by the clock passed in, without the credentials given to Initialize, and left unwritten
 * where the path is a link, a pipe or a folder. Each case has its own temporary directory, since
 * xUnit makes a new instance for it and calls Dispose afterwards. Services report an unwritable
 * file to the LogBook, which the tests read through a MemoryLogSink.
 */
using System.Text.Json;
using Ringthrow.Engine.Tests.Storage;

namespace Ringthrow.Engine.Tests.Platform;

public class EventFilesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("rt-events-").FullName;
    // Event lines carry the time they are written at; a fixed one, since no assertion reads it.
    private static readonly DateTime Stamp = new(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void EventsAreJsonLinesWithTimeAndSessionAndNoCredentialIsWritten()
    {
        var now = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var log = new LogBook();
        var analytics = new LocalAnalyticsService(Path.Join(dir, "analytics.jsonl"), () => now, log);
        var social = new LocalSocialService(Path.Join(dir, "social.jsonl"), () => now, log);
        analytics.DesignEvent("minutes:0");
        analytics.AdEvent(AdvertAction.Show, AdvertKind.Rewarded, "LocalAds", "ad_Total_Reward_Showed");
        social.Initialize("app-id-123", "secret-token-456");
        // Writing an event after Initialize makes sure the social file exists and was written
        // while the service had been given both strings.
        social.LogEvent("ad_Reward_Count_1");

        var lines = File.ReadAllLines(Path.Join(dir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["design", "ad"], lines.Select(e => e.GetProperty("kind").GetString()));
        Assert.All(lines, e => Assert.Equal(analytics.SessionId, e.GetProperty("session").GetString()));
        // The clock's value is UTC, hence the Z, and is written with seven decimals.
        Assert.Equal("2026-01-02T03:04:05.0000000Z", lines[0].GetProperty("time").GetString());
        Assert.Equal("Rewarded", lines[1].GetProperty("adType").GetString());
        var socialText = File.ReadAllText(Path.Join(dir, "social.jsonl"));
        Assert.DoesNotContain("secret-token-456", socialText);
        Assert.DoesNotContain("app-id-123", socialText);
        Assert.True(social.IsInitialized);
    }

    [Fact]
    public void AnEventFileThatIsALinkIsNotWrittenThrough()
    {
        var elsewhere = Path.Join(dir, "elsewhere.txt");
        File.WriteAllText(elsewhere, "keep");
        var link = Path.Join(dir, "analytics.jsonl");
        File.CreateSymbolicLink(link, elsewhere);
        var log = new LogBook();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var analytics = new LocalAnalyticsService(link, () => Stamp, log);
        analytics.DesignEvent("one");
        analytics.DesignEvent("two");
        Assert.Equal("keep", File.ReadAllText(elsewhere));
        // Two events were tried, yet the refusal is logged once.
        Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("is a link"));
    }

    [Theory]
    [InlineData("analytics.jsonl", "pipe", "it is not a regular file")]
    [InlineData("social.jsonl", "pipe", "it is not a regular file")]
    [InlineData("analytics.jsonl", "folder", ": cannot be opened: ")]
    public async Task AnEventFileThatIsNoRegularFileIsSkippedWithOneLineWithoutWaiting(string name, string kind, string reason)
    {
        var path = Path.Join(dir, name);
        if (kind == "pipe") Fifo.Make(path);
        else Directory.CreateDirectory(path);
        var log = new LogBook();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // Nobody reads the pipe: an open that waits for a reader would never return.
        var writes = Task.Run(() =>
        {
            // Both services run in every case: one finds its path blocked, the other has a free
            // path in the same directory.
            var analytics = new LocalAnalyticsService(Path.Join(dir, LocalAnalyticsService.FileName), () => Stamp, log);
            var social = new LocalSocialService(Path.Join(dir, LocalSocialService.FileName), () => Stamp, log);
            analytics.Initialize();
            social.Initialize("", "");
            analytics.DesignEvent("two");
            social.LogEvent("two");
        });
        // The time limit turns an open that blocks into a failed test instead of a run that hangs.
        await writes.WaitAsync(TimeSpan.FromSeconds(60));
        // The blocked service tries to write twice, once from Initialize and once for its event,
        // but may log only one line.
        var line = Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Event log not written: " + path, StringComparison.Ordinal));
        Assert.Contains(reason, line.Message);
        // The other file is written as usual.
        var other = Path.Join(dir, name == LocalAnalyticsService.FileName ? LocalSocialService.FileName : LocalAnalyticsService.FileName);
        // The two lines are the one written by Initialize and the event "two".
        Assert.Equal(2, File.ReadAllLines(other).Length);
    }
}
