/*
 * Drives a slider through whole engine frames and checks that its value, fill and handle agree,
 * and which changes reach a listener. Both tests start from Track, which builds the widgets and a
 * list that records what ValueChanged reports. The pointer's x maps linearly over the track, so
 * 340 gives 0 and 740 gives 1.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.UI;

public class SliderTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>A 400-pixel track centred on the screen (x 340 to 740) with a fill and a handle, at 0.5.</summary>
    private static (UiFixture Ui, Slider Slider, Image Fill, RectTransform Handle, List<float> Heard) Track()
    {
        var ui = new UiFixture();
        var track = UiFixture.Add<Image>(ui.Canvas.Transform, "track", Vector2.Zero, new(400, 40));
        var fill = UiFixture.Add<Image>(track.Transform, "fill", Vector2.Zero, Vector2.Zero);
        ((RectTransform)fill.Transform).Stretch();
        fill.Type = ImageType.Filled;
        var handle = (RectTransform)UiFixture.Add<Image>(track.Transform, "handle", Vector2.Zero, new(60, 60)).Transform;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle;
        // Set before the listener is attached, so the list starts empty.
        slider.Value = 0.5f;
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;
        return (ui, slider, fill, handle, heard);
    }

    [Fact]
    public void APressJumpsToItsPlaceADragFollowsAndTheReleaseIsTheLastPlace()
    {
        var (ui, slider, fill, handle, heard) = Track();
        Assert.Equal((0.5f, 0.5f, 0.5f), (slider.Value, fill.FillAmount, handle.AnchorMin.X));
        Assert.Empty(heard);

        // (440 - 340) / 400 = 0.25.
        ui.Press(new Vector2(440, 960));
        Assert.Equal(0.25f, slider.Value);
        // Past the end, and off the track vertically, the drag still follows, held at the ends.
        ui.Frame(new Vector2(900, 700), true);
        Assert.Equal(1f, slider.Value);
        ui.Frame(new Vector2(640, 1200), true);
        // The release frame still moves the value: (690 - 340) / 400 = 0.875, not the 0.75 of the
        // last held frame at x 640.
        ui.Release(new Vector2(690, 1200));
        Assert.Equal(0.875f, slider.Value);
        Assert.Equal((0.875f, 0.875f, 0.875f), (fill.FillAmount, handle.AnchorMin.X, handle.AnchorMax.X));
        Assert.Equal([0.25f, 1f, 0.75f, 0.875f], heard);

        // After the release, and for a press elsewhere, the pointer moves it no more.
        ui.Frame(new Vector2(340, 960), false);
        // At y 1260 this is outside the track, which spans 940 to 980, so sliding onto it while
        // still held must not take hold of it.
        ui.Press(Centre + new Vector2(0, 300));
        ui.Frame(new Vector2(340, 960), true);
        Assert.Equal(0.875f, slider.Value, 4);
        Assert.Equal(4, heard.Count);
    }

    [Fact]
    public void ANonInteractableSliderIgnoresThePointerAndCodeClampsTheValue()
    {
        var (ui, slider, fill, _, heard) = Track();
        slider.Interactable = false;
        ui.Press(new Vector2(440, 960));
        ui.Release(new Vector2(440, 960));
        Assert.Equal(0.5f, slider.Value);
        slider.Value = 3;
        Assert.Equal((1f, 1f), (slider.Value, fill.FillAmount));
        // NaN fails every comparison, so a plain minimum and maximum test would let it through;
        // the slider turns it into 0.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        Assert.Empty(heard);
    }
}
