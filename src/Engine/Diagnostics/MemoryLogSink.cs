/*
 * Appends each written line to a list in arrival order, which the queries then scan from the
 * start.
 */
namespace Ringthrow.Engine;

/// <summary>Keeps log lines in memory, for tests and for the start-up report.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    /// <summary>
    /// The live list, not a copy: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    /// <summary>
    /// Matching is case-sensitive; a null level accepts lines of every level.
    /// </summary>
    public bool Contains(string text, LogLevel? level = null) =>
        lines.Exists(l => l.Message.Contains(text, StringComparison.Ordinal) && (level == null || l.Level == level));

    public int Count(string text) => lines.Count(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => lines.Clear();
}
