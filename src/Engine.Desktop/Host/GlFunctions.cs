using System.Runtime.InteropServices;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Finds GL entry points of the current context. On Linux they come through the GLX library the window has
/// already loaded, so asking costs no further library (the older libGL.so.1 is the fallback); elsewhere the
/// system's GL library exports the functions used here (all from GL 1.1).
/// </summary>
internal static unsafe class GlFunctions
{
    private static readonly delegate* unmanaged<byte*, nint> glxGetProcAddress = FindGlx();
    private static nint fallback;

    /// <summary>The address of <paramref name="name"/>, or 0 when no GL library offers it.</summary>
    public static nint Find(string name)
    {
        if (glxGetProcAddress != null)
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes)
                if (glxGetProcAddress(p) is var address and not 0) return address;
        }
        if (fallback == 0 && !NativeLibrary.TryLoad(LibraryName, out fallback)) return 0;
        return NativeLibrary.TryGetExport(fallback, name, out var export) ? export : 0;
    }

    /// <summary>Where the fallback comes from, for messages.</summary>
    public static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    private static delegate* unmanaged<byte*, nint> FindGlx() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGLX.so.0", out var glx) && NativeLibrary.TryGetExport(glx, "glXGetProcAddressARB", out var export)
            ? (delegate* unmanaged<byte*, nint>)export
            : null;
}
