using Microsoft.Win32.SafeHandles;

namespace Ringthrow.Engine;

/// <summary>
/// The durable replace of one file: the new bytes go to a temporary file in the same folder, which is forced
/// to disk and renamed over the old file; the old one becomes the backup (when there is one); then the folder
/// itself is forced to disk, so the newest copy survives a power cut. Whatever is in the temporary file's place
/// (a link planted there included) is removed first and the file is created new, so a write never lands in
/// another file. The paths are worked out once, so a write builds no strings.
/// </summary>
public sealed class DurableFile
{
    private readonly string tempPath;
    private readonly string folder;

    /// <summary>The file at <paramref name="path"/>, its temporary file and backup beside it.</summary>
    public DurableFile(string path) : this(path, path + ".tmp", path + ".bak")
    {
    }

    /// <summary>The file at <paramref name="path"/> written through <paramref name="tempPath"/>, with no backup when it is null.</summary>
    public DurableFile(string path, string tempPath, string? backupPath)
    {
        Path = path;
        this.tempPath = tempPath;
        BackupPath = backupPath;
        folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
    }

    public string Path { get; }
    public string? BackupPath { get; }

    /// <summary>Replaces the file with <paramref name="bytes"/>; throws the I/O fault when it cannot, leaving no temporary file.</summary>
    public void Replace(ReadOnlySpan<byte> bytes)
    {
        try
        {
            WriteTempToDisk(bytes);
            if (File.Exists(Path)) File.Replace(tempPath, Path, BackupPath, ignoreMetadataErrors: true);
            else File.Move(tempPath, Path, overwrite: true);
        }
        catch
        {
            // A half-written temporary file only takes room, which a full disk has none of.
            TryDelete(tempPath);
            throw;
        }
        DirectorySync.Flush(folder);
    }

    /// <summary>Writes the temporary file, created new, and forces it to disk; makes the folder when it is missing.</summary>
    private void WriteTempToDisk(ReadOnlySpan<byte> bytes)
    {
        SafeFileHandle file;
        try
        {
            File.Delete(tempPath);
            file = File.OpenHandle(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(folder);
            file = File.OpenHandle(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        using (file)
        {
            RandomAccess.Write(file, bytes, 0);
            RandomAccess.FlushToDisk(file);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed before the next write anyway.
        }
    }
}
