namespace Ringthrow.Engine;

/// <summary>
/// The window of a first start, with nothing remembered (or a remembered size that no longer fits): the largest client of the virtual screen's 9:16 shape
/// that fits the monitor's work area together with its frame, at most the default 540 × 960 and at least the
/// size at which the texts stay legible; centred in the work area, and on a work area too small for it, put at
/// its top left, so the title bar is always on the screen.
/// </summary>
public static class WindowFit
{
    /// <summary>The smallest window: below it the smallest texts blur into each other.</summary>
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    private const int ShapeWidth = 9;
    private const int ShapeHeight = 16;

    /// <summary>Whether a client of this size fits the work area together with its frame.</summary>
    public static bool Fits(int width, int height, MonitorArea workArea, FrameExtents frame) =>
        width + frame.Left + frame.Right <= workArea.Width && height + frame.Top + frame.Bottom <= workArea.Height;

    /// <summary>The client area's place and size, in screen pixels.</summary>
    public static (int X, int Y, int Width, int Height) FirstStart(MonitorArea workArea, FrameExtents frame)
    {
        // Whole steps of 9 × 16, so the screen fills the client exactly and no bars are drawn.
        var steps = Math.Min(UserSettings.DefaultHeight / ShapeHeight,
            Math.Min((workArea.Width - frame.Left - frame.Right) / ShapeWidth, (workArea.Height - frame.Top - frame.Bottom) / ShapeHeight));
        steps = Math.Max(steps, MinHeight / ShapeHeight);
        var width = steps * ShapeWidth;
        var height = steps * ShapeHeight;
        var x = workArea.X + frame.Left + Math.Max(0, (workArea.Width - frame.Left - frame.Right - width) / 2);
        var y = workArea.Y + frame.Top + Math.Max(0, (workArea.Height - frame.Top - frame.Bottom - height) / 2);
        return (x, y, width, height);
    }
}
