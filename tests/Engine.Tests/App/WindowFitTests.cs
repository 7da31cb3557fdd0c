namespace Ringthrow.Engine.Tests.App;

public class WindowFitTests
{
    private static readonly FrameExtents Openbox = new(1, 1, 23, 4);

    [Theory]
    // A full HD monitor with a panel at the bottom: the default size, centred.
    [InlineData(0, 0, 1920, 1040, 540, 960, 690, 49)]
    // 1366 × 768 less a 32 px panel: as tall as the area allows with its frame, in whole 9:16 steps.
    [InlineData(0, 0, 1366, 736, 396, 704, 485, 25)]
    // The same with no panel.
    [InlineData(0, 0, 1366, 768, 414, 736, 476, 25)]
    // A second monitor to the right, panel on top: the place is inside it.
    [InlineData(1920, 40, 1280, 984, 531, 944, 2294, 69)]
    // A narrow, tall area: the width decides.
    [InlineData(0, 0, 400, 1400, 396, 704, 2, 357)]
    // Too small for the legible minimum: the minimum, its title bar at the area's top left.
    [InlineData(0, 0, 800, 480, 270, 480, 265, 23)]
    public void FirstStartFitsTheLargest916ClientWithItsFrame(int x, int y, int width, int height, int w, int h, int cx, int cy)
    {
        Assert.Equal((cx, cy, w, h), WindowFit.FirstStart(new MonitorArea(x, y, width, height), Openbox));
    }

    [Theory]
    [InlineData(540, 768, 1366, 768, false)] // remembered from a start that cut it to the monitor: the title bar was off it
    [InlineData(414, 736, 1366, 768, true)]
    [InlineData(414, 744, 1366, 768, false)] // one pixel below the work area
    [InlineData(540, 960, 1920, 1040, true)]
    [InlineData(1920, 1000, 1920, 1040, false)] // as wide as the monitor: the borders are off it
    public void ARememberedSizeFitsOnlyWithItsFrame(int width, int height, int areaWidth, int areaHeight, bool fits)
    {
        Assert.Equal(fits, WindowFit.Fits(width, height, new MonitorArea(0, 0, areaWidth, areaHeight), Openbox));
    }

    [Fact]
    public void TheFrameAndTheClientStayInsideTheWorkArea()
    {
        // From the smallest area that holds the minimum with its frame up.
        for (var height = 516; height <= 2200; height += 37)
        {
            var area = new MonitorArea(100, 50, 1366, height);
            var (_, y, w, h) = WindowFit.FirstStart(area, FrameExtents.Allowance);
            Assert.Equal(w * 16, h * 9);
            Assert.True(y - FrameExtents.Allowance.Top >= area.Y, $"title bar off the top at {height}");
            Assert.True(y + h + FrameExtents.Allowance.Bottom <= area.Y + area.Height, $"off the bottom at {height}");
            Assert.InRange(w, WindowFit.MinWidth, UserSettings.DefaultWidth);
        }
    }
}
