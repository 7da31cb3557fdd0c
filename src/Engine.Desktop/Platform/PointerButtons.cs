using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// The left button's presses and releases as the platform reports them, each one with its place. The window
/// library keeps only the button's state, so a press and release that land in one of its polls leave no trace
/// there; these are read from the platform's own event stream beside it and queued on the engine's input, in
/// virtual-screen pixels, for the next step to replay.
/// </summary>
internal abstract class PointerButtons : IDisposable
{
    /// <summary>Queues every press and release reported since the last drain.</summary>
    public abstract void Drain(InputState input, Letterbox box);

    public abstract void Dispose();

    /// <summary>The platform's stream for the open window, or null (said once in the log) where there is none to read.</summary>
    public static unsafe PointerButtons? Open(LogBook log)
    {
        string? problem;
        PointerButtons? buttons;
        if (OperatingSystem.IsWindows()) buttons = WindowsPointerButtons.Open((nint)Raylib.GetWindowHandle(), out problem);
        else if (Xlib.Library is { } x11) buttons = X11PointerButtons.Open(x11, out problem);
        else (buttons, problem) = (null, "neither X11 nor Windows");
        if (buttons == null)
            log.Info("Pointer: the platform's button events cannot be read here (" + problem + "); clicks come from the window library's button state, which misses one shorter than a frame");
        return buttons;
    }
}
