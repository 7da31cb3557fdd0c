/*
 * Tests the background writer behind PreferenceStore by holding it inside a write through its
 * BeforeWrite hook. One event tells the test that the writer has arrived, another lets it go on,
 * so the overlap of writing and changing does not hang on timing. Save only hands over a snapshot,
 * while Flush and WaitForWrites return after the writing, so a file may be checked only after one
 * of those or after a quit.
 */
namespace Ringthrow.Engine.Tests.Storage;

/// <summary>The background writer: one write at a time, later snapshots merged, quitting waits for the last.</summary>
public sealed class PrefsWriterTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("ringthrow-writer-");

    private string PrefsPath => Path.Combine(dir.FullName, "prefs.json");

    public void Dispose() => dir.Delete(recursive: true);

    [Fact]
    public void SnapshotsMadeDuringAWriteAreMergedAndTheLastOneWins()
    {
        var store = new PreferenceStore(PrefsPath, new LogBook());
        var writer = store.Writer!;
        using var inWrite = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        writer.BeforeWrite = () =>
        {
            inWrite.Set();
            release.Wait();
        };

        store.SetInt("a", 1);
        store.SetInt("gone", 1);
        store.Save();
        // From here the first snapshot is already being written, so the saves below cannot join
        // it. The time limit turns a writer that never starts into a failed test instead of a
        // hang.
        Assert.True(inWrite.Wait(TimeSpan.FromSeconds(10)));
        // While the first write is held: three more snapshots, a key changed in each, one deleted.
        store.SetInt("a", 2);
        store.Save();
        store.SetInt("a", 3);
        store.SetString("b", "x".AsSpan());
        store.DeleteKey("gone");
        store.Save();
        store.SetString("b", "y".AsSpan());
        store.Save();
        writer.BeforeWrite = null;
        release.Set();
        store.WaitForWrites();

        // One held write plus one for the three later saves. The last save changed only b, so
        // finding a at 3 and "gone" removed proves that snapshots are merged, not replaced by the
        // newest.
        Assert.Equal(2, writer.WriteCount);
        var saved = new PreferenceStore(PrefsPath, new LogBook());
        Assert.Equal(3, saved.GetInt("a"));
        Assert.Equal("y", saved.GetString("b"));
        Assert.False(saved.HasKey("gone"));
    }

    [Fact]
    public void QuitWaitsForTheWriteInFlight()
    {
        var engine = new GameEngine(new EngineOptions { PrefsFile = PrefsPath });
        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        engine.Prefs.Writer!.BeforeWrite = () =>
        {
            writing.Set();
            release.Wait(TimeSpan.FromSeconds(30));
        };
        engine.Prefs.SetInt("a", 1);
        engine.Prefs.Save();
        Assert.True(writing.Wait(TimeSpan.FromSeconds(30)));
        // Set but not saved: only the quit itself can bring this 2 to the disk, after the held
        // write of 1.
        engine.Prefs.SetInt("a", 2);

        // The quit starts while the first write is held in flight, and is released from beside it.
        var quitted = false;
        // Quit blocks until the writer is done, so it needs its own thread; called here, it would
        // keep release.Set from being reached.
        var quit = new Thread(() => quitted = HostShutdown.Quit(engine));
        quit.Start();
        release.Set();
        // Join comes first, so quitted is read only once the thread that sets it has ended.
        Assert.True(quit.Join(TimeSpan.FromSeconds(30)) && quitted);

        Assert.Equal(2, new PreferenceStore(PrefsPath, new LogBook()).GetInt("a"));
    }

    [Fact]
    public void DeleteAllWhileAWriteIsPendingLeavesOnlyLaterKeys()
    {
        var store = new PreferenceStore(PrefsPath, new LogBook());
        store.SetInt("old", 1);
        Assert.True(store.Flush());
        store.SetInt("old", 2);
        // Leaves a write of "old" pending or under way when DeleteAll is called; whichever it is,
        // the flush below must not let the key come back.
        store.Save();
        store.DeleteAll();
        store.SetInt("new", 3);
        Assert.True(store.Flush());

        var saved = new PreferenceStore(PrefsPath, new LogBook());
        Assert.False(saved.HasKey("old"));
        Assert.Equal(3, saved.GetInt("new"));
    }
}
