/*
 * Exercises start-up on real files in a temporary folder. The usual course is SaveTwice for a
 * known main file and backup, then damage to one of the files, then Open for a new store that must
 * cope with what it finds. The tests read the value, the log and the folder, and save and reopen
 * to show that the store still works. The last test puts ResourceStore before a similar obstacle.
 */
using System.Text;

namespace Ringthrow.Engine.Tests.Storage;

/// <summary>
/// Saves found in a bad state at start-up: each is loaded, set aside or left alone, the best good copy is
/// used, nothing worth keeping is overwritten, and the log says what happened.
/// </summary>
public sealed class DamagedInputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test and theory row, so each has its own
    /// folder and log, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("ringthrow-damaged-");
    private readonly MemoryLogSink log = new();

    private string Main => Path.Combine(dir.FullName, "prefs.json");
    private string Backup => Main + ".bak";
    private string Temp => Main + ".tmp";

    public void Dispose() => dir.Delete(recursive: true);

    /// <summary>
    /// Each call stands for a new run of the game: the stores share nothing but the files on disk
    /// and the log sink.
    /// </summary>
    private PreferenceStore Open()
    {
        var book = new LogBook();
        book.AddSink(log);
        return new PreferenceStore(Main, book);
    }

    /// <summary>Two flushes: the backup holds 41, the main file 42.</summary>
    private void SaveTwice()
    {
        var store = Open();
        store.SetInt("kept", 41);
        Assert.True(store.Flush());
        store.SetInt("kept", 42);
        Assert.True(store.Flush());
        // Messages from preparing the files are dropped, so later checks see just what the next
        // start logs.
        log.Clear();
    }

    private static string Json(int kept) => "{\"kept\":{\"int\":" + kept + "}}";

    /// <summary>
    /// The time is set after the text, because writing would reset it to now. Ages decide between
    /// the backup and the temporary file, and setting them avoids waiting in the test.
    /// </summary>
    private static void WriteAged(string file, string text, int secondsAgo)
    {
        File.WriteAllText(file, text);
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(-secondsAgo));
    }

    public static TheoryData<string, int, string, int, int> Cases => new()
    {
        // case, the value loaded, the parts ("|") of a line the log must hold ("" for no error line), main files and backups set aside
        { "byte-order mark", 42, "", 0, 0 },
        { "file over the size limit", 41, "over the limit of 16777216", 1, 0 },
        { "pipe in the file's place", 41, "not a regular file", 1, 0 },
        { "link to a device", 41, "not a regular file", 1, 0 },
        { "main missing, complete temporary file newer than the backup", 43, "restored from|prefs.json.tmp", 0, 0 },
        { "main missing, temporary file cut off", 41, "restored from|prefs.json.bak", 0, 0 },
        { "main damaged, backup newer than the temporary file", 41, "restored from|prefs.json.bak", 1, 0 },
        { "main missing, backup damaged", 0, "is damaged", 0, 1 },
        { "one unknown key nested 10,000 deep", 42, "is damaged (the entry \"junk\" does not read)", 1, 0 },
        { "two keys of another shape", 42, "the entries \"odd\", \"twice\" do not read", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadSaveIsReadAsWellAsItCanBe(string name, int expected, string line, int mainsAside, int backupsAside)
    {
        // The number loaded tells which file was used: 42 is the main file, 41 the backup, 43 a
        // temporary file written below, and 0 means that nothing was found.
        SaveTwice();
        switch (name)
        {
            case "byte-order mark": File.WriteAllBytes(Main, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(Main)]); break;
            // 17 << 20 is 17825792 spaces, above the limit of 16777216. Leading spaces are valid
            // JSON and the entry is intact, so size is the one reason to refuse the file.
            case "file over the size limit": File.WriteAllText(Main, new string(' ', 17 << 20) + Json(42)); break;
            // Opening a pipe that has no writer would normally wait for one, so a store that did
            // not check the kind of file first could hang here.
            case "pipe in the file's place": File.Delete(Main); Fifo.Make(Main); break;
            // The device supplies zero bytes without end, so reading until the end of the file
            // would never finish.
            case "link to a device": File.Delete(Main); File.CreateSymbolicLink(Main, "/dev/zero"); break;
            case "main missing, complete temporary file newer than the backup":
                File.Delete(Main);
                WriteAged(Backup, Json(41), 60);
                WriteAged(Temp, Json(43), 5);
                break;
            case "main missing, temporary file cut off":
                File.Delete(Main);
                // Losing three characters leaves {"kept":{"int":4, which has no closing braces. It
                // is also the newest file, so being newest must not be enough to win.
                WriteAged(Temp, Json(43)[..^3], 0);
                break;
            case "main damaged, backup newer than the temporary file":
                File.WriteAllText(Main, "garbage");
                // Both candidates are complete here and the backup is 55 seconds newer, so age
                // alone decides for 41 over 43.
                WriteAged(Temp, Json(43), 60);
                WriteAged(Backup, Json(41), 5);
                break;
            case "one unknown key nested 10,000 deep":
                // The brackets balance, so the text is well formed and its depth is the problem.
                // The entry beside it must still load, giving 42 and not the backup's 41.
                File.WriteAllText(Main, "{\"kept\":{\"int\":42},\"junk\":" + new string('[', 10_000) + new string(']', 10_000) + "}");
                break;
            case "two keys of another shape":
                // The bad entries stand on both sides of the good one, so reading has to carry on
                // after the first failure and still reach the last entry to report it.
                File.WriteAllText(Main, "{\"odd\":{\"int\":{\"deeper\":" + new string('[', 100) + new string(']', 100) + "}},\"kept\":{\"int\":42},\"twice\":{\"int\":1,\"float\":2}}");
                break;
            case "main missing, backup damaged":
                File.Delete(Main);
                File.WriteAllText(Backup, "garbage");
                break;
        }

        var store = Open();

        Assert.Equal(expected, store.GetInt("kept"));
        if (line == "") Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        else Assert.True(log.Lines.Any(l => line.Split('|').All(l.Message.Contains)), name + ": no line with \"" + line + "\" in\n" + string.Join("\n", log.Lines));
        // Whatever was set aside is kept under a new name; a pipe or link stays a pipe or link.
        Assert.Equal(mainsAside, Directory.GetFileSystemEntries(dir.FullName, "prefs.json.damaged-*").Length);
        Assert.Equal(backupsAside, Directory.GetFileSystemEntries(dir.FullName, "prefs.json.bak.damaged-*").Length);
        if (backupsAside > 0) Assert.Equal("garbage", File.ReadAllText(Directory.GetFiles(dir.FullName, "prefs.json.bak.damaged-*")[0]));

        // The store then saves normally where it belongs.
        store.SetInt("kept", 44);
        Assert.True(store.Flush());
        // Read through another new store, so the value must have come from disk and not from the
        // memory of the one that saved it.
        Assert.Equal(44, Open().GetInt("kept"));
    }

    [Fact]
    public void FolderInTheFilesPlaceIsLeftAloneAndTheRunSavesBesideIt()
    {
        SaveTwice();
        File.Delete(Main);
        // Unlike a damaged file, a folder may hold somebody's own data, so the store must neither
        // rename it nor empty it.
        Directory.CreateDirectory(Main);
        File.WriteAllText(Path.Combine(Main, "mine.txt"), "keep me");

        var store = Open();
        Assert.Equal(41, store.GetInt("kept"));
        Assert.Equal(1, log.Count(Main + " cannot be used"));
        // With the main path taken, saving moves to the backup's path, which is also where the 41
        // was read from.
        Assert.Equal(Backup, store.WritePath);
        store.SetInt("kept", 45);
        Assert.True(store.Flush());
        // The second save has to replace the file the first one left at the same path, so going
        // round the folder must work more than once.
        store.SetInt("kept", 46);
        Assert.True(store.Flush());

        // The next run finds the progress in the backup's place; the folder is untouched.
        Assert.Equal(46, Open().GetInt("kept"));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(Main, "mine.txt")));
        Assert.Empty(Directory.GetFiles(dir.FullName, "*.damaged-*"));
    }

    [Fact]
    public void LinkPlantedAsTheTemporaryFileIsReplacedNotWrittenThrough()
    {
        SaveTwice();
        var victim = Path.Combine(dir.FullName, "victim.txt");
        File.WriteAllText(victim, "precious");
        // Saving goes through the temporary name. Writing to it while the link stands would
        // overwrite the victim's text.
        File.CreateSymbolicLink(Temp, victim);

        var store = Open();
        Assert.Equal(42, store.GetInt("kept"));
        store.SetInt("kept", 47);
        Assert.True(store.Flush());

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(47, Open().GetInt("kept"));
        // After a successful flush no temporary file, and no link under its name, is left behind.
        Assert.False(Path.Exists(Temp));
    }

    [Fact]
    public void TextOverTheLimitIsRefusedAndEverySaveStillWorks()
    {
        var store = Open();
        store.SetString("name", "ok");
        store.SetString("name", new string('x', PreferenceStore.MaxTextLength + 1));
        // The same refusal is checked for the span overload, which is why two log lines are
        // expected. Refused texts leave the earlier "ok" in place and do not make the flush fail.
        store.SetString("name", new string('y', PreferenceStore.MaxTextLength + 1).AsSpan());
        Assert.True(store.Flush());
        Assert.Equal("ok", Open().GetString("name"));
        // 1048577 is the limit of 1048576 characters plus one.
        Assert.Equal(2, log.Count("refused to store a text of 1048577 characters under name"));
        // The limit itself is allowed.
        store.SetString("name", new string('z', PreferenceStore.MaxTextLength));
        Assert.True(store.Flush());
        Assert.Equal(PreferenceStore.MaxTextLength, Open().GetString("name").Length);
    }

    [Fact]
    public void UnreadableTextResourceIsLoggedAndSkipped()
    {
        var root = Path.Combine(dir.FullName, "res");
        Directory.CreateDirectory(Path.Combine(root, "refdata"));
        // The text starts with a UTF-8 byte-order mark, which must not show up in the loaded text
        // below.
        File.WriteAllBytes(Path.Combine(root, "refdata", "shop.txt"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("a\tb")]);
        Fifo.Make(Path.Combine(root, "refdata", "units.txt"));
        var book = new LogBook();
        book.AddSink(log);
        var resources = new ResourceStore { TextRoot = root, Log = book };

        // A resource that cannot be read gives null and an error line, not an exception, and the
        // same store goes on to load the next one.
        Assert.Null(resources.Load<TextAsset>("refdata/units"));
        Assert.True(log.Contains("cannot read " + Path.Combine(root, "refdata", "units.txt") + ": it is not a regular file", LogLevel.Error));
        Assert.Equal("a\tb", resources.Load<TextAsset>("refdata/shop")!.Text);
    }
}
