using Ringthrow.Engine;

namespace Ringthrow.App;

/// <summary>
/// The log's destinations: the console always (clearing the terminal's progress line first), and the log file in
/// the data directory, appended to.
/// </summary>
internal sealed class AppLog : IDisposable
{
    private readonly StreamWriter? file;

    private AppLog(StreamWriter? file, string? fileError, TerminalLine terminal)
    {
        this.file = file;
        FileError = fileError;
        var console = new TerminalLogSink(new TextLogSink(Console.Out), terminal);
        Sinks = file == null ? [console] : [console, new TextLogSink(file)];
    }

    public IReadOnlyList<ILogSink> Sinks { get; }

    /// <summary>Why the file could not be opened; the game still runs, logging to the console only.</summary>
    public string? FileError { get; }

    public static AppLog Open(string path, TerminalLine terminal)
    {
        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new AppLog(new StreamWriter(stream), null, terminal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new AppLog(null, path + ": " + e.Message, terminal);
        }
    }

    public void Dispose() => file?.Dispose();
}
