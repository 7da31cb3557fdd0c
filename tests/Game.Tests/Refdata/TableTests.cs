/*
 * Follows a reference table from tab-separated text to typed rows. LoadTableByText makes a map
 * from key to named cells, LoadByTable fills the static cacheMap of a Ref class from it, and
 * RefBase.ParseValue converts a cell by type. Bad input ends in a log line and a default or a
 * dropped row, not in an exception, so the tests read both the result and world.Log. The last test
 * runs the whole load through RefDataMgr.
 */
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Refdata;

[Collection("Game")]
public class TableTests
{
    private const string Header = "comment line\nKey\tA\tB\n";

    [Fact]
    public void LineNumbersFollowLineFeedsAndCarriageReturnBlankLinesKeepTheirPlace()
    {
        using var world = new GameWorld();
        // The two empty lines add no row, while a row with a key and empty cells is kept.
        var lf = D2TableMgr.LoadTableByText("t", Header + "\n\n1\tx\ty\n2\t\t\n", 2, 3);
        Assert.Equal(["1", "2"], lf.Keys);
        Assert.Equal("y", lf["1"]["B"]);

        var crlf = D2TableMgr.LoadTableByText("t", "comment line\r\nKey\tA\tB\r\n\r\n1\tx\ty\r\nbroken\r\n", 2, 3);
        Assert.Equal(["1"], crlf.Keys);
        Assert.Equal("y", crlf["1"]["B"]);
        Assert.True(world.Log.Contains("这是一个空行,表:t , 行:5", LogLevel.Error));
    }

    [Fact]
    public void ShortRowsTailCellsDuplicatesAndMissingHeaders()
    {
        using var world = new GameWorld();
        var table = D2TableMgr.LoadTableByText("t", Header + "1\tonly\n5\tfirst\tx\textra\n5\tsecond\tx\nlonely\n", 2, 3);
        Assert.Equal("", table["1"]["B"]);
        Assert.Equal("first", table["5"]["A"]);
        Assert.False(table["5"].ContainsKey("extra"));
        Assert.True(world.Log.Contains("name:t, key:5, line:5", LogLevel.Error));
        Assert.True(world.Log.Contains("这是一个空行,表:t , 行:6", LogLevel.Error));

        // Without a usable header line the result is an empty table, not null.
        var headless = D2TableMgr.LoadTableByText("t", "only one line\n", 2, 1);
        Assert.Empty(headless);
        Assert.True(world.Log.Contains("ParseTable fieldCnt null(fieldLine: 2), name: t", LogLevel.Error));
    }

    [Fact]
    public void TypedRowsConvertKeysAndReportBadCells()
    {
        using var world = new GameWorld();
        var text = "x\nItemId\tUnLockType\tParam\tDesc\n abc\tGold\t12\thello\n7\tNope\tzz\tbye\n";
        Assert.True(D2TableMgr.LoadByTable(RefShop.cacheMap, D2TableMgr.LoadTableByText("shop", text, 2, 3)));
        // The key abc is not a number and becomes 0, so the row is found under 0.
        var abc = RefShop.cacheMap[0];
        Assert.Equal(UnLockType.Gold, abc.UnLockType);
        Assert.Equal(12, abc.Param);
        Assert.Equal("hello", abc.Desc);
        // A bad cell does not cost the row: both values fall back to their defaults, and the row
        // is still in the count of 2 logged at the end.
        var bad = RefShop.GetRef(7)!;
        Assert.Equal(UnLockType.None, bad.UnLockType);
        Assert.Equal(0, bad.Param);
        Assert.True(world.Log.Contains("字段名UnLockType:填写错误 UnLockType枚举不存在Nope这个值, 将返回一个默认值", LogLevel.Error));
        Assert.True(world.Log.Contains("LoadTable:<shop> end !!! cnt:2", LogLevel.Info));

        Assert.Null(RefShop.GetRef(99));
        Assert.True(world.Log.Contains("error RefShop key:99", LogLevel.Error));
    }

    [Fact]
    public void RowWithoutItsKeyColumnIsLoggedAndTheLoadGoesOn()
    {
        using var world = new GameWorld();
        var text = "x\nDay\tRewardNum\n1\t5\n";
        // The same text serves two classes. RefTask finds no key in it, so the row is dropped;
        // RefSign is keyed by Day and keeps the row, only logging the absent RewardType.
        D2TableMgr.LoadByTable(RefTask.cacheMap, D2TableMgr.LoadTableByText("task", text, 2, 3));
        Assert.Empty(RefTask.cacheMap);
        Assert.True(world.Log.Contains("task表第3行解析错误 字段填写错误或是枚举不存在或是存在空行", LogLevel.Error));

        D2TableMgr.LoadByTable(RefSign.cacheMap, D2TableMgr.LoadTableByText("sign", text, 2, 3));
        Assert.Equal(5, RefSign.GetRef(1)!.RewardNum);
        Assert.True(world.Log.Contains("表\"RefSign\"：第3行第RewardType列数据填写错误: ", LogLevel.Error));
    }

    /// <summary>
    /// Null marks a failed conversion. Empty text is a valid 0 for an int but fails for a double,
    /// which is not a supported type; enum names match in any case.
    /// </summary>
    [Theory]
    [InlineData("3", typeof(int), 3)]
    [InlineData(" 2.5 ", typeof(float), 2.5f)]
    [InlineData("0", typeof(float), 0f)]
    [InlineData("TRUE", typeof(bool), true)]
    [InlineData("gold", typeof(UnLockType), UnLockType.Gold)]
    [InlineData("", typeof(string), "")]
    [InlineData("", typeof(int), 0)]
    [InlineData("x1", typeof(int), null)]
    [InlineData("1", typeof(double), null)]
    [InlineData("", typeof(double), null)]
    public void ParseValueReadsByType(string text, Type type, object? expected)
    {
        using var world = new GameWorld();
        Assert.Equal(expected, RefBase.ParseValue(text, type));
        // Checked both ways: a failure must be logged and a success must not be.
        Assert.Equal(expected == null, world.Log.Contains("ParseValue type:", LogLevel.Error));
    }

    [Fact]
    public void ShippedTablesLoadAtStartAndAMissingTableStillSettles()
    {
        using var world = new GameWorld();
        Assert.True(world.Engine.Resources.Contains("refdata/units"));
        RefDataMgr.Instance.InitBasic();
        // No load may still be pending once InitBasic returns.
        Assert.Equal(0, RefDataMgr.pendings);
        Assert.Equal("K", RefUnits.GetRef(0)!.Part);
        Assert.Equal("K", ToolMgr.Instance.GetUnit(1));
        Assert.True(RefShop.cacheMap.Count > 0);
        Assert.DoesNotContain(world.Log.Lines, l => l.Level == LogLevel.Error);

        using var bare = new GameWorld(installContent: false);
        RefDataMgr.Instance.InitBasic();
        // cacheMap is static and was filled by the first world above, so this also shows that none
        // of those rows remain.
        Assert.Empty(RefUnits.cacheMap);
        // A failed load must be counted off like a good one, or pendings would stay above zero.
        Assert.Equal(0, RefDataMgr.pendings);
        Assert.True(bare.Log.Contains("Failed Load_RefData from refdata/units", LogLevel.Error));
        Assert.Equal("", ToolMgr.Instance.GetUnit(1));
    }
}
