using System.Numerics;
using Ringthrow.Engine.Desktop;

namespace Ringthrow.Desktop.Tests.Host;

public class LetterboxTests
{
    [Theory]
    // window w, h → scale, x, y of the virtual screen's top-left corner
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1000, 960, 0.5f, 230f, 0f)]   // wide: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]   // tall: bars above and below
    [InlineData(0, 0, 1f / 1920f, 0.21875f, 0f)] // minimised window: no division by zero
    public void FitsAndCentresTheVirtualScreen(int w, int h, float scale, float x, float y)
    {
        var box = new Letterbox(w, h);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
    }

    [Theory]
    [InlineData(1000, 960, 230f, 0f, 0f, 1920f)]      // top-left corner of the picture is virtual (0, 1920)
    [InlineData(1000, 960, 770f, 960f, 1080f, 0f)]    // bottom-right corner is (1080, 0)
    [InlineData(1000, 960, 500f, 480f, 540f, 960f)]   // the centre
    [InlineData(1000, 960, 100f, 480f, -260f, 960f)]  // over the left bar: outside, not clamped
    [InlineData(540, 1200, 270f, 60f, 540f, 2040f)]   // over the top bar
    public void MapsWindowPointsToYUpVirtualPixels(int w, int h, float px, float py, float vx, float vy)
    {
        var v = new Letterbox(w, h).ToVirtual(new Vector2(px, py));
        Assert.Equal(vx, v.X, 2);
        Assert.Equal(vy, v.Y, 2);
    }
}
