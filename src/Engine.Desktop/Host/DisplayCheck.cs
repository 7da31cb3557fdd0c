namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Makes sure, before the window opens, that there is a display to open it on: the window library does not fail
/// cleanly without one, it goes on and crashes setting up GL. On Linux the window uses X11, so the check connects
/// to the display once through the X client library the window library itself loads. The connection is held
/// until this is disposed, once the window has opened: a server whose last client leaves resets, and a window
/// connecting during that reset would fail. Where the X library cannot be loaded the window tries as before.
/// </summary>
public sealed unsafe class DisplayCheck : IDisposable
{
    private readonly Xlib? x;
    private nint connection;

    private DisplayCheck(Xlib? x, nint connection)
    {
        this.x = x;
        this.connection = connection;
    }

    /// <summary>
    /// Connects to the display the window would use; throws <see cref="WindowUnavailableException"/>, saying why,
    /// when there is none or it cannot be reached.
    /// </summary>
    public static DisplayCheck Connect()
    {
        var none = new DisplayCheck(null, 0);
        if (!OperatingSystem.IsLinux()) return none;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return none;
            throw new WindowUnavailableException("Could not open a window: no display (DISPLAY is unset); try --headless.");
        }
        if (Xlib.Library is not { } x) return none;
        // Null: the library reads DISPLAY itself, as the window library's connection will.
        var connection = x.OpenDisplay(null);
        if (connection == 0)
            throw new WindowUnavailableException("Could not open a window: display " + LogText.Escape(display) + " cannot be reached; try --headless.");
        return new DisplayCheck(x, connection);
    }

    public void Dispose()
    {
        if (connection == 0) return;
        x!.CloseDisplay(connection);
        connection = 0;
    }
}
