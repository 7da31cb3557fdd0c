using System.Runtime.InteropServices;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Reads the GL renderer and version strings of the current context; the renderer tells at once when a slow
/// software rasteriser is in use.
/// </summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    /// <summary>"renderer (version)", or a note saying why it could not be read.</summary>
    public static string Describe()
    {
        var export = GlFunctions.Find("glGetString");
        if (export == 0) return "unknown (no GL library found as " + GlFunctions.LibraryName + ")";
        var getString = (delegate* unmanaged<uint, byte*>)export;
        var renderer = Marshal.PtrToStringUTF8((nint)getString(GlRenderer));
        var version = Marshal.PtrToStringUTF8((nint)getString(GlVersion));
        return (renderer ?? "unknown") + " (OpenGL " + (version ?? "unknown") + ")";
    }
}
