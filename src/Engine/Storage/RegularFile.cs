using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Ringthrow.Engine;

/// <summary>
/// Reads or appends to a file only when it is an ordinary file. A pipe put in a file's place would block an
/// ordinary open until someone opens its other end, and a device would read for ever, so on Unix the file is
/// opened without blocking and refused unless it is seekable and ends where its length says.
/// </summary>
public static class RegularFile
{
    // O_NONBLOCK | O_CLOEXEC and O_APPEND, whose values differ between systems; O_RDONLY is 0, O_WRONLY 1.
    private static readonly int NoBlockFlags =
        OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : OperatingSystem.IsFreeBSD() ? 0x4 | 0x100000 : 0x800 | 0x80000;
    private static readonly int AppendFlag = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 0x8 : 0x400;
    private const int WriteOnly = 1;
    private const int SeekEnd = 2;
    private const int NoSuchFile = 2;
    // ENXIO: what opening a pipe nobody reads, or a device with nothing behind it, answers without blocking.
    private const int NoDevice = 6;

    /// <summary>Reads <paramref name="path"/> into <paramref name="bytes"/>; <paramref name="problem"/> says why not.</summary>
    public static FileReadOutcome TryRead(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        if (Directory.Exists(path))
        {
            problem = "a folder is in its place";
            return FileReadOutcome.Unusable;
        }
        FileStream stream;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                if (!File.Exists(path)) return FileReadOutcome.Missing;
                stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            }
            else
            {
                var fd = open(path, NoBlockFlags);
                if (fd < 0)
                {
                    var errno = Marshal.GetLastPInvokeError();
                    if (errno == NoSuchFile) return FileReadOutcome.Missing;
                    problem = "cannot be opened: " + Marshal.GetPInvokeErrorMessage(errno);
                    return FileReadOutcome.Unusable;
                }
                stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be opened: " + e.Message;
            return FileReadOutcome.Unusable;
        }
        using (stream)
            return ReadAll(stream, maxBytes, out bytes, out problem);
    }

    private static FileReadOutcome ReadAll(FileStream stream, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            if (!stream.CanSeek)
            {
                problem = "it is not a regular file";
                return FileReadOutcome.NotAFile;
            }
            var length = stream.Length;
            if (length > maxBytes)
            {
                problem = $"it is {length} bytes, over the limit of {maxBytes}";
                return FileReadOutcome.NotAFile;
            }
            var read = new byte[length];
            var got = stream.ReadAtLeast(read, read.Length, throwOnEndOfStream: false);
            // A device reports no length but reads on; an ordinary file has nothing past its end.
            Span<byte> past = stackalloc byte[1];
            if (stream.Read(past) > 0)
            {
                problem = "it is not a regular file";
                return FileReadOutcome.NotAFile;
            }
            bytes = got == length ? read : read[..got];
            return FileReadOutcome.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "cannot be read: " + e.Message;
            return FileReadOutcome.Unusable;
        }
    }

    /// <summary>
    /// Appends <paramref name="bytes"/> to <paramref name="path"/>, creating it when missing; false with the reason
    /// in <paramref name="problem"/> when something other than a regular file is there or the write fails.
    /// </summary>
    public static bool TryAppend(string path, ReadOnlySpan<byte> bytes, out string problem)
    {
        using var handle = OpenAppend(path, out problem);
        if (handle == null) return false;
        try
        {
            RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> for writing at its end, creating it when missing, or returns null with the
    /// reason in <paramref name="problem"/> when something other than a regular file is there.
    /// </summary>
    public static SafeFileHandle? OpenAppend(string path, out string problem)
    {
        problem = "";
        try
        {
            if (OperatingSystem.IsWindows()) return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite);
            var fd = open(path, WriteOnly | AppendFlag | NoBlockFlags);
            if (fd < 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                if (errno == NoSuchFile)
                {
                    // Created new, so nothing planted in its place since the open above is written through.
                    return File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
                }
                problem = errno == NoDevice ? "it is not a regular file" : "cannot be opened: " + Marshal.GetPInvokeErrorMessage(errno);
                return null;
            }
            // A pipe or terminal cannot seek; a block device reports no length but has an end.
            var end = lseek(fd, 0, SeekEnd);
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            if (end >= 0 && end == RandomAccess.GetLength(handle)) return handle;
            handle.Dispose();
            problem = "it is not a regular file";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc")]
    private static extern long lseek(int fd, long offset, int whence);
}
