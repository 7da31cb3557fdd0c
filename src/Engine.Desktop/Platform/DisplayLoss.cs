using System.Runtime.InteropServices;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// What happens when the X server the window draws on goes away (a desktop logged out, a remote display
/// dropped). The X library then calls its I/O error handler and ends the process when that returns, so the
/// handler set here runs the host's last words (saving, a log line) and exits with code 1 itself, never
/// returning into the library. Any X connection of the process losing its server comes here.
/// </summary>
internal static unsafe class DisplayLoss
{
    private static Action<string>? lost;
    private static bool handlerSet;

    /// <summary>Makes <paramref name="onLost"/>, given the display's name, the last thing run before the exit; null stops it.</summary>
    public static void Watch(Action<string>? onLost)
    {
        lost = onLost;
        if (handlerSet || onLost == null || Xlib.Library is not { } x) return;
        x.SetIOErrorHandler(&OnIOError);
        handlerSet = true;
    }

    [UnmanagedCallersOnly]
    private static int OnIOError(nint display)
    {
        try
        {
            lost?.Invoke(Marshal.PtrToStringUTF8((nint)Xlib.Library!.DisplayString(display)) ?? "");
        }
        finally
        {
            Environment.Exit(1);
        }
        return 0;
    }
}
