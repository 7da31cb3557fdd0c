namespace Ringthrow.Engine.Tests.App;

public class WindowPlacementTests
{
    // A 1920 × 1080 main monitor with a 1280 × 1024 one to its left.
    private static readonly MonitorArea[] Monitors = [new(0, 0, 1920, 1080), new(-1280, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(-1000, 10, true)]             // on the left monitor
    [InlineData(1920 - 48, 0, true)]          // just enough showing at the right edge
    [InlineData(1920 - 47, 0, false)]         // less than a grab's width showing
    [InlineData(5000, 200, false)]            // right of every monitor
    [InlineData(200, -960 + 47, false)]       // above: only 47 px of it down on the monitor
    [InlineData(-1280 - 540 + 60, 900, true)]    // 60 px of it on the left monitor
    [InlineData(-600, 1030, false)]           // below the shorter left monitor, beside the taller one
    public void KeepsAPositionOnlyWhileTheWindowCanBeGrabbed(int x, int y, bool kept)
    {
        var settings = new UserSettings { X = x, Y = y, Width = 540, Height = 960 };
        Assert.Equal(kept ? (x, y) : null, WindowPlacement.Resolve(settings, Monitors));
    }

    [Fact]
    public void NoStoredPositionOrNoMonitorMeansCentred()
    {
        Assert.Null(WindowPlacement.Resolve(new UserSettings(), Monitors));
        Assert.Null(WindowPlacement.Resolve(new UserSettings { X = 10, Y = 10 }, []));
    }
}
