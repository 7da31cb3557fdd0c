using Microsoft.Win32.SafeHandles;

namespace Ringthrow.Engine;

/// <summary>
/// The durable replace of one file: the new bytes go to a temporary file in the same folder, which is forced
/// to disk and renamed over the old file; the old one becomes the backup; then the folder itself is forced to
/// disk, so the newest copy survives a power cut. The paths are worked out once, so a write builds no strings.
/// </summary>
public sealed class DurableFile
{
    private readonly string tempPath;
    private readonly string folder;

    public DurableFile(string path)
    {
        Path = path;
        tempPath = path + ".tmp";
        BackupPath = path + ".bak";
        folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
    }

    public string Path { get; }
    public string BackupPath { get; }

    /// <summary>Replaces the file with <paramref name="bytes"/>; throws the I/O fault when it cannot.</summary>
    public void Replace(ReadOnlySpan<byte> bytes)
    {
        WriteTempToDisk(bytes);
        if (File.Exists(Path)) File.Replace(tempPath, Path, BackupPath, ignoreMetadataErrors: true);
        else File.Move(tempPath, Path);
        DirectorySync.Flush(folder);
    }

    /// <summary>Writes the temporary file and forces it to disk; makes the folder when it is missing.</summary>
    private void WriteTempToDisk(ReadOnlySpan<byte> bytes)
    {
        SafeFileHandle file;
        try
        {
            file = File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(folder);
            file = File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        using (file)
        {
            RandomAccess.Write(file, bytes, 0);
            RandomAccess.FlushToDisk(file);
        }
    }
}
