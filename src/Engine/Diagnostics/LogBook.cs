namespace Ringthrow.Engine;

/// <summary>
/// The engine's log: every line goes to every sink. Lines may come from the save writer's thread as well as
/// the main one, so a line is written whole under a lock. A sink that throws loses that line and the others
/// still get it: logging never ends the game. Messages carry text from outside (paths, advert errors, stored
/// keys), so every message is escaped here, once for every sink (<see cref="LogText"/>): an entry is one line,
/// and only a fault's stack, given apart from the message, runs on over indented lines below it.
/// </summary>
public sealed class LogBook
{
    private readonly List<ILogSink> sinks = [];
    private readonly object gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public void Write(LogLevel level, string message) => WriteEntry(level, LogText.Escape(message));

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An error with the fault's text and stack on the lines below it.</summary>
    public void Error(string message, Exception fault) => WriteEntry(LogLevel.Error, LogText.WithFault(message, fault));

    private void WriteEntry(LogLevel level, string entry)
    {
        lock (gate)
        {
            for (var i = 0; i < sinks.Count; i++)
            {
                try
                {
                    sinks[i].Write(level, entry);
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
                {
                    // A console closed under us, or a sink with nowhere to write: go on without that line.
                }
            }
        }
    }
}
