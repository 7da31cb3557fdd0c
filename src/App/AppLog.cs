using Ringthrow.Engine;

namespace Ringthrow.App;

/// <summary>The log's destinations: the console always, and the log file in the data directory, appended to.</summary>
internal sealed class AppLog : IDisposable
{
    private readonly FileLogSink? file;

    private AppLog(FileLogSink? file, string? fileError)
    {
        this.file = file;
        FileError = fileError;
        var console = new TextLogSink(Console.Out);
        Sinks = file == null ? [console] : [console, file];
    }

    public IReadOnlyList<ILogSink> Sinks { get; }

    /// <summary>Why the file could not be opened; the game still runs, logging to the console only.</summary>
    public string? FileError { get; }

    public static AppLog Open(string path)
    {
        var file = FileLogSink.Open(path, Console.Error, out var problem);
        return new AppLog(file, problem);
    }

    public void Dispose() => file?.Dispose();
}
