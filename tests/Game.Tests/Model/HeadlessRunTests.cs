/*
 * Plays the game headless in two successive runs over one preferences file and checks what each
 * run leaves in it. Run builds an engine over the file, steps a fixed number of frames, quits, and
 * reads the balance and level clock back from disk. Since each run begins by emptying the
 * singletons, the second can continue from the first only through that file.
 */
using Ringthrow.Content;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Model;

/// <summary>The game started the way the executable starts it headless, over a data directory that outlives the run.</summary>
[Collection("Game")]
public class HeadlessRunTests
{
    /// <summary>
    /// 900 frames of 1/60 s make the 15 seconds that the clock assertions expect.
    /// </summary>
    private const int Frames = 900;
    private const float FrameTime = 1 / 60f;

    [Fact]
    public void ThreeBoomerangsEarnForFifteenSecondsAndTheClockResumesNextRun()
    {
        var dataDir = Directory.CreateTempSubdirectory("ringthrow-headless-").FullName;
        var prefsFile = Path.Combine(dataDir, "prefs.json");
        try
        {
            // Three slots start at level 1 and no balance is stored, so the 15 required below is
            // one throw of 5 from each.
            File.WriteAllText(prefsFile,
                """{"SaveBoomeranLevel_1":{"int":1},"SaveBoomeranLevel_2":{"int":1},"SaveBoomeranLevel_3":{"int":1}}""");

            var first = Run(prefsFile);
            Assert.True(first.money >= 15, "balance " + first.money);
            Assert.Equal(15f, first.clock, FrameTime);
            // Run resets the singletons at its start and not at its end, so the first run's roster
            // can still be read here.
            Assert.Equal(3, PlayerMgr.Instance.boomerangCount);

            var second = Run(prefsFile);
            // The tolerance is two frames because each of the two runs may be off by one.
            Assert.Equal(30f, second.clock, 2 * FrameTime);
            Assert.True(second.money > first.money);
        }
        finally
        {
            ModelWorld.ResetSingletons();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>One run: content, start-up scene, the frames, then a real quit; returns what the store kept.</summary>
    private static (double money, float clock) Run(string prefsFile)
    {
        ModelWorld.ResetSingletons();
        var log = new MemoryLogSink();
        var engine = new GameEngine(new EngineOptions { PrefsFile = prefsFile, LogSinks = [log] });
        GameContent.Install(engine.Resources);
        StartupScene.Build(engine);
        for (var i = 0; i < Frames; i++) engine.Step(FrameTime);
        Assert.True(HostShutdown.Quit(engine));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);

        // A second store object loads the file itself, so the result shows what the quit wrote.
        // The fallbacks "?" and -1 make a missing key fail the test.
        var stored = new PreferenceStore(prefsFile, new LogBook());
        Assert.True(double.TryParse(stored.GetString("Money", "?"), out var money));
        return (money, stored.GetFloat("LevelContinuousTimeName", -1));
    }
}
