/*
 * Runs the desktop host with a real window and checks what a run leaves behind: drawn frames, a
 * screenshot, a prefs file, log lines and one quit. Small render layers and behaviours record what
 * the host and engine call on them, and the tests read those records once the run, and mostly the
 * host's disposal, is over. A host is given either a finished engine or a function that makes one
 * while the window opens, and both ways are covered. Game objects are created without naming an
 * engine, so each test makes its engine first.
 */
using Raylib_cs;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using RlColor = Raylib_cs.Color;

namespace Ringthrow.Desktop.Tests.Host;

/// <summary>
/// Raylib holds one window per process, and xUnit does not run tests of the same collection in
/// parallel, so sharing this name keeps the window tests from overlapping.
/// </summary>
[Collection("Window")]
public class DesktopHostSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with an empty folder and no
    /// prefs from another.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("rt-desktop-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Marks the top-left corner of the virtual screen, so a flipped or misplaced picture shows.</summary>
    private sealed class CornerLayer : IRenderLayer
    {
        public int Draws;
        public bool Disposed;
        public readonly List<float> Scales = [];

        public void Draw(GameEngine engine)
        {
            Draws++;
            // The scale is recorded per draw because the screenshot is a separate draw at a
            // different scale from the window's frames.
            Scales.Add(FrameView.Scale);
            Raylib.DrawRectangle(0, 0, 200, 200, new RlColor(230, 30, 30, 255));
        }

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Counts quit calls, so a run that skips the quit (0) and one that repeats it (2) both fail
    /// the tests' check for exactly 1.
    /// </summary>
    private sealed class QuitCounter : Behaviour
    {
        public int Quits;
        protected override void OnApplicationQuit() => Quits++;
    }

    [DisplayFact]
    public void RunsFramesDrawsLayersAndSavesAScreenshotTheRightWayUp()
    {
        var engine = new GameEngine(new EngineOptions { PrefsFile = Path.Join(dir, "prefs.json") });
        var quits = new GameObject("q").AddComponent<QuitCounter>();
        var layer = new CornerLayer();
        var shot = Path.Join(dir, "shot.png");
        using (var host = new DesktopHost(engine))
        {
            host.AddLayer(layer);
            Assert.True(host.Run(20, shot, CancellationToken.None));
            Assert.Equal(20, host.FramesRun);
            Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            // The pointer reaches the engine in virtual pixels, wherever the display put it.
            var expected = new Letterbox(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight).ToVirtual(Raylib.GetMousePosition());
            Assert.Equal(expected, engine.Input.PointerPosition);
        }
        // Twenty frames at the window's half scale, then the screenshot's at full scale.
        Assert.Equal(21, layer.Draws);
        Assert.Equal([.. Enumerable.Repeat(0.5f, 20), 1f], layer.Scales);
        Assert.True(layer.Disposed);
        Assert.Equal(1, quits.Quits);
        // Nothing in the test writes this file, so its presence shows that the run saved the
        // prefs.
        Assert.True(File.Exists(Path.Join(dir, "prefs.json")));

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((VirtualScreen.Width, VirtualScreen.Height), (image.Width, image.Height));
            var corner = Raylib.GetImageColor(image, 50, 50);
            // Row 1870 is far below the 200-pixel red square, so it must show the bar colour; a
            // picture saved upside down would have the red here instead.
            var bottom = Raylib.GetImageColor(image, 50, 1870);
            Assert.Equal((230, 30, 30), (corner.R, corner.G, corner.B));
            Assert.Equal((DesktopHost.BarColor.R, DesktopHost.BarColor.G, DesktopHost.BarColor.B), (bottom.R, bottom.G, bottom.B));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void AScreenshotThatCannotBeWrittenFailsTheRunButStillQuits()
    {
        // A folder that does not exist; then a stop before any frame was drawn.
        foreach (var (stopAtOnce, expected) in new[] { (false, "Screenshot: could not write"), (true, "no frame was drawn") })
        {
            var engine = new GameEngine(new EngineOptions { PrefsFile = Path.Join(dir, "prefs.json") });
            var log = new MemoryLogSink();
            engine.Log.AddSink(log);
            var quits = new GameObject("q").AddComponent<QuitCounter>();
            using var stop = new CancellationTokenSource();
            if (stopAtOnce) stop.Cancel();
            // The stopped run gets a writable path, so only the lack of a frame can explain its
            // failure; the other run draws its frames and fails on the missing folder.
            var file = stopAtOnce ? Path.Join(dir, "shot.png") : Path.Join(dir, "missing", "shot.png");
            using (var host = new DesktopHost(engine))
                Assert.False(host.Run(2, file, stop.Token));
            Assert.Equal(1, quits.Quits);
            Assert.True(log.Contains(expected, LogLevel.Error), expected);
            Assert.False(File.Exists(file));
        }
    }

    /// <summary>Reports the game's main view open in its first step, as the game's main window does.</summary>
    private sealed class MainViewOnStart : Behaviour
    {
        protected override void Start() => Engine.Application.ReportMainViewOpen();
    }

    [DisplayFact]
    public void LogsOnceTheFirstFrameDrawnWithTheMainViewOpenWhichIsTheFirstFrameWhenTheGameIsMadeWhileTheWindowOpens()
    {
        // Made while the window opens, the game's first step runs before the first frame, so that frame shows it.
        var made = new MemoryLogSink();
        using (var host = new DesktopHost(() =>
               {
                   var engine = new GameEngine(new EngineOptions { LogSinks = [made] });
                   new GameObject("main").AddComponent<MainViewOnStart>();
                   return engine;
               }))
        {
            Assert.True(host.Run(3, null, CancellationToken.None));
            // The value is nullable, and comparing null with 0 gives false, so this also fails
            // when no time was recorded.
            Assert.True(host.FirstGameFrameSeconds > 0);
        }
        // Three frames ran with the main view open, yet one line is expected: it marks the first
        // such frame only.
        Assert.Equal(1, made.Count("First game frame drawn at "));

        // A game that never reports its main view open gets no such line.
        var silent = new MemoryLogSink();
        using (var host = new DesktopHost(new GameEngine(new EngineOptions { LogSinks = [silent] })))
        {
            Assert.True(host.Run(3, null, CancellationToken.None));
            Assert.Null(host.FirstGameFrameSeconds);
        }
        Assert.Equal(0, silent.Count("First game frame drawn at "));
    }

    [DisplayFact]
    public void AnEngineMadeWhileTheWindowOpensIsTheOneItRunsAndAFailedMakeLeavesNoWindowOpen()
    {
        // Makes another engine current on this thread first, so the later check proves that the
        // host's engine replaced it.
        _ = new GameEngine();
        var maker = 0;
        QuitCounter? quits = null;
        using (var host = new DesktopHost(() =>
               {
                   maker = Environment.CurrentManagedThreadId;
                   var made = new GameEngine(new EngineOptions { PrefsFile = Path.Join(dir, "prefs.json") });
                   quits = new GameObject("q").AddComponent<QuitCounter>();
                   return made;
               }))
        {
            // The function has stored its thread's id by now; a different id shows it ran off the
            // test's thread.
            Assert.NotEqual(Environment.CurrentManagedThreadId, maker);
            // The static facades on this thread read the engine made on the worker.
            Assert.Same(host.Engine, GameEngine.Current);
            Assert.Same(host.Engine, quits!.GameObject.Engine);
            Assert.True(host.Run(2, null, CancellationToken.None));
        }
        Assert.Equal(1, quits.Quits);
        Assert.True(File.Exists(Path.Join(dir, "prefs.json")));

        // Assert.Throws wants this exact type, so an exception from the worker that arrived
        // wrapped in an AggregateException would fail.
        var fault = Assert.Throws<InvalidDataException>(() => new DesktopHost(() => throw new InvalidDataException("bad content")));
        Assert.Equal("bad content", fault.Message);
        Assert.False(Raylib.IsWindowReady());
        // Opening a second host shows that the failed one does not block the next window.
        using var next = new DesktopHost(new GameEngine());
        Assert.True(Raylib.IsWindowReady());
    }

    [DisplayFact]
    public void TheWindowWaitsForTheDisplayOnlyUnderAFrameRateCapWhenTheGameAsks()
    {
        // The game sets its display settings as it is built, which is after the window began opening.
        foreach (var (fps, vSyncCount, synchronised) in new[] { (60, 1, true), (60, 0, false), (0, 1, false) })
            using (var host = new DesktopHost(() =>
                   {
                       var made = new GameEngine();
                       // Both values must be non-zero for the hint: 60 with 1 sets it, while 60
                       // with 0 and 0 with 1 leave it off.
                       made.Display.VSyncCount = vSyncCount;
                       return made;
                   }, options: new DesktopHostOptions { Fps = fps }))
                Assert.True(Raylib.IsWindowState(ConfigFlags.VSyncHint) == synchronised, $"fps {fps}, vsync count {vSyncCount}");
    }
}
