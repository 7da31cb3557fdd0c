/*
 * Gives a test a real file system small enough to fill, by running the system's mount and umount
 * commands. Mount creates the folder and the disk, Fill and Free take and return the space through
 * one filler file, and Dispose unmounts and removes the folder.
 */
using System.Diagnostics;

namespace Ringthrow.Engine.Tests.Storage;

/// <summary>A tmpfs of a few hundred KB, mounted on a fresh folder and unmounted on dispose.</summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string root) => Root = root;

    public string Root { get; }

    private string Filler => Path.Join(Root, "filler");

    public static SmallDisk Mount(int kilobytes)
    {
        var root = Directory.CreateTempSubdirectory("ringthrow-tmpfs-").FullName;
        var (code, error) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", root);
        if (code != 0)
        {
            // No instance is returned to dispose of the folder, so it is removed here.
            Directory.Delete(root);
            throw new InvalidOperationException("mount: " + error.Trim());
        }
        return new SmallDisk(root);
    }

    /// <summary>Fills every free byte.</summary>
    public void Fill()
    {
        // A buffer size of 1 turns buffering off, so a full disk fails in Write, inside the try,
        // and not later when the stream is closed.
        using var f = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        try
        {
            while (true) f.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        // Comes first, as a folder can't be removed while a disk is mounted on it.
        Run("umount", Root);
        Directory.Delete(Root, recursive: true);
    }

    private static (int, string) Run(string file, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardError = true, UseShellExecute = false })!;
        // Read before waiting: a child blocked on a full error pipe would never exit.
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, error);
    }
}
