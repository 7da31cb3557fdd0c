using System.Runtime.InteropServices;

namespace Ringthrow.Engine.Tests.Storage;

/// <summary>Named pipes put in a file's place: an open that waits for the other end would never return.</summary>
internal static class Fifo
{
    public static void Make(string path) => Assert.Equal(0, mkfifo(path, 0b110_000_000));

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
