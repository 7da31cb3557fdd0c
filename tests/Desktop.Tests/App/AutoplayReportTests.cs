/*
 * Compares the accounts a self-played run gives of itself: the table in progress.csv, the summary
 * on standard output and the counters in prefs.json. Game time read from the printed summary says
 * how many table rows to expect. Further tests cover autoplay in a window, a report that cannot be
 * written, and the progress line, which belongs on a terminal but not in the log. The terminal
 * test starts the game through script(1); the others use AppProcess.Run. Each test works in its
 * own temporary directory.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ringthrow.Desktop.Tests.App;

/// <summary>The executable plays itself headless from a fresh data directory and writes its balance report.</summary>
public partial class AutoplayReportTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("rt-autoplay-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void ReportTableSummaryAndPlotAgree()
    {
        var data = Path.Join(dir, "data");
        // Neither "report" nor "run1" exists, so the run must create the whole path.
        var report = Path.Join(dir, "report", "run1");
        var r = AppProcess.Run("--headless", "--autoplay", "--frames", "21600", "--data-dir", data, "--report", report);
        Assert.True(r.ExitCode == 0, r.Stderr);

        var lines = File.ReadAllLines(Path.Join(report, "progress.csv"));
        // The exact header also guards the column numbers used below: 0 is game_s, 1 level, 2
        // balance, 4 boomerangs and 5 highest_boomerang.
        Assert.Equal("game_s,level,balance,income_per_s,boomerangs,highest_boomerang,income_upgrades,adverts_watched,boosts", lines[0]);
        var rows = lines[1..].Select(l => l.Split(',')).ToArray();
        var gameSeconds = SummaryGameSeconds(r.Stdout);
        // One row for each full minute of game time, by integer division: 390 s would give 6 rows,
        // the last at 360.
        Assert.Equal(gameSeconds / 60, rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            Assert.Equal(9, rows[i].Length);
            // The first row stands at 60 s; there is none for the start.
            Assert.Equal(((i + 1) * 60).ToString(CultureInfo.InvariantCulture), rows[i][0]);
            // The boomerangs column packs ten values into one field, separated by slashes.
            Assert.Equal(10, rows[i][4].Split('/').Length);
            Assert.True(double.Parse(rows[i][2], CultureInfo.InvariantCulture) >= 0);
        }
        Assert.Contains($"Highest boomerang level: {rows[^1][5]}\n", r.Stdout);
        Assert.Contains("Game time to level 5:", r.Stdout);
        Assert.Contains("Money earned by throws:", r.Stdout);

        var png = File.ReadAllBytes(Path.Join(report, "progress.png"));
        // The eight bytes that open every PNG file.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        // After the signature come the first chunk's length (bytes 8 to 11), its type (12 to 15),
        // then width at 16 and height at 20, both big-endian.
        Assert.Equal((1200, 700), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));

        // It played through the buttons, and the store kept what it did.
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Join(data, "prefs.json")));
        // The store keeps each value in an object under its type's name, hence the inner "int".
        // The keys must be spelled exactly as the store has them.
        foreach (var key in new[] { "SaveAddBoomeranCount", "SaveMergeBoomeranCount", "SaveUpgeadeIncomeCount" })
            Assert.True(prefs.RootElement.GetProperty(key).GetProperty("int").GetInt32() > 0, key);
        var level = prefs.RootElement.GetProperty("SavePlatformLevel").GetProperty("int").GetInt32();
        Assert.True(level >= 2, "level 1 cleared");
        Assert.Contains($" of game time, level {level}\n", r.Stdout);
        // The level may rise between the last full minute and the end of the run, so the table may
        // lag behind the store but not exceed it.
        Assert.True(int.Parse(rows[^1][1], CultureInfo.InvariantCulture) <= level);

        // Output is not a terminal here: no progress line on it or in the log.
        Assert.DoesNotContain('\r', r.Stdout);
        Assert.DoesNotContain("frames/s", File.ReadAllText(Path.Join(data, "ringthrow.log")));
    }

    [DisplayFact]
    public void InAWindowTheHostsPointerFeedDoesNotEndAutoplay()
    {
        var data = Path.Join(dir, "data");
        var shot = Path.Join(dir, "shot.png");
        var r = AppProcess.Run("--autoplay", "--frames", "120", "--data-dir", data, "--screenshot", shot);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.True(new FileInfo(shot).Length > 0);
        var log = File.ReadAllText(Path.Join(data, "ringthrow.log"));
        // The window reports a pointer even though nobody clicks; that must not be taken for a
        // player stepping in.
        Assert.DoesNotContain("Autoplay ended by a click", log);
        Assert.DoesNotContain(" ERROR ", log);
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Join(data, "prefs.json")));
        Assert.True(prefs.RootElement.GetProperty("SaveAddBoomeranCount").GetProperty("int").GetInt32() > 0);
    }

    [Fact]
    public void ReportThatCannotBeWrittenFailsTheRun()
    {
        // A plain file stands where a parent directory is needed, so creating "out" below it fails
        // whatever rights the user has.
        var blocker = Path.Join(dir, "file");
        File.WriteAllText(blocker, "");
        var r = AppProcess.Run("--headless", "--autoplay", "--frames", "60", "--data-dir", Path.Join(dir, "data"), "--report", Path.Join(blocker, "out"));
        // The options themselves are valid, so this is 1 and not the 2 of a bad command line. The
        // log must still have been written to the data directory.
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("Report not written to", File.ReadAllText(Path.Join(dir, "data", "ringthrow.log")));
    }

    [TerminalFact]
    public void OnATerminalAHeadlessRunShowsItsProgressLineButNotInTheLog()
    {
        var data = Path.Join(dir, "data");
        // The dotnet command sets DOTNET_HOST_PATH to its own path for the processes it starts;
        // without it, dotnet is looked up on the PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // script(1) runs the game on a pseudo-terminal, so its standard output is a terminal; a quiet time of 0
        // shows the line from the first frame, however fast the machine runs the frames.
        var command = $"'{dotnet}' '{AppProcess.Dll}' --headless --frames 600 --data-dir '{data}'";
        var info = new System.Diagnostics.ProcessStartInfo(TerminalFactAttribute.Script) { RedirectStandardOutput = true, UseShellExecute = false };
        info.Environment["RINGTHROW_PROGRESS_AFTER"] = "0";
        // -q drops script's own messages, -c gives the command and -e passes on its exit code, so
        // the 0 checked below is the game's. The typescript goes to /dev/null.
        foreach (var a in new[] { "-qec", command, "/dev/null" }) info.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(info)!;
        // Reads to the end before waiting, as a child blocked on a full pipe would never exit.
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(0, p.ExitCode);
        Assert.Matches(@"\rframe [\d,]+/600  game \d+:\d\d:\d\d  level \d+  [\d,]+ frames/s  \d+:\d\d:\d\d left", output);
        Assert.DoesNotContain("frames/s", File.ReadAllText(Path.Join(data, "ringthrow.log")));
    }

    private static int SummaryGameSeconds(string stdout)
    {
        // Turns a printed "1:02:03" into 3723 seconds. Success is checked first, so that a missing
        // summary line shows the whole output instead of a number format error.
        var m = GameTimeLine().Match(stdout);
        Assert.True(m.Success, stdout);
        return int.Parse(m.Groups[1].Value) * 3600 + int.Parse(m.Groups[2].Value) * 60 + int.Parse(m.Groups[3].Value);
    }

    [GeneratedRegex(@"Autoplay: (\d+):(\d\d):(\d\d) of game time")]
    private static partial Regex GameTimeLine();
}
