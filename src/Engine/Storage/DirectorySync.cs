using System.Runtime.InteropServices;

namespace Ringthrow.Engine;

/// <summary>
/// Forces a folder's entries to disk, so that a file renamed into it survives a power cut. On Windows a
/// completed rename is already durable enough for us and there is nothing to call.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private static bool unavailable = OperatingSystem.IsWindows();

    public static void Flush(string folder)
    {
        if (unavailable) return;
        try
        {
            var fd = open(folder, ReadOnly);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without these calls keeps the rename's own durability.
            unavailable = true;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc")]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
