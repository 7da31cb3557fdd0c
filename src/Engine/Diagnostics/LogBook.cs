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
    // Of a class rather than a tuple: a list of a reference type needs no code compiled for it at start-up.
    private List<HeldLine>? held;

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    /// <summary>
    /// Keeps the lines written from now on instead of writing them, until <see cref="Release"/>: a program logs
    /// from its first step while its sinks are still being opened on another thread. Held lines are stamped by
    /// the sinks as they are written out.
    /// </summary>
    public void Hold()
    {
        lock (gate) held ??= [];
    }

    /// <summary>Writes the held lines to the sinks, in the order they came, and writes through again.</summary>
    public void Release()
    {
        lock (gate)
        {
            var lines = held;
            held = null;
            if (lines == null) return;
            foreach (var line in lines) WriteToSinks(line.Level, line.Entry);
        }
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
            if (held != null) held.Add(new HeldLine(level, entry));
            else WriteToSinks(level, entry);
        }
    }

    private void WriteToSinks(LogLevel level, string entry)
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

    private sealed record HeldLine(LogLevel Level, string Entry);
}
