using System.Text;

namespace Ringthrow.Engine;

/// <summary>
/// Appends log lines to a file, each written through at once so a crash keeps every line before it. A write
/// that fails (the disk full) loses that line and the game goes on: the first failure of an outage is said
/// once on <c>notice</c> (the console), after the program's name as the console's other messages are, and when writing works again the file gets a line saying how many
/// lines are missing.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly FileStream stream;
    private readonly string path;
    private readonly TextWriter notice;
    private readonly string programName;
    private int lost;

    private FileLogSink(FileStream stream, string path, TextWriter notice, string programName)
    {
        this.stream = stream;
        this.path = path;
        this.notice = notice;
        this.programName = programName;
    }

    /// <summary>
    /// Opens <paramref name="path"/> for appending, or returns null with the reason. A symbolic link in the
    /// log's place is refused: appending through it would write into whatever file it points at; so is anything
    /// but a regular file, and without waiting (a pipe in its place would hold the start-up until it was read).
    /// </summary>
    public static FileLogSink? Open(string path, TextWriter notice, string programName, out string? problem)
    {
        problem = null;
        try
        {
            if (new FileInfo(path).LinkTarget != null)
            {
                problem = path + " is a symbolic link; the log is not written through it";
                return null;
            }
            if (RegularFile.OpenAppend(path, out var why) is not { } handle)
            {
                problem = path + ": " + why;
                return null;
            }
            var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
            stream.Seek(0, SeekOrigin.End);
            return new FileLogSink(stream, path, notice, programName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = path + ": " + e.Message;
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (lost > 0)
        {
            if (!TryAppend(TextLogSink.Format(LogLevel.Warning, $"Log: {lost} line(s) could not be written to this file"))) return;
            lost = 0;
        }
        TryAppend(TextLogSink.Format(level, message));
    }

    private bool TryAppend(string line)
    {
        try
        {
            // After a failed write the stream's idea of the end may be off by a partial line.
            if (lost > 0) stream.Seek(0, SeekOrigin.End);
            stream.Write(Encoding.UTF8.GetBytes(line));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (lost == 0) notice.WriteLine(programName + ": the log file " + path + " is not being written (" + e.Message + "); the game goes on");
            lost++;
            return false;
        }
    }

    public void Dispose() => stream.Dispose();
}
