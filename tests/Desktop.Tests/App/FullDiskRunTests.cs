/*
 * Plays the game on a small disk that is full from the start, then frees space and expects the
 * saves to resume. The order matters: the disk is filled before the launch, space returns only
 * after a failed save has been seen in the output, and SIGTERM is sent only once prefs.json
 * exists.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Ringthrow.Engine.Tests.Storage;

namespace Ringthrow.Desktop.Tests.App;

public class FullDiskRunTests
{
    [TmpfsFact]
    public void GameStartsAndPlaysOnAFullDiskAndSavesWhenSpaceReturns()
    {
        using var disk = SmallDisk.Mount(512);
        var data = Path.Join(disk.Root, "data");
        Directory.CreateDirectory(data);
        disk.Fill();

        using var p = AppProcess.Start("--headless", "--data-dir", data);
        var prefs = Path.Join(data, "prefs.json");
        // The first save that fails on the full disk, read from the game's output as it comes.
        var before = new StringBuilder();
        // ReadLine returns null when the output closes, so a game that dies early ends the loop
        // and fails the next check.
        for (var line = p.StandardOutput.ReadLine(); line != null; line = p.StandardOutput.ReadLine())
        {
            before.Append(line).Append('\n');
            if (line.Contains("could not write " + prefs, StringComparison.Ordinal)) break;
        }
        Assert.False(p.HasExited, "the game ended on a full disk:\n" + before);

        disk.Free();
        // The data directory began empty, so the file's appearance shows that saving resumed.
        Eventually.Holds(Path.GetDirectoryName(prefs)!, () => File.Exists(prefs), TimeSpan.FromSeconds(30), p);
        using (var term = Process.Start("kill", ["-TERM", p.Id.ToString()]))
            term.WaitForExit();
        var r = AppProcess.Finish(p);
        // The lines read in the loop are gone from the stream, so they are joined to the rest
        // here.
        var stdout = before + r.Stdout;

        Assert.True(r.ExitCode == 0, r.Stderr);
        // The player is warned exactly once, however many saves failed.
        Assert.Equal(1, r.Stderr.Split('\n').Count(l => l.Contains("is not being written", StringComparison.Ordinal)));
        Assert.Contains("could not write " + prefs, stdout);
        Assert.Contains("written again to " + prefs, stdout);
        using var saved = JsonDocument.Parse(File.ReadAllBytes(prefs));
        Assert.True(saved.RootElement.TryGetProperty("LevelContinuousTimeName", out _));
    }
}
