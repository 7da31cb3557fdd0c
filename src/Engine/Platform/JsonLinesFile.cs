using System.Buffers;
using System.Text.Json;

namespace Ringthrow.Engine;

/// <summary>
/// An append-only file of JSON lines in the data directory. The path is refused when it is a link (so an
/// event log never writes through a link to somewhere else) and when it is no regular file (a pipe there would
/// block the game until something read it); a write that fails is logged and the game goes on. A null path
/// keeps no file (an engine with an in-memory store).
/// </summary>
public sealed class JsonLinesFile(string? path, LogBook log)
{
    private bool warned;

    public string? Path { get; } = path;

    /// <summary>Appends <paramref name="line"/> as one JSON object and a line feed.</summary>
    internal void Append(IEventLine line)
    {
        if (Path == null) return;
        var bytes = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(bytes))
        {
            json.WriteStartObject();
            line.WriteMembers(json);
            json.WriteEndObject();
        }
        bytes.Write("\n"u8);
        if (TryWrite(Path, bytes.WrittenSpan, out var problem))
        {
            warned = false;
            return;
        }
        // One line per run of failures, not one per event.
        if (warned) return;
        warned = true;
        log.Error("Event log not written: " + Path + ": " + problem);
    }

    private static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string problem)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                problem = "the file is a link";
                return false;
            }
            Directory.CreateDirectory(info.DirectoryName!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        return RegularFile.TryAppend(path, bytes, out problem);
    }

    /// <summary>The events file beside the preference file, or null when the store has no file.</summary>
    public static string? BesidePrefs(string? prefsFile, string fileName)
    {
        if (prefsFile == null) return null;
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(prefsFile));
        return folder == null ? null : System.IO.Path.Combine(folder, fileName);
    }
}
