using System.Runtime.InteropServices;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// The few X client library calls the host makes beside the window library, looked up at run time in the same
/// libX11 (and libXi) the window library opens, so the game needs them only where it runs on X11. Loaded once;
/// null where the library or a call is missing. Windows are XIDs and lists of 32-bit properties come as longs,
/// both the width of a pointer on the platforms the game runs on.
/// </summary>
internal sealed unsafe class Xlib
{
    public const int Success = 0;
    public const int GenericEvent = 35;
    /// <summary>The X event union is 24 longs.</summary>
    public const int EventSize = 24 * 8;

    private static readonly Lazy<Xlib?> loaded = new(Load);

    public delegate* unmanaged<byte*, nint> OpenDisplay;
    public delegate* unmanaged<nint, int> CloseDisplay;
    public delegate* unmanaged<delegate* unmanaged<nint, int>, nint> SetIOErrorHandler;
    public delegate* unmanaged<nint, byte*> DisplayString;
    public delegate* unmanaged<nint, nuint> DefaultRootWindow;
    public delegate* unmanaged<nint, int> Pending;
    public delegate* unmanaged<nint, byte*, int> NextEvent;
    public delegate* unmanaged<nint, byte*, int> GetEventData;
    public delegate* unmanaged<nint, byte*, void> FreeEventData;
    public delegate* unmanaged<nint, byte*, int*, int*, int*, int> QueryExtension;
    public delegate* unmanaged<nint, nuint, nuint*, nuint*, int*, int*, int*, int*, uint*, int> QueryPointer;
    public delegate* unmanaged<nint, byte*, int, nuint> InternAtom;
    public delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int> GetWindowProperty;
    public delegate* unmanaged<void*, int> Free;

    /// <summary>The X library, or null where it cannot be loaded (not X11).</summary>
    public static Xlib? Library => loaded.Value;

    private static Xlib? Load()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        var x = new Xlib();
        var ok = Get(x11, "XOpenDisplay", out var p); x.OpenDisplay = (delegate* unmanaged<byte*, nint>)p;
        ok &= Get(x11, "XCloseDisplay", out p); x.CloseDisplay = (delegate* unmanaged<nint, int>)p;
        ok &= Get(x11, "XSetIOErrorHandler", out p); x.SetIOErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)p;
        ok &= Get(x11, "XDisplayString", out p); x.DisplayString = (delegate* unmanaged<nint, byte*>)p;
        ok &= Get(x11, "XDefaultRootWindow", out p); x.DefaultRootWindow = (delegate* unmanaged<nint, nuint>)p;
        ok &= Get(x11, "XPending", out p); x.Pending = (delegate* unmanaged<nint, int>)p;
        ok &= Get(x11, "XNextEvent", out p); x.NextEvent = (delegate* unmanaged<nint, byte*, int>)p;
        ok &= Get(x11, "XGetEventData", out p); x.GetEventData = (delegate* unmanaged<nint, byte*, int>)p;
        ok &= Get(x11, "XFreeEventData", out p); x.FreeEventData = (delegate* unmanaged<nint, byte*, void>)p;
        ok &= Get(x11, "XQueryExtension", out p); x.QueryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)p;
        ok &= Get(x11, "XQueryPointer", out p); x.QueryPointer = (delegate* unmanaged<nint, nuint, nuint*, nuint*, int*, int*, int*, int*, uint*, int>)p;
        ok &= Get(x11, "XInternAtom", out p); x.InternAtom = (delegate* unmanaged<nint, byte*, int, nuint>)p;
        ok &= Get(x11, "XGetWindowProperty", out p);
        x.GetWindowProperty = (delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)p;
        ok &= Get(x11, "XFree", out p); x.Free = (delegate* unmanaged<void*, int>)p;
        return ok ? x : null;
    }

    private static bool Get(nint library, string name, out nint address) => NativeLibrary.TryGetExport(library, name, out address);

    /// <summary>
    /// Up to <paramref name="values"/>.Length items of a 32-bit property of <paramref name="window"/> (a list of
    /// cardinals or windows); the count read, 0 when the property is not set.
    /// </summary>
    public int ReadLongs(nint display, nuint window, string property, Span<nint> values)
    {
        var atom = Atom(display, property);
        if (atom == 0) return 0;
        nuint type, count, after;
        int format;
        byte* data;
        if (GetWindowProperty(display, window, atom, 0, values.Length, 0, 0, &type, &format, &count, &after, &data) != Success) return 0;
        if (data == null) return 0;
        var n = format == 32 ? (int)Math.Min(count, (nuint)values.Length) : 0;
        new ReadOnlySpan<nint>(data, n).CopyTo(values);
        Free(data);
        return n;
    }

    /// <summary>The atom of <paramref name="name"/>, or 0 when no client has made it (so no window can have it set).</summary>
    public nuint Atom(nint display, string name)
    {
        Span<byte> z = stackalloc byte[64];
        var length = System.Text.Encoding.ASCII.GetBytes(name, z);
        z[length] = 0;
        fixed (byte* p = z) return InternAtom(display, p, 1);
    }
}
