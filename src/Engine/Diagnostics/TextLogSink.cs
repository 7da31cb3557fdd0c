namespace Ringthrow.Engine;

/// <summary>Writes "time LEVEL message" lines to a text writer (the console, the log file).</summary>
public sealed class TextLogSink(TextWriter writer, bool flushEachLine = true) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        writer.Write(DateTime.Now.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
        writer.Write(' ');
        writer.Write(tag);
        writer.Write(' ');
        writer.WriteLine(message);
        if (flushEachLine) writer.Flush();
    }
}
