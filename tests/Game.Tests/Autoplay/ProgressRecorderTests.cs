/*
 * Checks how the ProgressRecorder splits income by source, samples a row each game minute and
 * times level milestones, and how its data is turned into CSV and summary text. The recorder tests
 * drive a ModelWorld by game seconds with Run and change the game through its managers, so the
 * order of runs and calls fixes the expected times. The formatting tests need no world, as they
 * pass in finished values.
 */
using Ringthrow.Game.Tests.Model;

namespace Ringthrow.Game.Tests.Autoplay;

[Collection("Game")]
public class ProgressRecorderTests
{
    [Fact]
    public void EarningsAreSplitByThrowsDeathsAndAdvertsAndAddUpToTheBalance()
    {
        using var world = new ModelWorld();
        world.SetLevels(2, 1, 1);
        var recorder = world.Engine.GetSystem<ProgressRecorder>();
        var start = CurrencyMgr.Instance.m_Money;
        world.Run(30);
        Assert.True(recorder.EarnedByThrows > 0);

        ZombieMgr.Instance.zombieInifoDic[1].Hit(10_000);
        // A death pays ten times the income rate, read here before any further frame can change
        // that rate.
        var deathPay = PlayerMgr.Instance.getMoneySpeed * 10;
        // The coin prize of an advert is paid outside any throw or death.
        world.Frame(afterFrame: () => CurrencyMgr.Instance.AddMoney(1000));
        world.Run(1);

        Assert.Equal(deathPay, recorder.EarnedByDeaths, 6);
        Assert.Equal(1000, recorder.EarnedByAdverts, 6);
        var earned = recorder.EarnedByThrows + recorder.EarnedByDeaths + recorder.EarnedByAdverts;
        // The three sources together must explain the whole change in balance, so income that the
        // recorder misses or counts twice fails here. Six decimals allow for rounding in the sums.
        Assert.Equal(CurrencyMgr.Instance.m_Money - start, earned, 6);
    }

    [Fact]
    public void RowsMilestonesAndBoostsFollowTheGame()
    {
        using var world = new ModelWorld();
        // Lists the level of each boomerang: one of level 3 and three of level 1. That gives the
        // [3, 0, 1, ...] below, where index 0 counts level 1.
        world.SetLevels(3, 1, 1, 1);
        var recorder = world.Engine.GetSystem<ProgressRecorder>();
        // Passes the 60 s mark before any boost is granted, so the first row must show 0 boosts.
        world.Run(61);
        AdMgr.Instance.StartDoubleSpeed();
        world.Run(10);
        AdMgr.Instance.StartDoubleSpeed(); // granted again while it runs: a second boost
        AdMgr.Instance.StartDoubleProfit();
        // Four steps take level 1 to 5 at 61 + 10 = 71 s, which is the time expected for milestone
        // 0. Milestone 1 is level 10 and stays null.
        for (var i = 0; i < 4; i++) PlatformMgr.Instance.NextLevel();
        // Ends at 131 s, so the second row falls at 120 s, after the level change and all three
        // boosts.
        world.Run(60);

        Assert.Equal([60, 120], recorder.Rows.Select(r => r.GameSeconds));
        var first = recorder.Rows[0];
        Assert.Equal((1, 3, 3, 0), (first.Level, first.HighestBoomerang, first.Boomerangs[0], first.Boosts));
        Assert.Equal([3, 0, 1, 0, 0, 0, 0, 0, 0, 0], first.Boomerangs);
        Assert.Equal((5, 3), (recorder.Rows[1].Level, recorder.Rows[1].Boosts));
        Assert.Equal(71, recorder.MilestoneTime(0)!.Value, 0.1);
        Assert.Null(recorder.MilestoneTime(1));
    }

    [Fact]
    public void MilestonesOfTheSaveBeforeTheRunAreToldApart()
    {
        // A save at level 12 has already passed milestones 5 and 10. Eight more levels reach 20 at
        // about 2 s, so only that milestone gets a time, and the earlier ones report null instead
        // of a false zero.
        using var world = new ModelWorld(new Dictionary<string, object> { ["SavePlatformLevel"] = 12 });
        var recorder = world.Engine.GetSystem<ProgressRecorder>();
        world.Run(2);
        for (var i = 0; i < 8; i++) PlatformMgr.Instance.NextLevel();
        world.Run(1);
        Assert.Equal([true, true, false, false, false], Enumerable.Range(0, 5).Select(recorder.ReachedBeforeRun));
        Assert.Null(recorder.MilestoneTime(0));
        Assert.Equal(2, recorder.MilestoneTime(2)!.Value, 0.1);
        Assert.Contains("level 5: before this run, 10: before this run, 20: 0:00:02, 50: not reached", ProgressSummary.Text(recorder));
    }

    [Fact]
    public void CsvRowsCarryTheColumnsInOrder()
    {
        var row = new ProgressRow(60, 2, 1234.6, 19.166666, [3, 2, 0, 0, 0, 0, 0, 0, 0, 1], 10, 4, 1, 2);
        // The balance is rounded to a whole number (1234.6 to 1235) and the income to three
        // decimals. The boomerang counts are joined by slashes so that they stay within one of the
        // nine comma-separated columns.
        Assert.Equal("60,2,1235,19.167,3/2/0/0/0/0/0/0/0/1,10,4,1,2", ProgressCsv.Line(row));
        var lines = ProgressCsv.Text([row, row with { GameSeconds = 120 }]).Split('\n');
        Assert.Equal(["game_s", "level", "balance", "income_per_s", "boomerangs", "highest_boomerang", "income_upgrades", "adverts_watched", "boosts"],
            lines[0].Split(','));
        // A header, two rows and the empty piece after the final line break make four.
        Assert.Equal(4, lines.Length);
        Assert.Equal("", lines[3]);
    }

    /// <summary>
    /// Fractions of a second are cut, not rounded, so 59.9 reads as 59. 3725 is 1 * 3600 + 2 * 60 +
    /// 5, and hours are not padded.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00:00")]
    [InlineData(59.9, "0:00:59")]
    [InlineData(3725, "1:02:05")]
    [InlineData(36000, "10:00:00")]
    public void GameTimeReadsAsHoursMinutesSeconds(double seconds, string text) => Assert.Equal(text, ProgressSummary.FormatTime(seconds));
}
