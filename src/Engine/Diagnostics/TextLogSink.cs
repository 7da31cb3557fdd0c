namespace Ringthrow.Engine;

/// <summary>Writes "time LEVEL message" lines to a text writer (the console).</summary>
public sealed class TextLogSink(TextWriter writer, bool flushEachLine = true) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        writer.Write(Format(level, message));
        if (flushEachLine) writer.Flush();
    }

    /// <summary>The whole line with its line feed, as every text sink writes it.</summary>
    public static string Format(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        return DateTime.Now.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + tag + " " + message + "\n";
    }
}
