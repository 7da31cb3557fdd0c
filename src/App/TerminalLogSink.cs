using Ringthrow.Engine;

namespace Ringthrow.App;

/// <summary>The console's log destination: it clears the terminal's progress line before each log line.</summary>
internal sealed class TerminalLogSink(ILogSink console, TerminalLine line) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        line.Clear();
        console.Write(level, message);
    }
}
