/*
 * Follows a custom event from SDKBundle to the analytics file and the log, and checks the level
 * filter of OvikLog. The file tests depend on where the engine keeps its data: with a data
 * directory the events become JSON lines, without a store file they reach only the log.
 */
using System.Text.Json;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Model;

[Collection("Game")]
public class AnalyticsTests
{
    [Fact]
    public void EventsAreAppendedAsJsonLinesInTheDataDirectory()
    {
        using var world = new ModelWorld();
        SDKBundle.TrackCustomEvent("NewBoomerangLevel", [7]);
        SDKBundle.TrackCustomEvent("minutes", [1.5, "x"]);
        // Five parameters exceed the limit of four. That logs an error, yet the event is still
        // written with all five values.
        SDKBundle.TrackCustomEvent("five", [1, 2, 3, 4, 5]);

        var lines = File.ReadAllLines(Path.Combine(world.DataDir, "analytics.jsonl"));
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["NewBoomerangLevel:7", "minutes:1.5:x", "five:1:2:3:4:5"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.All(events, e => Assert.True(DateTime.TryParse(e.GetProperty("time").GetString(), out _)));
        Assert.True(world.LogSink.Contains(" SDKBundle/Event Error: More than  4 events count, please use other methods!", LogLevel.Error));
        Assert.True(world.LogSink.Contains(" SDKBundle/OvikGamesAnalytics: Sending event NewBoomerangLevel:7", LogLevel.Info));
    }

    [Fact]
    public void WithoutAStoreFileEventsAreOnlyLogged()
    {
        // No ModelWorld is built here, so the singletons are reset by hand before the new engine.
        // Its options name no preference file, which leaves the analytics service without a path.
        ModelWorld.ResetSingletons();
        var log = new MemoryLogSink();
        var engine = new GameEngine(new EngineOptions { LogSinks = [log] });
        SDKBundle.TrackCustomEvent("NewBoomerangLevel", [2]);
        Assert.Null(((LocalAnalyticsService)engine.Services.Analytics).FilePath);
        Assert.True(log.Contains("NewBoomerangLevel:2"));
    }

    [Fact]
    public void PublisherLogFiltersByLevelButAlwaysWritesErrors()
    {
        using var world = new ModelWorld();
        try
        {
            OvikLog.Initialize(OvikLogLevel.WARNING);
            OvikLog.Log("T", "info line");
            OvikLog.LogW("T", "warning line");
            OvikLog.Initialize(OvikLogLevel.ERROR);
            OvikLog.LogW("T", "hidden warning");
            OvikLog.LogE("T", "error line");
        }
        finally
        {
            // The level is static and outlives the world. Left at ERROR it would hide the
            // lower-level lines that other tests look for.
            OvikLog.Initialize(OvikLogLevel.DEBUG);
        }
        // Only lines with the tag T are compared, so other log output does not matter, while the
        // order of the two does.
        Assert.Equal([" SDKBundle/T: warning line", " SDKBundle/T: error line"], world.LogSink.Lines.Where(l => l.Message.Contains("/T:")).Select(l => l.Message));
    }
}
