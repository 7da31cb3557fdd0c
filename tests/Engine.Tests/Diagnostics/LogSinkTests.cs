/*
 * Checks how log lines reach their sinks: a file sink that appends but refuses links and pipes, a
 * book that carries on past a failing sink, and a book that holds its lines until released. The
 * file tests use real files in a temporary directory; xUnit makes a new instance for each test, so
 * each has its own, and Dispose removes it.
 */
using Ringthrow.Engine.Tests.Storage;

namespace Ringthrow.Engine.Tests.Diagnostics;

public sealed class LogSinkTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("ringthrow-log-");

    public void Dispose() => dir.Delete(recursive: true);

    [Fact]
    public void AppendsWholeLinesAndRefusesALogThatIsALink()
    {
        var path = Path.Join(dir.FullName, "ringthrow.log");
        File.WriteAllText(path, "earlier run\n");
        // Disposed before the file is read back, so that the line has been written out.
        using (var sink = FileLogSink.Open(path, TextWriter.Null, "ringthrow", out _)!)
            sink.Write(LogLevel.Warning, "second run");
        var lines = File.ReadAllLines(path);
        Assert.Equal("earlier run", lines[0]);
        Assert.EndsWith(" WARN  second run", lines[1]);

        var victim = Path.Join(dir.FullName, "victim");
        File.WriteAllText(victim, "precious");
        var link = Path.Join(dir.FullName, "linked.log");
        File.CreateSymbolicLink(link, victim);
        // Null means refused; the target is read afterwards to show that nothing was written
        // through the link.
        Assert.Null(FileLogSink.Open(link, TextWriter.Null, "ringthrow", out var problem));
        Assert.Contains("symbolic link", problem);
        Assert.Equal("precious", File.ReadAllText(victim));
    }

    [Fact]
    public async Task ALogThatIsNoRegularFileIsRefusedWithoutWaiting()
    {
        var path = Path.Join(dir.FullName, "ringthrow.log");
        Fifo.Make(path);
        string? problem = null;
        // Opening a named pipe for writing can block until a reader comes. On another thread, such
        // a wait ends in a TimeoutException after 60 s instead of hanging the test.
        var open = Task.Run(() => FileLogSink.Open(path, TextWriter.Null, "ringthrow", out problem));
        Assert.Null(await open.WaitAsync(TimeSpan.FromSeconds(60)));
        Assert.Equal(path + ": it is not a regular file", problem);
    }

    [Fact]
    public void ASinkThatCannotWriteLosesItsLineAndTheOthersStillGetIt()
    {
        var book = new LogBook();
        var closed = new StringWriter();
        closed.Dispose();
        var memory = new MemoryLogSink();
        // Added first, so that its ObjectDisposedException would come before memory's turn.
        book.AddSink(new TextLogSink(closed));
        book.AddSink(memory);

        book.Error("Ringthrow stopped by an error");

        Assert.True(memory.Contains("Ringthrow stopped by an error", LogLevel.Error));
    }

    [Fact]
    public async Task HeldLinesReachTheSinksAddedLaterInTheirOrderThenLinesGoStraightThrough()
    {
        var book = new LogBook();
        book.Hold();
        book.Info("Ringthrow starting");
        // Logged from another thread, yet held in the same order; the await lets it finish before
        // the next line is logged.
        await Task.Run(() => book.Warning("Settings: damaged"));
        book.Error("Escaped\nline");
        var memory = new MemoryLogSink();
        book.AddSink(memory);
        Assert.Empty(memory.Lines);

        book.Release();
        book.Info("after");

        Assert.Equal(
            [(LogLevel.Info, "Ringthrow starting"), (LogLevel.Warning, "Settings: damaged"), (LogLevel.Error, @"Escaped\nline"), (LogLevel.Info, "after")],
            memory.Lines);
    }
}
