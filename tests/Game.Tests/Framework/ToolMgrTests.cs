/*
 * Checks ToolMgr's helpers: number, time and colour texts, curve points, random picks, delayed
 * calls and the rating request. Each test builds a GameWorld before it takes ToolMgr.Instance,
 * because the world's constructor resets the singletons and supplies the log that the error cases
 * are read from. Number tests also need unit rows, loaded either by WithThreeUnits or from the
 * shipped table.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Framework;

[Collection("Game")]
public class ToolMgrTests
{
    /// <summary>A world whose unit table has the three rows K, M, B.</summary>
    private static GameWorld WithThreeUnits()
    {
        // The world has to come first: its constructor clears the static row maps, so rows loaded
        // earlier would be lost.
        var world = new GameWorld();
        D2TableMgr.LoadByTable(RefUnits.cacheMap, D2TableMgr.LoadTableByText("units", "x\nUnitsID\tPart\n0\tK\n1\tM\n2\tB\n", 2, 3));
        return world;
    }

    /// <summary>
    /// The unit is chosen before rounding, so 999.5 gives 1000 and 999999.9 gives 1000K instead of
    /// moving up a unit. With a suffix, one decimal is kept and a zero decimal dropped: 123456 /
    /// 1000 = 123.456 gives 123.5K, and 12000 gives 12K even with getFloat. That flag matters below
    /// 1000, where 5 becomes 5.0. Negative amounts are not abbreviated.
    /// </summary>
    [Theory]
    [InlineData(0, false, "0")]
    [InlineData(0, true, "0.0")]
    [InlineData(5, true, "5.0")]
    [InlineData(5.5, false, "6")]
    [InlineData(999.5, false, "1000")]
    [InlineData(1000, false, "1K")]
    [InlineData(1500, false, "1.5K")]
    [InlineData(12300, false, "12.3K")]
    [InlineData(12000, true, "12K")]
    [InlineData(120000, false, "120K")]
    [InlineData(123456, false, "123.5K")]
    [InlineData(999999.9, false, "1000K")]
    [InlineData(1000000, false, "1M")]
    [InlineData(1e9, false, "1")]
    [InlineData(-5000, false, "-5000")]
    [InlineData(double.NaN, false, "NaN")]
    [InlineData(double.PositiveInfinity, false, "Infinity")]
    [InlineData(double.NegativeInfinity, true, "-Infinity")]
    public void ACNumAbbreviatesByThousands(double num, bool getFloat, string expected)
    {
        using var world = WithThreeUnits();
        Assert.Equal(expected, ToolMgr.Instance.ACNum(num, getFloat, 3));
    }

    [Fact]
    public void RoundedAndSuffixOnlyForms()
    {
        using var world = WithThreeUnits();
        var tools = ToolMgr.Instance;
        Assert.Equal("2K", tools.ACNumToRound(1500, 3));
        Assert.Equal("999", tools.ACNumToRound(999, 3));
        Assert.Equal("Infinity", tools.ACNumToRound(double.PositiveInfinity, 3));
        // GetNumToUnit does not return the suffix ACNum writes: for 1000000 it gives K where ACNum
        // gives 1M, so the two cannot be swapped.
        Assert.Equal("", tools.GetNumToUnit(1000));
        Assert.Equal("K", tools.GetNumToUnit(1000000));
        Assert.Equal("", tools.GetNumToUnit(double.PositiveInfinity));
    }

    [Fact]
    public void ShippedUnitTableCoversEveryFiniteAmount()
    {
        using var world = new GameWorld();
        RefDataMgr.Instance.InitBasic();
        var tools = ToolMgr.Instance;
        Assert.Equal("1.5M", tools.ACNum(1.5e6, false, 3));
        Assert.Equal("1aa", tools.ACNum(1e15, false, 3));
        // The largest double is about 179.8 × 10^306, and 10^306 is 1000^102, hence unit 102. A
        // shipped table with fewer rows would leave the top amounts without their suffix.
        var largest = tools.ACNum(double.MaxValue, false, 3);
        Assert.Matches("^179.8[a-z]{2}$", largest);
        Assert.EndsWith(tools.GetUnit(102), largest);
    }

    /// <summary>
    /// Zero shows dashes unless containZero is set. Seconds are cut, not rounded (65.9 gives
    /// 01:05), and minutes never roll over into hours, so 6000 seconds gives 100:00.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "--:--")]
    [InlineData(0f, true, "00:00")]
    [InlineData(65.9f, true, "01:05")]
    [InlineData(600f, true, "10:00")]
    [InlineData(599f, true, "09:59")]
    [InlineData(3600f, true, "60:00")]
    [InlineData(6000f, true, "100:00")]
    public void TimeTexts(float seconds, bool containZero, string expected)
    {
        using var world = new GameWorld();
        Assert.Equal(expected, ToolMgr.Instance.GetTimeDesc(seconds, containZero));
    }

    [Fact]
    public void ColoursParseAndFailToTransparentBlack()
    {
        using var world = new GameWorld();
        var tools = ToolMgr.Instance;
        Assert.Equal(Color.FromBytes(0xF2, 0x7F, 0x18, 0xFF), tools.HexToColor("#F27F18FF"));
        // ColorToHex leaves out the alpha and the leading #, so its result is not the text
        // HexToColor was given.
        Assert.Equal("F27F18", tools.ColorToHex(tools.HexToColor("#F27F18FF")));
        Assert.Equal(Color.Clear, tools.HexToColor("orange"));
        Assert.True(world.Log.Contains("Hex orange To Color Failed!", LogLevel.Error));
    }

    /// <summary>
    /// The first five texts have the same nine characters in length as a valid colour, with a
    /// space, tab or sign in place of one digit, so a length check alone would let them through.
    /// The last is one digit short.
    /// </summary>
    [Theory]
    [InlineData("# F27F18F")]
    [InlineData("#F27F18F ")]
    [InlineData("#F27 F18F")]
    [InlineData("#\tF27F18F")]
    [InlineData("#-F27F18F")]
    [InlineData("#F27F18F")]
    public void MalformedColourTextsFailWithTheirLine(string text)
    {
        using var world = new GameWorld();
        Assert.Equal(Color.Clear, ToolMgr.Instance.HexToColor(text));
        Assert.True(world.Log.Contains("Hex " + LogText.Escape(text) + " To Color Failed!", LogLevel.Error));
    }

    [Fact]
    public void CurvesEndExactlyWhereTheyShould()
    {
        using var world = new GameWorld();
        var tools = ToolMgr.Instance;
        Vector3 a = new(0, 0, 0), b = new(5, 10, 0), c = new(10, 0, 3);
        var bezier = tools.Bezier(a, b, c, 10);
        Assert.Equal(10, bezier.Count);
        Assert.Equal(a, bezier[0]);
        Assert.Equal(c, bezier[^1]);
        // Points are spaced by 1/count, so index 8 of 10 lies at 0.8; the last one, index 9, is
        // then the end point itself and not the point at 0.9.
        Assert.Equal(tools.GetPoint(a, b, c, 0.8f), bezier[8]);
        Assert.Throws<ArgumentOutOfRangeException>(() => tools.Bezier(a, b, c, 0));

        // Halfway the straight line is at (2, 2, 4), and the height of 2 lifts it to y = 4; at 1
        // the lift is gone and the end point is met exactly.
        var top = tools.Parabola(new Vector3(0, 1, 0), new Vector3(4, 3, 8), 2, 0.5f);
        Assert.Equal(new Vector3(2, 4, 4), top);
        Assert.Equal(new Vector3(4, 3, 8), tools.Parabola(new Vector3(0, 1, 0), new Vector3(4, 3, 8), 2, 1));

        var main = new Vector3(1, 2, 3);
        // The path ends on main and keeps main's height of 2, ignoring the 7 of the first point. A
        // count of 0 gives an empty list here, whereas Bezier throws.
        var ring = tools.CreactRingPath(new Vector3(10, 7, -4), main, 10);
        Assert.Equal(10, ring.Count);
        Assert.Equal(main, ring[^1]);
        Assert.All(ring, p => Assert.Equal(2, p.Y));
        Assert.Empty(tools.CreactRingPath(a, main, 0));

        // The circle starts at the top, (0, 1), and the second of four points is at x = 1, so it
        // runs clockwise with y up. Five decimals are compared because sine and cosine are
        // inexact.
        var circle = tools.GetCirclePoint(Vector2.Zero, 1, 4);
        Assert.Equal(0, circle[0].X, 5);
        Assert.Equal(1, circle[0].Y, 5);
        Assert.Equal(1, circle[1].X, 5);
    }

    [Fact]
    public void RangeReseedsFromTheMillisecondClock()
    {
        using var world = new GameWorld();
        var tools = ToolMgr.Instance;
        // With the clock frozen, each Range call seeds the generator alike, so repeated calls
        // return one value.
        tools.UtcNow = () => new DateTime(2024, 3, 7, 12, 0, 0, 500, DateTimeKind.Utc);
        var first = Enumerable.Range(0, 5).Select(_ => tools.Range(0, 1000)).ToList();
        Assert.All(first, v => Assert.Equal(first[0], v));

        // Rebuilds the seed by hand: the milliseconds since 1970 exceed an int, and the unchecked
        // cast keeps their low 32 bits.
        var ms = (long)(tools.UtcNow() - DateTime.UnixEpoch).TotalMilliseconds;
        SharedRandom.InitState(unchecked((int)ms));
        Assert.Equal(SharedRandom.Range(0, 1000), first[0]);
        Assert.Equal(tools.Range(2f, 3f), tools.Range(2f, 3f));
    }

    [Fact]
    public void RandomHelpersOnListsAndTheirErrors()
    {
        using var world = new GameWorld();
        var tools = ToolMgr.Instance;
        List<string> xy = ["x", "y"];
        // The weights 1 and 3 split the draws 0 to 3: draw 0 falls to x, draws 1 to 3 to y. When
        // the weights sum to zero nothing can be picked and the result is null.
        Assert.Equal("x", ToolMgr.PickByWeight(xy, [1, 3], 0));
        Assert.All(new[] { 1, 2, 3 }, d => Assert.Equal("y", ToolMgr.PickByWeight(xy, [1, 3], d)));
        Assert.Null(ToolMgr.PickByWeight(xy, [0, 0], 0));

        // A weight count that differs from the item count logs an error and yields the first item.
        Assert.Equal("x", tools.RandomWithWeight(xy, [1]));
        Assert.True(world.Log.Contains("list and weight count is unique", LogLevel.Error));
        Assert.Null(tools.RandomWithWeight(new List<string>(), []));
        Assert.Equal(0, tools.RandomRange([]));
        Assert.Equal(2, world.Log.Count("getrandom list is null"));
        Assert.Equal(7, tools.RandomRange([7]));
        // Only the first two numbers act as bounds; the 100 is never reached.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.InRange(tools.RandomRange([3, 5, 100]), 3, 5));

        List<int> bag = [1, 2, 3];
        var picked = new[] { tools.RandomAndRemove(bag), tools.RandomAndRemove(bag), tools.RandomAndRemove(bag) };
        // The order of removal is random, so the picks are sorted before comparing.
        Assert.Equal([1, 2, 3], picked.Order());
        Assert.Empty(bag);
        Assert.Equal(15, ToolMgr.Lerp(10, 20, 0.5f));
        Assert.Equal(20, ToolMgr.Lerp(10, 20, 2f));
    }

    [Fact]
    public void DelayedCallRunsOnALaterFrameAndCanBeCancelled()
    {
        using var world = new GameWorld();
        var tools = ToolMgr.Instance;
        var now = 0;
        // Even a delay of 0 does not run inside the call; it waits for the next frame.
        tools.DelayCallBack(() => now++, 0);
        Assert.Equal(0, now);
        world.Step();
        Assert.Equal(1, now);

        // Half a second is 30 frames, so stopping after 10 comes in time, and the 60 frames that
        // follow would have shown a late call.
        var cancelled = tools.DelayCallBack(() => now += 100, 0.5f);
        world.Step(10);
        CoDelegator.StopTask(cancelled);
        world.Step(60);
        Assert.Equal(1, now);

        // CoDelayCallBack only builds the task: three frames change nothing until StartTask is
        // given it.
        var task = tools.CoDelayCallBack(() => now++, 0);
        world.Step(3);
        Assert.Equal(1, now);
        CoDelegator.StartTask(task);
        world.Step();
        Assert.Equal(2, now);
    }

    [Fact]
    public void ShowRateAsksThePlatformThenLogs()
    {
        using var world = new GameWorld();
        ToolMgr.Instance.ShowRate();
        Assert.Equal(1, world.Engine.Services.Rating.RequestCount);
        var lines = world.Log.Lines.Select(l => l.Message).ToList();
        Assert.True(lines.IndexOf("Show Rate") > lines.IndexOf("Rating dialog requested"));
    }
}
