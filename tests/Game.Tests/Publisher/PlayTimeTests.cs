/*
 * Checks how play minutes are counted, saved and sent as events. The tests give the world a fixed
 * UTC date, store a minute count and install date where needed, and then run simulated seconds.
 * Date and play time are separate, so minutes pass without the day changing. The plain minutes
 * event goes out only on the day of installation, while the thousand event continues on later days
 * up to minute 300.
 */
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Publisher;

[Collection("Game")]
public class PlayTimeTests
{
    private static readonly DateTime Install = new(2026, 3, 14, 22, 30, 0, DateTimeKind.Utc);

    private static string[] MinuteEvents(PublisherWorld world) => [.. world.DesignEvents().Where(e => e.StartsWith("minutes", StringComparison.Ordinal))];

    [Fact]
    public void AFirstStartSendsBothEventsForMinute0AndAgainForMinute1()
    {
        using var world = new PublisherWorld(utcNow: () => Install);
        world.Step();
        Assert.Equal(["minutes_thousand:0", "minutes:0"], MinuteEvents(world));
        // The default of -1 tells a stored minute 0 from a missing key.
        Assert.Equal(0, LocalSave.GetInt(SaveKeys.OviksdkCountMinuteKey, -1));
        Assert.Equal(Install, OvikSDKTime.ParseDate(LocalSave.GetString(SaveKeys.OviksdkFirstTimeKey, "")));
        world.Run(60);
        Assert.Equal(["minutes_thousand:0", "minutes:0", "minutes_thousand:1", "minutes:1"], MinuteEvents(world));
    }

    [Fact]
    public void OnTheDayAfterInstallationOnlyThousandEventsGoOut()
    {
        // Installed late in the evening: the next calendar day comes 90 minutes later.
        using var world = new PublisherWorld(utcNow: () => Install.AddMinutes(90), beforeStart: () =>
        {
            LocalSave.SetInt(SaveKeys.OviksdkCountMinuteKey, 10);
            LocalSave.SetString(SaveKeys.OviksdkFirstTimeKey, OvikSDKTime.FormatDate(Install));
        });
        // Two minutes and a second to spare: the count goes from 10 to 11 and 12, and the restored
        // 10 is not sent again.
        world.Run(121);
        Assert.Equal(["minutes_thousand:11", "minutes_thousand:12"], MinuteEvents(world));
        // Only 90 minutes have passed, so the day number follows the calendar date and not 24-hour
        // spans.
        Assert.Equal(1, LocalSave.GetInt(SaveKeys.OviksdkCountDayKey, 0));
    }

    [Fact]
    public void At300MinutesNothingMoreIsCountedOrSent()
    {
        using var world = new PublisherWorld(utcNow: () => Install, beforeStart: () =>
        {
            LocalSave.SetInt(SaveKeys.OviksdkCountMinuteKey, 299);
            LocalSave.SetString(SaveKeys.OviksdkFirstTimeKey, OvikSDKTime.FormatDate(Install));
        });
        // The first minute takes 299 to 300, and the next two add nothing. Minute 300 has no plain
        // event even on the day of installation.
        world.Run(60 * 3 + 1);
        Assert.Equal(["minutes_thousand:300"], MinuteEvents(world));
        Assert.Equal(300, LocalSave.GetInt(SaveKeys.OviksdkCountMinuteKey, 0));
    }

    /// <summary>
    /// The third row is a real date written day first. The stored form is month first, so 31 is no
    /// valid month.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("31/12/2025 10:00:00")]
    public void ADamagedStoredDateIsLoggedCountsNoDayAndMinutesGoOn(string stored)
    {
        using var world = new PublisherWorld(utcNow: () => Install, beforeStart: () =>
        {
            LocalSave.SetInt(SaveKeys.OviksdkCountMinuteKey, 3);
            LocalSave.SetString(SaveKeys.OviksdkFirstTimeKey, stored);
        });
        world.Run(61);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("The stored first date does not read back as a date"));
        // A date that cannot be read counts as day 0, which is why the plain event still goes out
        // beside the thousand one.
        Assert.Equal(0, OvikSDKTime.Instance.CountDayKey);
        Assert.Equal(["minutes_thousand:4", "minutes:4"], MinuteEvents(world));
    }

    [Fact]
    public void TheStoredDateIsCultureFreeAndUtc()
    {
        var text = OvikSDKTime.FormatDate(Install);
        Assert.Equal("03/14/2026 22:30:00", text);
        var parsed = OvikSDKTime.ParseDate(text);
        // DateTime equality ignores the kind, so the UTC kind needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, parsed!.Value.Kind);
        Assert.Equal(Install, parsed);
    }
}
