namespace Ringthrow.Engine.Tests.App;

public class FramePacerTests
{
    [Theory]
    [InlineData(60, WindowActivity.Focused, 60)]
    [InlineData(60, WindowActivity.Unfocused, 15)]
    [InlineData(10, WindowActivity.Unfocused, 10)]
    [InlineData(0, WindowActivity.Focused, 0)]
    [InlineData(0, WindowActivity.Unfocused, 15)]
    [InlineData(60, WindowActivity.Hidden, 0)]
    public void DrawsSlowerWhenUnfocusedAndNotAtAllWhenHidden(int fps, WindowActivity activity, int expected) =>
        Assert.Equal(expected, new FramePacer(fps).DrawRate(activity));

    [Theory]
    // Frames at 60 Hz that jitter by up to a millisecond each run one step every time.
    [InlineData(new[] { 0.0167, 0.0157, 0.0177, 0.0162, 0.0171 }, WindowActivity.Focused, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(new[] { 0.0667, 0.0667 }, WindowActivity.Unfocused, new[] { 4, 4 })]
    // Uncapped frames of 4 ms run a step about every fourth frame.
    [InlineData(new[] { 0.004, 0.004, 0.004, 0.004, 0.004, 0.004, 0.004, 0.004 }, WindowActivity.Focused, new[] { 0, 0, 0, 1, 0, 0, 0, 1 })]
    [InlineData(new[] { 0.25, 0.25 }, WindowActivity.Hidden, new[] { 15, 15 })]
    // A stall steps through at most 0.1 s while drawn and 1 s while hidden; bad clock readings step nothing.
    [InlineData(new[] { 2.0 }, WindowActivity.Focused, new[] { 6 })]
    [InlineData(new[] { 3600.0 }, WindowActivity.Hidden, new[] { 60 })]
    [InlineData(new[] { -1.0, double.NaN, double.PositiveInfinity }, WindowActivity.Focused, new[] { 0, 0, 0 })]
    public void StepsWhatTheWallTimeIsDue(double[] elapsed, WindowActivity activity, int[] expected)
    {
        var pacer = new FramePacer();
        Assert.Equal(expected, elapsed.Select(e => pacer.Advance(e, activity)).ToArray());
    }

    [Fact]
    public void LosesNoTimeOverALongRunOfUnevenFrames()
    {
        var pacer = new FramePacer();
        var random = new Random(7);
        double wall = 0;
        var steps = 0;
        while (wall < 600)
        {
            var frame = 0.010 + random.NextDouble() * 0.014;
            wall += frame;
            steps += pacer.Advance(frame, WindowActivity.Focused);
        }
        Assert.InRange(steps, (int)(wall * 60) - 1, (int)(wall * 60) + 1);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1001)]
    public void RejectsRatesOutOfRange(int fps) => Assert.Throws<ArgumentOutOfRangeException>(() => new FramePacer(fps));
}
