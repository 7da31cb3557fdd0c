using Ringthrow.Engine;

namespace Ringthrow.Desktop.Tests.App;

/// <summary>
/// The real executable killed outright at seeded random moments of play, over one data folder: every save reads
/// back with the game's own loader and the next run starts clean. (The progress a kill loses is measured by the
/// bench's kill command, whose runs outlast the autosave interval.)
/// </summary>
public class KillAtRandomTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("rt-kill-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void EverySaveReadsBackAfterAKill()
    {
        var prefs = Path.Join(dir, "prefs.json");
        var random = new Random(20270102);
        for (var run = 0; run < 4; run++)
        {
            var delay = TimeSpan.FromSeconds(0.4 + random.NextDouble() * 1.6);
            using var p = AppProcess.Start("--headless", "--data-dir", dir);
            Thread.Sleep(delay);
            p.Kill();
            p.WaitForExit();

            var log = new MemoryLogSink();
            var book = new LogBook();
            book.AddSink(log);
            var saved = File.Exists(prefs);
            var store = new PreferenceStore(prefs, book);
            var lines = $"run {run + 1}, killed after {delay.TotalSeconds:F2} s:\n" + string.Join("\n", log.Lines.Select(l => l.Message));
            Assert.False(log.Contains("is damaged") || log.Contains("cannot be used"), lines);
            Assert.True(store.Count > 0 || !saved, lines);
        }

        var r = AppProcess.Run("--headless", "--frames", "60", "--data-dir", dir);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.DoesNotContain("damaged", r.Stdout);
    }
}
