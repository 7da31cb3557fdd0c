/*
 * Fills a small mounted disk to its limit and frees it again, to prove that failed writes lose no
 * preference and stop neither the store nor the log. The first test drives a PreferenceStore and a
 * file log sink directly; the second leaves the saving to GameEngine.Step. Both depend on the
 * order Mount, Fill, failed writes, Free, successful write. What reached the disk is checked by
 * opening a new PreferenceStore on the same path, since the first one answers from memory.
 */
namespace Ringthrow.Engine.Tests.Storage;

/// <summary>A data folder on a disk that fills up and empties again, as a real one does.</summary>
public sealed class FullDiskTests
{
    [TmpfsFact]
    public void StoreAndLogFileGoOnWhileTheDiskIsFullAndWriteWhenSpaceReturns()
    {
        // Declared before fileSink, because using variables are disposed in reverse order: the log
        // file is closed before its disk goes away.
        using var disk = SmallDisk.Mount(256);
        var console = new StringWriter();
        var logFile = Path.Join(disk.Root, "ringthrow.log");
        using var fileSink = FileLogSink.Open(logFile, console, "ringthrow", out var problem)!;
        Assert.Null(problem);
        var memory = new MemoryLogSink();
        var book = new LogBook();
        book.AddSink(fileSink);
        book.AddSink(memory);
        var prefs = Path.Join(disk.Root, "prefs.json");
        var store = new PreferenceStore(prefs, book);
        store.SetString("Money", "100");
        Assert.True(store.Flush());
        book.Info("before the disk filled");

        disk.Fill();
        store.SetString("Money", new string('7', 200_000));
        for (var i = 0; i < 3; i++) Assert.False(store.Flush());
        // Enough lines to need more room than the log file's last block had left.
        for (var i = 0; i < 500; i++) book.Info("while full " + i);
        // Said once each, however often it fails; the values stay in memory and the old file stays whole.
        Assert.Equal(1, memory.Count("could not write " + prefs));
        Assert.Equal(1, CountLines(console.ToString(), "is not being written"));
        Assert.Equal(200_000, store.GetString("Money").Length);
        Assert.Equal("100", new PreferenceStore(prefs, new LogBook()).GetString("Money"));
        Assert.False(File.Exists(prefs + ".tmp"));

        disk.Free();
        book.Info("space is back");
        Assert.True(store.Flush());
        Assert.Equal(200_000, new PreferenceStore(prefs, new LogBook()).GetString("Money").Length);
        Assert.Equal(1, memory.Count("written again to " + prefs));
        var text = File.ReadAllText(logFile);
        Assert.Contains("before the disk filled", text);
        Assert.Contains("line(s) could not be written to this file", text);
        Assert.Contains("space is back", text);
        // Lines logged while the disk was full are only counted in the file, not kept and written
        // later.
        Assert.DoesNotContain("while full 499", text);
    }

    [TmpfsFact]
    public void AutosaveRetriesAFailedWriteWithoutANewChange()
    {
        using var disk = SmallDisk.Mount(128);
        var prefs = Path.Join(disk.Root, "prefs.json");
        var engine = new GameEngine(new EngineOptions { PrefsFile = prefs });
        engine.Prefs.SetString("Money", new string('5', 100_000));
        disk.Fill();
        // 360 steps of 1/60 s make six seconds, enough for the autosave to have tried at least
        // once.
        for (var i = 0; i < 60 * 6; i++) engine.Step(1 / 60f);
        engine.Prefs.WaitForWrites();
        Assert.False(File.Exists(prefs));

        disk.Free();
        // No value is set after Free, so only the change still unsaved from the failed write can
        // cause this one.
        for (var i = 0; i < 60 * 6; i++) engine.Step(1 / 60f);
        engine.Prefs.WaitForWrites();
        Assert.Equal(100_000, new PreferenceStore(prefs, new LogBook()).GetString("Money").Length);
    }

    private static int CountLines(string text, string part) => text.Split('\n').Count(l => l.Contains(part, StringComparison.Ordinal));
}
