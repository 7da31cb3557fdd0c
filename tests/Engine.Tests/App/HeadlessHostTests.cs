/*
 * Runs a GameEngine through HeadlessHost and checks the ways a run ends: a frame count, a quit
 * asked for by the game, and a stop token. A QuitRecorder in the scene counts updates and quits,
 * and writes a preference as it quits. Each test has its own temporary directory for the
 * preferences, deleted in Dispose.
 */
namespace Ringthrow.Engine.Tests.App;

public class HeadlessHostTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("rt-headless-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private sealed class QuitRecorder : Behaviour
    {
        public int Updates;
        public int Quits;
        /// <summary>
        /// Update counts from 1, so -1 matches no update and the recorder does not ask to quit.
        /// </summary>
        public int QuitAfterUpdates = -1;
        protected internal override void Update()
        {
            if (++Updates == QuitAfterUpdates) GameEngine.Current.Application.RequestQuit();
        }

        protected internal override void OnApplicationQuit()
        {
            Quits++;
            Prefs.SetInt("QuitSeen", Quits);
        }
    }

    /// <summary>
    /// Each read adds a new object to the scene, so a test reads it once, after NewEngine, and
    /// keeps the result.
    /// </summary>
    private static QuitRecorder Recorder => new GameObject("r").AddComponent<QuitRecorder>();

    private readonly MemoryLogSink log = new();

    private GameEngine NewEngine() => new(new EngineOptions { PrefsFile = Path.Join(dir, "prefs.json"), LogSinks = [log] });

    [Fact]
    public void RunsTheFrameCountThenDeliversQuitOnceAndFlushes()
    {
        var engine = NewEngine();
        var r = Recorder;
        Assert.True(new HeadlessHost(engine).Run(120, CancellationToken.None));
        Assert.Equal(120, engine.Clock.FrameCount);
        Assert.Equal(120, r.Updates);
        Assert.Equal(1, r.Quits);
        Assert.Equal(2f, (float)engine.Clock.Time, 3);
        // The value written inside the quit handler is on disk.
        Assert.Equal(1, new PreferenceStore(Path.Join(dir, "prefs.json"), new LogBook()).GetInt("QuitSeen"));
        Assert.Matches(@"^frames=120 mean_ms=\d+\.\d{3} p95_ms=\d+\.\d{3} max_ms=\d+\.\d{3}$",
            Assert.Single(log.Lines, l => l.Message.StartsWith("frames=", StringComparison.Ordinal)).Message);
    }

    [Fact]
    public void StopsWhenTheGameQuitsItselfWithoutASecondQuit()
    {
        var engine = NewEngine();
        var r = Recorder;
        r.QuitAfterUpdates = 5;
        var host = new HeadlessHost(engine);
        host.Run(null, CancellationToken.None);
        // The quit asked for in the fifth update does not cut the run at once: one more frame is
        // counted.
        Assert.Equal(6, host.FramesRun);
        Assert.Equal(1, r.Quits);
    }

    [Fact]
    public void StopsOnTheStopTokenAndStillQuits()
    {
        var engine = NewEngine();
        var r = Recorder;
        using var stop = new CancellationTokenSource();
        stop.Cancel();
        var host = new HeadlessHost(engine);
        host.Run(null, stop.Token);
        // The token is cancelled before Run, so no frame runs, yet the quit handler and the write
        // to disk still happen.
        Assert.Equal(0, host.FramesRun);
        Assert.Equal(1, r.Quits);
        Assert.True(File.Exists(Path.Join(dir, "prefs.json")));
    }
}
