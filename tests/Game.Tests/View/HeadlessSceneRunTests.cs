/*
 * Plays the game from a seeded prefs.json through the steps of a real launch, then judges it by
 * posted messages, live zombie data, log lines and what a quit leaves on disk. HeadlessRun owns
 * the engine and its temporary folder, and the tests register their message handlers after
 * constructing it, so the first frame is already past. The managers are process-wide singletons,
 * which is why HeadlessRun resets them both before it starts and when it is disposed.
 */
using Ringthrow.Content;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.View;

/// <summary>The whole game started headless the way the executable starts it, on a fresh data directory.</summary>
[Collection("Game")]
public class HeadlessSceneRunTests
{
    [Fact]
    public void FiveBoomerangsWearTheZombiesDownAndDeathsPayOnTopOfTheThrows()
    {
        using var run = new HeadlessRun(
            """{"SaveBoomeranLevel_1":{"int":1},"SaveBoomeranLevel_2":{"int":2},"SaveBoomeranLevel_3":{"int":3},"SaveBoomeranLevel_4":{"int":4},"SaveBoomeranLevel_5":{"int":5}}""");
        var thrown = 0d;
        var deaths = 0;
        // Adds the slot's gain as it stands at each throw, so the sum is the income from throws
        // alone.
        Send.RegisterMsg(SendType.BoomerangAttack, o => thrown += PlayerMgr.Instance.BoomerangInfoDic[(int)o[0]].gain);
        Send.RegisterMsg(SendType.ZombieDie, _ => deaths++);

        run.Frames(3600);
        var stored = run.Quit();

        Assert.True(thrown > 0);
        // The default is maxHp, so a zombie with no stored hit points counts as unhurt.
        var hurt = ZombieMgr.Instance.zombieInifoDic.Values.Count(z => stored.GetFloat("SaveZombieHp_" + z.zombieId, z.maxHp) < z.maxHp);
        Assert.True(hurt > 0 || deaths > 0, "no zombie lost hit points");
        Assert.True(deaths > 0, "no zombie died");
        // The balance is stored as text; a missing key gives "?", which does not parse and fails
        // the test.
        Assert.True(double.TryParse(stored.GetString("Money", "?"), out var money));
        Assert.True(money > thrown, "balance " + money + " vs throws " + thrown);
    }

    [Fact]
    public void AtTheEndOfTheRevivalPhaseStrongBoomerangsReachTheLevelEndCheck()
    {
        using var run = new HeadlessRun(
            """{"LevelContinuousTimeName":{"float":175},"SaveBoomeranLevel_1":{"int":10},"SaveBoomeranLevel_2":{"int":10},"SaveBoomeranLevel_3":{"int":10},"SaveBoomeranLevel_4":{"int":10},"SaveBoomeranLevel_5":{"int":10}}""");
        var asked = false;
        // At most 7200 frames in blocks of 60, left after the first block in which the open list
        // or the log shows the window.
        for (var i = 0; i < 60 * 120 && !asked; i += 60)
        {
            run.Frames(60);
            asked = WindowMgr.Instance.openList.Contains(nameof(SettlementWindow)) ||
                    run.Log.Lines.Any(l => l.Message.Contains("Win_SettlementWindow"));
        }
        Assert.True(asked, "the level-complete window was never asked for");
        Assert.Contains(run.Log.Lines, l => l.Message.EndsWith("__1__1", StringComparison.Ordinal));
        Assert.All(ZombieMgr.Instance.zombieInifoDic.Values, z => Assert.True(z.m_Hp <= 0));
    }

    private sealed class HeadlessRun : IDisposable
    {
        private readonly string dataDir = Directory.CreateTempSubdirectory("ringthrow-scene-").FullName;
        private readonly GameEngine engine;

        public HeadlessRun(string prefsJson)
        {
            // Order matters from here: the file must be written before the engine opens it, and
            // the content installed before the startup scene is built.
            GameWorldReset();
            var prefsFile = Path.Combine(dataDir, "prefs.json");
            File.WriteAllText(prefsFile, prefsJson);
            engine = new GameEngine(new EngineOptions { PrefsFile = prefsFile, LogSinks = [Log] });
            GameContent.Install(engine.Resources);
            StartupScene.Build(engine);
            engine.Step(GameWorld.FrameTime);
        }

        /// <summary>
        /// Its initializer runs before the constructor body, so the sink exists when the engine
        /// options take it.
        /// </summary>
        public MemoryLogSink Log { get; } = new();

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++) engine.Step(GameWorld.FrameTime);
        }

        /// <summary>A real quit, then what the store kept on disk.</summary>
        public PreferenceStore Quit()
        {
            Assert.True(HostShutdown.Quit(engine));
            // A second store over the same file reads what was written, not the engine's values in
            // memory.
            return new PreferenceStore(Path.Combine(dataDir, "prefs.json"), new LogBook());
        }

        public void Dispose()
        {
            // A run that did not quit may still have an autosave in flight into the folder.
            engine.Prefs.WaitForWrites();
            GameWorldReset();
            Directory.Delete(dataDir, recursive: true);
        }

        private static void GameWorldReset() => Model.ModelWorld.ResetSingletons();
    }
}
