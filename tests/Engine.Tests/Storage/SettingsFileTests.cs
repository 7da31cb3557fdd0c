/*
 * Checks that SettingsFile hands back usable settings whatever it finds on disk, and logs why when
 * it had to fall back. Tests either save and load through separate instances from Open, or write
 * raw text to the path first. The log matters as much as the values: a missing file stays silent,
 * a damaged one gives a single line, and a bad value gives a warning of its own. Failures show up
 * as a false result or a log line, not as an exception.
 */
namespace Ringthrow.Engine.Tests.Storage;

public sealed class SettingsFileTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("ringthrow-settings-");
    private readonly MemoryLogSink log = new();

    private string FilePath => Path.Combine(dir.FullName, SettingsFile.FileName);

    public void Dispose() => dir.Delete(recursive: true);

    private SettingsFile Open()
    {
        var book = new LogBook();
        book.AddSink(log);
        return new SettingsFile(FilePath, book);
    }

    [Fact]
    public void RoundTripsEveryMemberAndKeepsThePreviousCopyAsBackup()
    {
        // Each member is given a value, among them a negative X, which has to be accepted as a
        // window position. UserSettings compares by value, so one Assert.Equal covers them all.
        var first = new UserSettings { Width = 700, Height = 900, X = -1200, Y = 40, Fullscreen = true, Volume = 0.35f, Muted = true };
        Assert.True(Open().Save(first));
        Assert.Equal(first, Open().Load());

        var centred = new UserSettings { Width = 600 };
        Assert.True(Open().Save(centred));
        Assert.Equal(centred, Open().Load());
        // The backup has the same format, so a second SettingsFile pointed at the .bak path can
        // read it.
        Assert.Equal(first, new SettingsFile(FilePath + ".bak", new LogBook()).Load());
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void MissingFileGivesTheDefaultsQuietly()
    {
        Assert.Equal(new UserSettings(), Open().Load());
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The last case, null, is valid JSON but no object, so it counts as damaged like the cut-off
    /// and unreadable texts.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"width\": 700,")]
    [InlineData("[1, 2]")]
    [InlineData("\u0001garbage")]
    [InlineData("null")]
    public void DamagedFileGivesTheDefaultsWithALogLine(string text)
    {
        File.WriteAllText(FilePath, text);
        Assert.Equal(new UserSettings(), Open().Load());
        Assert.Equal(1, log.Count("Settings: " + FilePath + " is damaged"));
    }

    /// <summary>
    /// The second argument names the refused members in the order their warnings are expected. An x
    /// of 100 without a usable y also ends as the default, but gets no line of its own, since only
    /// the missing or bad partner is at fault.
    /// </summary>
    [Theory]
    [InlineData("""{"width": 0, "height": 99999999}""", "width height")]
    [InlineData("""{"width": -540, "height": -960}""", "width height")]
    [InlineData("""{"width": "wide", "height": 1.5, "volume": 2, "muted": "yes", "fullscreen": 1}""", "width height volume muted fullscreen")]
    [InlineData("""{"x": 100, "volume": -0.1}""", "volume")]
    [InlineData("""{"x": 100, "y": null, "volume": "loud"}""", "y volume")]
    [InlineData("""{"x": 2000000000, "y": 0}""", "x")]
    public void ValuesOutOfRangeOrOfTheWrongKindFallBackOneByOneWithALineEach(string json, string refused)
    {
        File.WriteAllText(FilePath, json);
        Assert.Equal(new UserSettings(), Open().Load());
        Assert.Equal(refused.Split(' ').Select(name => "Settings: " + name + " in " + FilePath + " is out of range or of the wrong kind; using its default"), log.Lines.Select(l => l.Message));
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
    }

    [Fact]
    public void AFolderInTheFilesPlaceIsLeftAloneWithOneWarningAndSavingIsNoFailure()
    {
        // A folder at this path may be the user's own, so its content must survive. Save returns
        // true although nothing is written, and one load and two saves together give only one
        // warning.
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "mine.txt"), "keep me");
        var file = Open();
        Assert.Equal(new UserSettings(), file.Load());
        Assert.True(file.Save(new UserSettings { Width = 700 }));
        Assert.True(file.Save(new UserSettings { Width = 800 }));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "Settings: " + FilePath + " is a folder; the defaults are used and the settings are not saved");
        Assert.Single(log.Lines);
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(FilePath, "mine.txt")));
    }

    [Fact]
    public void GoodValuesBesideBadOnesAreKept()
    {
        // Only the height falls back to its default; the unknown member "extra" is ignored and
        // does not make the file damaged.
        File.WriteAllText(FilePath, """{"width": 800, "height": -5, "muted": true, "extra": [1]}""");
        Assert.Equal(new UserSettings { Width = 800, Muted = true }, Open().Load());
    }

    [Fact]
    public void ResetForgetsTheFileAndItsBackup()
    {
        var file = Open();
        file.Save(new UserSettings { Width = 700 });
        // The second save is what creates the .bak, so that Reset has both files to remove.
        // Without that, a leftover backup could go unnoticed.
        file.Save(new UserSettings { Width = 800 });
        Assert.True(file.Reset());
        Assert.False(File.Exists(FilePath));
        Assert.False(File.Exists(FilePath + ".bak"));
        Assert.Equal(new UserSettings(), Open().Load());
        // Resetting when there is nothing to remove also counts as success.
        Assert.True(Open().Reset());
    }

    [Fact]
    public void UnwritableFolderIsReportedNotThrown()
    {
        // A plain file where the parent folder should be makes the write fail on any system,
        // without changing permissions.
        var blocked = Path.Combine(dir.FullName, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var book = new LogBook();
        book.AddSink(log);
        Assert.False(new SettingsFile(Path.Combine(blocked, SettingsFile.FileName), book).Save(new UserSettings()));
        Assert.True(log.Contains("Settings: could not write", LogLevel.Error));
    }
}
