using System.Runtime.InteropServices;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Reads the GL renderer and version strings of the current context straight from the system's GL library;
/// the renderer tells at once when a slow software rasteriser is in use.
/// </summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    /// <summary>"renderer (version)", or a note saying why it could not be read.</summary>
    public static string Describe()
    {
        if (!NativeLibrary.TryLoad(LibraryName, out var lib) || !NativeLibrary.TryGetExport(lib, "glGetString", out var export))
            return "unknown (no GL library found as " + LibraryName + ")";
        var getString = (delegate* unmanaged<uint, byte*>)export;
        var renderer = Marshal.PtrToStringUTF8((nint)getString(GlRenderer));
        var version = Marshal.PtrToStringUTF8((nint)getString(GlVersion));
        return (renderer ?? "unknown") + " (OpenGL " + (version ?? "unknown") + ")";
    }

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
