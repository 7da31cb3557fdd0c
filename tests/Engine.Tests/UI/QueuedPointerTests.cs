using System.Numerics;

namespace Ringthrow.Engine.Tests.UI;

/// <summary>Presses and releases queued as the platform reported them, replayed to the event system step by step.</summary>
public class QueuedPointerTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// A press 2 ms into a frame and its release <paramref name="gapMs"/> later, queued by a host that polls at
    /// the end of each frame of <paramref name="frameMs"/>: both in one frame's queue, or across frames.
    /// </summary>
    [Theory]
    [InlineData(0, 16.7)]
    [InlineData(5, 16.7)]
    [InlineData(30, 16.7)]
    [InlineData(30, 50)] // one slow frame holds both
    public void APressAndReleaseMakeOneClickWhateverTheGap(double gapMs, double frameMs)
    {
        var ui = new UiFixture();
        var clicks = 0;
        ui.AddButton("add", Vector2.Zero).OnClick.AddListener(() => clicks++);
        (double At, bool Down)[] events = [(2, true), (2 + gapMs, false)];
        var next = 0;
        for (var end = frameMs; next < events.Length || end <= 4 * frameMs; end += frameMs)
        {
            for (; next < events.Length && events[next].At < end; next++) ui.Engine.Input.QueueButton(events[next].Down, Centre);
            ui.Engine.Input.FeedPosition(Centre);
            ui.Engine.Step(1 / 60f);
        }
        Assert.Equal(1, clicks);
        Assert.False(ui.Engine.Input.PointerHeld);
    }

    [Fact]
    public void TapsInOneFrameClickTheControlsUnderEachInTurn()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var a = Centre + new Vector2(-200, 0);
        var b = Centre + new Vector2(200, 0);
        ui.AddButton("a", a - Centre).OnClick.AddListener(() => clicks.Add("a"));
        ui.AddButton("b", b - Centre).OnClick.AddListener(() => clicks.Add("b"));
        var input = ui.Engine.Input;
        input.QueueButton(true, a);
        input.QueueButton(false, a);
        input.QueueButton(true, b);
        input.QueueButton(false, b);
        input.QueueButton(true, a);
        input.QueueButton(false, b); // dragged from a to b: no click
        input.FeedPosition(b);
        ui.Engine.Step(1 / 60f);
        Assert.Equal(["a"], clicks);
        Assert.True(ui.Events.PressTakenByUi);
        Assert.Equal(a, input.PointerPosition);
        for (var i = 0; i < 3; i++)
        {
            input.FeedPosition(b);
            ui.Engine.Step(1 / 60f);
        }
        Assert.Equal(["a", "b"], clicks);
        Assert.Equal(b, input.PointerPosition);
    }
}
