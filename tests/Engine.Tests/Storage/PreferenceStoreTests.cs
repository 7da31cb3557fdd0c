/*
 * Checks that what a PreferenceStore saves can be read back, and that damaged files and refused
 * values cost as little as possible. A test sets values, flushes, then usually calls Open again,
 * so the second store has to read the file in the temporary folder. Stores made by Open share one
 * log sink, which lets a test count messages across a reopening. Saved files move through three
 * names: the current file, a .bak with the save before it, and a .damaged- copy for content that
 * could not be read.
 */
namespace Ringthrow.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("ringthrow-prefs-");
    private readonly MemoryLogSink log = new();

    private string PrefsPath => Path.Combine(dir.FullName, "prefs.json");

    public void Dispose() => dir.Delete(recursive: true);

    /// <summary>
    /// Each call gives a new store with its own LogBook but the same path and sink, so calling it
    /// twice in a test acts as a restart of the program.
    /// </summary>
    private PreferenceStore Open()
    {
        var book = new LogBook();
        book.AddSink(log);
        return new PreferenceStore(PrefsPath, book);
    }

    [Fact]
    public void FlushWritesTheDocumentedFormatAndReadsBackEveryKind()
    {
        var store = Open();
        store.SetString("Money", "13");
        store.SetInt("SavePlatformLevel", 2);
        store.SetFloat("LevelContinuousTimeName", 12.5f);
        Assert.True(store.Flush());

        Assert.Equal("""{"Money":{"string":"13"},"SavePlatformLevel":{"int":2},"LevelContinuousTimeName":{"float":12.5}}""",
            File.ReadAllText(PrefsPath));
        var again = Open();
        Assert.Equal("13", again.GetString("Money", "0"));
        Assert.Equal(2, again.GetInt("SavePlatformLevel", 1));
        Assert.Equal(12.5f, again.GetFloat("LevelContinuousTimeName", 0f));
        // A key of another kind reads as the caller's default.
        Assert.Equal(7, again.GetInt("Money", 7));
    }

    [Fact]
    public void TextWrittenFromCharactersReadsBackAndFlushesLikeAnyText()
    {
        var store = Open();
        store.SetString("Money", "12345".AsSpan());
        var first = store.GetString("Money");
        Assert.Equal("12345", first);
        // Overwrites the text after first was handed out: a returned string has to keep its 12345
        // even if the store reuses its character buffer.
        store.SetString("Money", "7".AsSpan());
        Assert.Equal("7", store.GetString("Money"));
        Assert.Equal("12345", first);
        // Longer than the buffer it started with, so it has to grow.
        var longText = new string('9', 300);
        store.SetString("Money", longText.AsSpan());
        Assert.Equal(longText, store.GetString("Money"));
        store.SetString("Money", "13".AsSpan());
        Assert.True(store.Flush());
        Assert.Equal("""{"Money":{"string":"13"}}""", File.ReadAllText(PrefsPath));
        Assert.Equal("13", Open().GetString("Money", "0"));

        // Another kind or a plain string replaces the buffered text entirely.
        store.SetInt("Money", 4);
        Assert.Equal("none", store.GetString("Money", "none"));
        store.SetString("Money", "5".AsSpan());
        store.SetString("Money", "six");
        Assert.Equal("six", store.GetString("Money"));
        // An empty text is a stored value, not a missing key, so the read below gives it back
        // instead of the default "none".
        store.SetString("Money", "".AsSpan());
        Assert.Equal("", store.GetString("Money", "none"));
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void AStampWrittenWhileSavingGoesOutWithThatSaveAndAFailingOneStopsNothing()
    {
        var store = Open();
        var saves = 0;
        // The handler changes the store in the middle of a flush. Its value must be in that same
        // file, and must not leave the store dirty, or each save would call for another.
        store.Saving += () => store.SetInt("Saves", ++saves);
        store.SetString("Money", "13");
        Assert.True(store.Flush());
        Assert.Equal("""{"Money":{"string":"13"},"Saves":{"int":1}}""", File.ReadAllText(PrefsPath));
        Assert.False(store.IsDirty);

        // Handlers run in the order they were added, so the stamp has already become 2 when this
        // one throws. The flush still succeeds and the exception ends up in the log as an error.
        store.Saving += () => throw new InvalidOperationException("stamp broke");
        store.SetString("Money", "14");
        Assert.True(store.Flush());
        Assert.Equal("""{"Money":{"string":"14"},"Saves":{"int":2}}""", File.ReadAllText(PrefsPath));
        Assert.True(log.Contains("stamp broke", LogLevel.Error));
    }

    [Fact]
    public void FlushRemakesAFolderRemovedWhileRunning()
    {
        var nested = Path.Combine(dir.FullName, "saves", "prefs.json");
        var store = new PreferenceStore(nested, new LogBook());
        store.SetInt("a", 1);
        Assert.True(store.Flush());
        // The first flush created this folder; removing it shows that the folder is checked at
        // each flush and not only when the store is made.
        Directory.Delete(Path.GetDirectoryName(nested)!, recursive: true);
        store.SetInt("a", 2);
        Assert.True(store.Flush());
        Assert.Equal(2, new PreferenceStore(nested, new LogBook()).GetInt("a"));
    }

    [Fact]
    public void SecondFlushKeepsThePreviousFileAsBackup()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 2);
        store.Flush();
        // The flush of 2 moved the file holding 1 to .bak, and the .tmp name is gone once a flush
        // has succeeded.
        Assert.Contains("\"int\":1", File.ReadAllText(PrefsPath + ".bak"));
        Assert.Contains("\"int\":2", File.ReadAllText(PrefsPath));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    /// <summary>
    /// The cases are, in order: no JSON, a root that is no object, a value of the wrong kind, two
    /// kinds for one key, a value without its kind, a number beyond the float range (about 3.4e38),
    /// a second document after the first, a cut-off file and a trailing comma. One bad entry
    /// condemns the whole file, so no half-read state is used.
    /// </summary>
    [Theory]
    [InlineData("this is not json")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"a":{"int":"x"}}""")]
    [InlineData("""{"a":{"int":1,"float":2}}""")]
    [InlineData("""{"a":5}""")]
    [InlineData("""{"a":{"float":1e99}}""")]
    [InlineData("""{"a":{"int":1}} {"b":{"int":2}}""")]
    [InlineData("""{"a":{"int":1}""")]
    [InlineData("""{"a":{"int":1},}""")]
    public void DamagedFileIsSetAsideAndTheBackupIsUsed(string garbage)
    {
        var store = Open();
        store.SetInt("kept", 41);
        store.Flush();
        store.SetInt("kept", 42);
        store.Flush();
        File.WriteAllText(PrefsPath, garbage);

        var reopened = Open();

        // 41 and not 42: the backup is one flush older than the damaged file, so the last save is
        // lost and the one before it survives.
        Assert.Equal(41, reopened.GetInt("kept", 0));
        var aside = Directory.GetFiles(dir.FullName, "prefs.json.damaged-*");
        Assert.Single(aside);
        Assert.Equal(garbage, File.ReadAllText(aside[0]));
        Assert.True(log.Contains("damaged", LogLevel.Error));
    }

    [Fact]
    public void DamagedFileWithoutBackupStartsEmptyAndNeverOverwritesAnEarlierDamagedFile()
    {
        File.WriteAllText(PrefsPath, "garbage one");
        Assert.Equal(0, Open().Count);
        File.WriteAllText(PrefsPath, "garbage two");
        Assert.Equal(0, Open().Count);
        // Sorted by content, because the order in which GetFiles returns names is not guaranteed.
        var kept = Directory.GetFiles(dir.FullName, "prefs.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["garbage one", "garbage two"], kept);
    }

    [Fact]
    public void NonFiniteFloatsAreRefusedSoTheFileAlwaysReadsBack()
    {
        var store = Open();
        store.SetFloat("t", 3f);
        // A refused value leaves the earlier one in place, so 3 is what gets saved. JSON has no
        // number for NaN or infinity.
        store.SetFloat("t", float.NaN);
        store.SetFloat("t", float.PositiveInfinity);
        store.Flush();
        Assert.Equal(3f, Open().GetFloat("t", 0f));
        Assert.True(log.Contains("refused", LogLevel.Error));
    }

    [Fact]
    public void StoreFlushesByItselfWhileDirty()
    {
        var engine = new GameEngine(new EngineOptions { PrefsFile = PrefsPath });
        engine.Prefs.SetInt("a", 1);
        // The autosave time is bracketed: after 240 steps (4 s) there must be no file yet, after
        // 120 more (6 s in all) the write must have begun. WaitForWrites is needed before looking,
        // since the write runs in the background.
        for (var i = 0; i < 60 * 4; i++) engine.Step(1 / 60f);
        Assert.False(File.Exists(PrefsPath));
        for (var i = 0; i < 60 * 2; i++) engine.Step(1 / 60f);
        engine.Prefs.WaitForWrites();
        Assert.True(File.Exists(PrefsPath));
        Assert.False(engine.Prefs.IsDirty);
    }

    [Fact]
    public void BytesThatAreNotTextMakeTheFileDamagedNotFatal()
    {
        var store = Open();
        store.SetString("Money", "41");
        store.Flush();
        store.SetString("Money", "42");
        store.Flush();
        // In UTF-8, 0xC3 opens a two-byte character, but 0x28 is a plain "(" and cannot continue
        // it. The JSON around it is well formed, so only the text decoding can fail here.
        File.WriteAllBytes(PrefsPath, [.. "{\"Money\":{\"string\":\""u8, 0xC3, 0x28, .. "\"}}"u8]);

        Assert.Equal("41", Open().GetString("Money", "0"));
        Assert.Single(Directory.GetFiles(dir.FullName, "prefs.json.damaged-*"));
    }

    [Fact]
    public void TextWithABrokenCharacterIsRefusedSoTheFileAlwaysReadsBack()
    {
        var store = Open();
        store.SetString("name", "ok");
        // Half of a surrogate pair, first as a string and then as a span, so both overloads are
        // checked. Each is refused with one log line, hence the count of 2, and "ok" stays. The
        // whole pair set next is accepted.
        store.SetString("name", "a\uD800b");
        store.SetString("name", "a\uDC00b".AsSpan());
        store.SetString("emoji", "\U0001F600");
        store.Flush();
        var reopened = Open();
        Assert.Equal("ok", reopened.GetString("name", ""));
        Assert.Equal("\U0001F600", reopened.GetString("emoji", ""));
        Assert.Equal(2, log.Count("broken character"));
    }
}
