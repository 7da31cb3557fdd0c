using System.Runtime.InteropServices;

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
    private const string X11Library = "libX11.so.6";

    private nint connection;
    private readonly delegate* unmanaged<nint, int> close;

    private DisplayCheck(nint connection, delegate* unmanaged<nint, int> close)
    {
        this.connection = connection;
        this.close = close;
    }

    /// <summary>
    /// Connects to the display the window would use; throws <see cref="WindowUnavailableException"/>, saying why,
    /// when there is none or it cannot be reached.
    /// </summary>
    public static DisplayCheck Connect()
    {
        var none = new DisplayCheck(0, null);
        if (!OperatingSystem.IsLinux()) return none;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return none;
            throw new WindowUnavailableException("Could not open a window: no display (DISPLAY is unset); try --headless.");
        }
        if (!NativeLibrary.TryLoad(X11Library, out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return none;
        // Null: the library reads DISPLAY itself, as the window library's connection will.
        var connection = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (connection == 0)
            throw new WindowUnavailableException("Could not open a window: display " + Printable(display) + " cannot be reached; try --headless.");
        return new DisplayCheck(connection, (delegate* unmanaged<nint, int>)close);
    }

    /// <summary>The name with control characters shown as '?', so it cannot break the message's line or the terminal.</summary>
    private static string Printable(string name) => string.Create(name.Length, name, static (chars, source) =>
    {
        for (var i = 0; i < chars.Length; i++) chars[i] = char.IsControl(source[i]) ? '?' : source[i];
    });

    public void Dispose()
    {
        if (connection == 0) return;
        close(connection);
        connection = 0;
    }
}
