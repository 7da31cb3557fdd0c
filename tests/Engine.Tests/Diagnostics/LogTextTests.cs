/*
 * Checks the escaping of control characters, first in LogText.Escape alone and then through
 * LogBook into a file, a console writer and memory. A plain message must stay on one line, while
 * an exception may span several, with the further lines of its message indented. Each test has its
 * own temporary directory, removed by Dispose.
 */
namespace Ringthrow.Engine.Tests.Diagnostics;

public sealed class LogTextTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("ringthrow-logtext-");

    public void Dispose() => dir.Delete(recursive: true);

    /// <summary>
    /// Line feed, carriage return, tab and escape get short names; the other control characters
    /// here become \x and two hex digits, so 0x07 gives \x07 and 0x9b, beyond ASCII, gives \x9b.
    /// Backslashes are not doubled, as the path shows.
    /// </summary>
    [Theory]
    [InlineData("line\nfeed", @"line\nfeed")]
    [InlineData("cr\r", @"cr\r")]
    [InlineData("\ttab", @"\ttab")]
    [InlineData("\u001b[31mred", @"\e[31mred")]
    [InlineData("bell\u0007 nul\0 del\u007f csi\u009b", @"bell\x07 nul\x00 del\x7f csi\x9b")]
    [InlineData(@"C:\Users\ü 🙂", @"C:\Users\ü 🙂")]
    public void EveryControlCharacterIsEscapedAndOtherTextIsLeftAsItIs(string text, string escaped) =>
        Assert.Equal(escaped, LogText.Escape(text));

    [Fact]
    public void AForgedLineStaysInsideItsEntryInTheFileAndOnTheConsole()
    {
        var path = Path.Join(dir.FullName, "ringthrow.log");
        var console = new StringWriter();
        var book = new LogBook();
        book.AddSink(new TextLogSink(console));
        // The file is closed at the end of this block, before it is read, and nothing more is
        // logged to the book after that.
        using (var file = FileLogSink.Open(path, TextWriter.Null, "test", out _)!)
        {
            book.AddSink(file);
            book.Info("【HandleOnAdFailedToLoad event received with message: No fill\u001b[2J\u0007\r\n07:00:00.000 ERROR FORGED line");
        }

        foreach (var written in new[] { File.ReadAllText(path), console.ToString() })
        {
            Assert.Single(written.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // Leaves out the last character, the line feed that ends the entry; an ending of \r\n
            // would fail here.
            Assert.DoesNotContain(written[..^1], c => char.IsControl(c));
            Assert.EndsWith(@"No fill\e[2J\x07\r\n07:00:00.000 ERROR FORGED line" + "\n", written);
        }
    }

    [Fact]
    public void AFaultsStackReadsAsTheRuntimeWritesItAndItsMessageCannotStartAnEntry()
    {
        var memory = new MemoryLogSink();
        var book = new LogBook();
        book.AddSink(memory);
        Exception fault;
        // Thrown and caught rather than just created, because the throw fills in the stack trace.
        try { throw new InvalidOperationException("boom\n07:00:00.000 ERROR FORGED line\u001b"); }
        catch (InvalidOperationException e) { fault = e; }

        book.Error("Fault in Update of Script", fault);

        var lines = memory.Lines.Single().Message.Split('\n');
        Assert.Equal("Fault in Update of Script: System.InvalidOperationException: boom", lines[0]);
        // Four spaces keep the message's second line from beginning where an entry begins, and its
        // escape character is still written as \e.
        Assert.Equal(@"    07:00:00.000 ERROR FORGED line\e", lines[1]);
        Assert.StartsWith("   at ", lines[2]);
        Assert.Contains(nameof(AFaultsStackReadsAsTheRuntimeWritesItAndItsMessageCannotStartAnEntry), lines[2]);
    }
}
