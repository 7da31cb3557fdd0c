using Ringthrow.Engine;

namespace Ringthrow.App;

/// <summary>
/// The log's destinations: the console always (clearing the terminal's progress line first), and the log file in
/// the data directory, appended to.
/// </summary>
internal sealed class AppLog : IDisposable
{
    private readonly FileLogSink? file;

    private AppLog(FileLogSink? file, string? fileError, TerminalLine terminal)
    {
        this.file = file;
        FileError = fileError;
        var console = new TerminalLogSink(new TextLogSink(Console.Out), terminal);
        Sinks = file == null ? [console] : [console, file];
    }

    public IReadOnlyList<ILogSink> Sinks { get; }

    /// <summary>Why the file could not be opened; the game still runs, logging to the console only.</summary>
    public string? FileError { get; }

    public static AppLog Open(string path, TerminalLine terminal)
    {
        var file = FileLogSink.Open(path, Console.Error, AppVersion.CommandName, out var problem);
        return new AppLog(file, problem, terminal);
    }

    public void Dispose() => file?.Dispose();
}
