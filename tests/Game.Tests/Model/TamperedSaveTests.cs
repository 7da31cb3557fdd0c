/*
 * Starts the model over stored values that are out of range or of the wrong kind, and checks what
 * the managers make of them. Values go in through the ModelWorld constructor, which writes them
 * before the managers' Init reads them. Each test then compares the field in memory with the
 * expected value and looks for a warning naming the key.
 */
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Model;

[Collection("Game")]
public class TamperedSaveTests
{
    /// <summary>
    /// Maps a stored key to the field it is loaded into, so one theory covers four counters. The
    /// entries are functions because PlayerMgr.Instance is replaced for each world.
    /// </summary>
    private static readonly Dictionary<string, Func<int>> Readers = new()
    {
        [SaveKeys.SaveAddBoomeranCount] = () => PlayerMgr.Instance.Info.m_AddBoomeranCount,
        [SaveKeys.SaveMergeBoomeranCount] = () => PlayerMgr.Instance.Info.m_MergeBoomeranCount,
        [SaveKeys.SaveUpgeadeIncomeCount] = () => PlayerMgr.Instance.Info.m_UpgeadeIncomeCount,
        ["MergeMaxLevel"] = () => PlayerMgr.Instance.m_MaxLevel,
    };

    private static bool Warned(ModelWorld world, string text) => world.LogSink.Contains(text, LogLevel.Warning);

    [Theory]
    [InlineData("SaveUpgeadeIncomeCount", int.MaxValue, PlayerInfo.MaxCount)]
    [InlineData("SaveUpgeadeIncomeCount", -5, 0)]
    [InlineData("SaveAddBoomeranCount", -3, 0)]
    [InlineData("SaveMergeBoomeranCount", int.MaxValue, PlayerInfo.MaxCount)]
    [InlineData("MergeMaxLevel", 99, 10)]
    [InlineData("MergeMaxLevel", 0, 1)]
    public void TamperedCountersAreReadIntoTheirRangeWithAWarning(string key, int stored, int expected)
    {
        // Slot 1 gets a level so that its gain can show the effect of the income counter.
        using var world = new ModelWorld(new() { [key] = stored, ["SaveBoomeranLevel_1"] = 1 });
        Assert.Equal(expected, Readers[key]());
        Assert.True(Warned(world, key + " " + stored + " is out of range; using " + expected));

        var info = PlayerMgr.Instance.Info;
        // Prices must stay finite and non-negative even for a counter at MaxCount.
        Assert.All([info.addBomerangMoney, info.mergeBomerangMoney, info.upgeadeIncomeMoney],
            price => Assert.True(double.IsFinite(price) && price >= 0, "price " + price));
        Assert.True(PlayerMgr.Instance.BoomerangInfoDic[1].gain > 0);
        // One more upgrade is bought with the counter possibly at its upper limit; the gain must
        // not wrap to zero or below.
        PlayerMgr.Instance.UpgradeIncome(true);
        Assert.True(PlayerMgr.Instance.BoomerangInfoDic[1].gain > 0);
    }

    /// <summary>
    /// At 1e30 a float is too coarse to register a frame of 1/60 s, so an unlimited clock would
    /// stand still. The run of one second proves that the limited value can still advance.
    /// </summary>
    [Theory]
    [InlineData(-1e30f, 0f)]
    [InlineData(1e30f, ZombieMgr.MaxStoredClock)]
    public void ATamperedLevelClockIsReadIntoRangeAndMovesAgain(float stored, float expected)
    {
        using var world = new ModelWorld(new() { ["LevelContinuousTimeName"] = stored });
        Assert.Equal(expected, ZombieMgr.Instance.m_CountnuousTime);
        Assert.True(Warned(world, "LevelContinuousTimeName"));
        world.Run(1f);
        // The margin of 0.1 s leaves room for rounding over 60 additions to a large float.
        Assert.InRange(ZombieMgr.Instance.m_CountnuousTime, expected + 0.9f, expected + 1.1f);
    }

    [Fact]
    public void ValuesOfTheWrongKindReadAsTheDefaultWithALine()
    {
        // The first three entries hold a float for an integer, an integer for a float and an
        // integer for a text. None is converted: the clock reads 0 and not 50. The fourth is a
        // valid 0 that must pass silently.
        using var world = new ModelWorld(new()
        {
            [SaveKeys.SaveAddBoomeranCount] = 3.5f,
            ["LevelContinuousTimeName"] = 50,
            ["Money"] = 12,
            [SaveKeys.SaveMergeBoomeranCount] = 0,
        });
        Assert.Equal(0, PlayerMgr.Instance.Info.m_AddBoomeranCount);
        Assert.Equal(0f, ZombieMgr.Instance.m_CountnuousTime);
        Assert.Equal(0, CurrencyMgr.Instance.m_Money);
        Assert.True(Warned(world, "SaveAddBoomeranCount does not hold an integer"));
        Assert.True(Warned(world, "LevelContinuousTimeName does not hold a number"));
        Assert.True(Warned(world, "Money does not hold a text"));
        // A stored value equal to the default is of the right kind and says nothing.
        Assert.False(Warned(world, SaveKeys.SaveMergeBoomeranCount));
    }
}
