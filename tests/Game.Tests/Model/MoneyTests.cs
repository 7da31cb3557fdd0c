/*
 * Checks the price curves, the counters behind them, and how the balance is stored, reloaded and
 * announced. Each test builds its own ModelWorld, acts through PlayerMgr.Info or CurrencyMgr, and
 * reads the result from memory, the preferences store or the recorded messages. Where persistence
 * matters, Restart flushes the store and rebuilds the managers, so later assertions see only what
 * the file held.
 */
namespace Ringthrow.Game.Tests.Model;

[Collection("Game")]
public class MoneyTests
{
    /// <summary>
    /// The add prices in these rows fit n * (5 + 10 * ((n - 1) / 12)) with integer division: 12
    /// gives 12 * 5 = 60 and 13 gives 13 * 15 = 195. The merge price is 100 below the income price
    /// in each row, and a negative count is priced like 0. Rows on both sides of a step (12 and 13,
    /// 24 and 25) pin where the rate changes.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 100)]
    [InlineData(1, 5, 300, 400)]
    [InlineData(2, 10, 600, 700)]
    [InlineData(3, 15, 900, 1000)]
    [InlineData(4, 20, 1900, 2000)]
    [InlineData(5, 25, 2900, 3000)]
    [InlineData(12, 60, 9900, 10000)]
    [InlineData(13, 195, 15900, 16000)]
    [InlineData(24, 360, 81900, 82000)]
    [InlineData(25, 625, 87900, 88000)]
    [InlineData(39, 1365, 171900, 172000)]
    [InlineData(40, 1400, 213900, 214000)]
    [InlineData(121, 12705, 3909900, 3910000)]
    [InlineData(-3, 0, 0, 100)]
    public void PriceCurvesMatchTheTable(int n, double add, double merge, double income)
    {
        using var world = new ModelWorld();
        var info = PlayerMgr.Instance.Info;
        Assert.Equal(add, info.GetAddBoomeranMoney(n));
        Assert.Equal(merge, info.GetMergeBoomeranMoney(n));
        Assert.Equal(income, info.GetupgeadeIncomeMoney(n));
    }

    [Fact]
    public void CounterWriteStoresItAndChangesOnlyItsOwnPrice()
    {
        using var world = new ModelWorld();
        var info = PlayerMgr.Instance.Info;
        info.MergeBoomeranCount = 4;
        // Only the merge price has moved to its value for count 4; the other two still show their
        // prices for count 0.
        Assert.Equal((0.0, 1900.0, 100.0), (info.addBomerangMoney, info.mergeBomerangMoney, info.upgeadeIncomeMoney));
        Assert.Equal(4, world.Engine.Prefs.GetInt("SaveMergeBoomeranCount"));
        info.AddBoomerangCount = 13;
        info.UpgeadeIncomeCount = 1;
        Assert.Equal((195.0, 1900.0, 400.0), (info.addBomerangMoney, info.mergeBomerangMoney, info.upgeadeIncomeMoney));

        world.Restart();
        info = PlayerMgr.Instance.Info;
        Assert.Equal((13, 4, 1), (info.m_AddBoomeranCount, info.m_MergeBoomeranCount, info.m_UpgeadeIncomeCount));
        Assert.Equal((195.0, 1900.0, 400.0), (info.addBomerangMoney, info.mergeBomerangMoney, info.upgeadeIncomeMoney));
    }

    /// <summary>
    /// 12.5 must become 13, so midpoints round away from zero rather than to the even 12. 1e20 is
    /// past the range of a long and must still be written without an exponent.
    /// </summary>
    [Theory]
    [InlineData(12.6, "13")]
    [InlineData(12.5, "13")]
    [InlineData(12.4, "12")]
    [InlineData(1e20, "100000000000000000000")]
    public void BalanceIsStoredAsWholeNumberTextAndReadsBackRounded(double balance, string stored)
    {
        using var world = new ModelWorld();
        CurrencyMgr.Instance.Money = balance;
        // Memory keeps the fraction; it is lost only through the stored text, so 12.6 reads as 13
        // after the restart.
        Assert.Equal(balance, CurrencyMgr.Instance.Money);
        Assert.Equal(stored, world.Engine.Prefs.GetString("Money"));
        world.Restart();
        Assert.Equal(double.Parse(stored), CurrencyMgr.Instance.Money);
    }

    [Fact]
    public void DamagedBalanceTextReadsAsZeroWithAnError()
    {
        using var world = new ModelWorld(new() { ["Money"] = "12abc" });
        Assert.Equal(0, CurrencyMgr.Instance.Money);
        Assert.True(world.LogSink.Contains("12abc", Engine.LogLevel.Error));
    }

    [Fact]
    public void EveryBalanceChangePostsOneMoneyChangeAndEqualityIsAffordable()
    {
        using var world = new ModelWorld();
        world.Record(SendType.MoneyChange);
        CurrencyMgr.Instance.AddMoney(5);
        // Subtracting 0 leaves the balance at 5 but still has to post, which makes two messages.
        CurrencyMgr.Instance.MinusMoney(0);
        Assert.Equal(2, world.Count(SendType.MoneyChange));

        var info = PlayerMgr.Instance.Info;
        // Count 1 sets the price to 5, exactly the balance, so this tests the equality case; 4.999
        // then falls just short.
        info.AddBoomerangCount = 1;
        Assert.True(info.IsEnqueMoneyAddBoomeran());
        CurrencyMgr.Instance.Money = 4.999;
        Assert.False(info.IsEnqueMoneyAddBoomeran());

        // A purchase of price 0 (the first boomerang) still announces the balance once.
        info.AddBoomerangCount = 0;
        // Setting the balance to 4.999 posted a message too, so the list is emptied before the
        // purchase is counted.
        world.Messages.Clear();
        Assert.True(PlayerMgr.Instance.AddBomeran(false));
        Assert.Equal(1, world.Count(SendType.MoneyChange));
    }
}
