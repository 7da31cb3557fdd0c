using System.Runtime.InteropServices;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Where a first window may go: the monitor's work area (the monitor less the panels and docks the desktop keeps
/// clear) and the frame the window manager puts round the game's window. On X11 both come from the window
/// manager's properties (<c>_NET_WORKAREA</c> of the root window for the current desktop, <c>_NET_FRAME_EXTENTS</c>
/// of the game's window, found among the managed clients by its process id); on Windows the work area comes
/// from the system. Where they are not to be had: the whole monitor and <see cref="FrameExtents.Allowance"/>.
/// </summary>
internal static unsafe partial class DesktopArea
{
    private const uint WorkAreaParameter = 0x0030;

    /// <summary>The work area within <paramref name="monitor"/>, and the game window's frame.</summary>
    public static (MonitorArea WorkArea, FrameExtents Frame) Read(MonitorArea monitor)
    {
        if (OperatingSystem.IsWindows())
        {
            var r = default(Rectangle);
            var area = SystemParametersInfo(WorkAreaParameter, 0, &r, 0) != 0 ? Within(monitor, r.Left, r.Top, r.Right - r.Left, r.Bottom - r.Top) : monitor;
            return (area, FrameExtents.Allowance);
        }
        if (Xlib.Library is not { } x) return (monitor, FrameExtents.Allowance);
        var display = x.OpenDisplay(null);
        if (display == 0) return (monitor, FrameExtents.Allowance);
        try
        {
            return (X11WorkArea(x, display, monitor), X11Frame(x, display));
        }
        finally
        {
            x.CloseDisplay(display);
        }
    }

    private static MonitorArea X11WorkArea(Xlib x, nint display, MonitorArea monitor)
    {
        var root = x.DefaultRootWindow(display);
        Span<nint> desktop = stackalloc nint[1];
        var current = x.ReadLongs(display, root, "_NET_CURRENT_DESKTOP", desktop) == 1 ? (int)desktop[0] : 0;
        // Four numbers a desktop: x, y, width, height.
        Span<nint> areas = stackalloc nint[4 * 64];
        var count = x.ReadLongs(display, root, "_NET_WORKAREA", areas);
        if (current < 0 || count < 4 * (current + 1)) return monitor;
        var a = areas.Slice(4 * current, 4);
        return Within(monitor, (int)a[0], (int)a[1], (int)a[2], (int)a[3]);
    }

    private static FrameExtents X11Frame(Xlib x, nint display)
    {
        var root = x.DefaultRootWindow(display);
        Span<nint> clients = stackalloc nint[1024];
        Span<nint> value = stackalloc nint[4];
        var count = x.ReadLongs(display, root, "_NET_CLIENT_LIST", clients);
        for (var i = 0; i < count; i++)
        {
            var client = (nuint)clients[i];
            if (x.ReadLongs(display, client, "_NET_WM_PID", value[..1]) != 1 || value[0] != Environment.ProcessId) continue;
            if (x.ReadLongs(display, client, "_NET_FRAME_EXTENTS", value) == 4)
                return new FrameExtents((int)value[0], (int)value[1], (int)value[2], (int)value[3]);
        }
        return FrameExtents.Allowance;
    }

    /// <summary>The part of the desktop's work area on <paramref name="monitor"/>; the whole monitor when they do not meet.</summary>
    private static MonitorArea Within(MonitorArea monitor, int x, int y, int width, int height)
    {
        var left = Math.Max(monitor.X, x);
        var top = Math.Max(monitor.Y, y);
        var right = Math.Min(monitor.X + monitor.Width, x + width);
        var bottom = Math.Min(monitor.Y + monitor.Height, y + height);
        return right > left && bottom > top ? new MonitorArea(left, top, right - left, bottom - top) : monitor;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rectangle
    {
        public int Left, Top, Right, Bottom;
    }

    [LibraryImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    private static partial int SystemParametersInfo(uint action, uint parameter, Rectangle* value, uint update);
}
