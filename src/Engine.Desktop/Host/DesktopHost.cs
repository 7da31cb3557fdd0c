using System.Diagnostics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Runs an engine in a native window. Each pass: the window's activity sets the drawing rate (the chosen rate
/// when focused, 15 frames per second when not, none when minimised or hidden); the engine runs the fixed
/// 1/60 s steps the wall time has made due, with the pointer fed before the first (its presses and releases
/// queued from the platform's own events where they can be read, see <see cref="PointerButtons"/>); then the render layers
/// draw once, straight into the window at its own resolution, in virtual-screen pixels scaled into the
/// letterbox. A hidden window runs its steps in batches with the thread asleep between them. Escape does not
/// quit; closing the window does. Key presses go to the engine as game keys; the window goes fullscreen when the
/// game's display settings ask. The window opens with the remembered size, position and fullscreen state (with no
/// settings given, nothing is remembered: it fits itself to the screen); the
/// engine, the game, its first step and the sound's clips can be made on a worker thread while it opens, and the sound gets the
/// audio device once the first frame is drawn, so nothing but the window holds up that frame. <see cref="CurrentSettings"/> reads the
/// geometry back for saving.
/// Only one host can be open at a time, since the window library is process-wide.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int DefaultWidth = UserSettings.DefaultWidth;
    public const int DefaultHeight = UserSettings.DefaultHeight;

    public static readonly RlColor BarColor = new(16, 18, 26, 255);

    private static bool open;

    private readonly GameEngine engine;
    private readonly FramePacer pacer;
    private readonly List<IRenderLayer> layers = [];
    private readonly WindowState window;
    private readonly StartupHeapTrim heapTrim;
    private readonly FirstGameFrame firstGameFrame;
    private readonly PointerButtons? buttons;
    private bool focused = true;
    private bool soundStarted;
    private int appliedRate = -1;
    private long lastPass;
    private long lastFrameEnd;
    private long lastPositionRead;
    private bool displayLost;
    private bool disposed;

    /// <summary>Opens the window for <paramref name="engine"/>; throws when no window can be had (no display, no GL).</summary>
    public DesktopHost(GameEngine engine, UserSettings? settings = null, DesktopHostOptions? options = null)
        : this(null, engine, settings, options)
    {
    }

    /// <summary>
    /// Opens the window while <paramref name="makeGame"/> makes the engine and builds the game on a worker
    /// thread, so nothing but the window's own opening stands before the first frame; <see cref="Engine"/> is
    /// the engine it returned. A <paramref name="makeGame"/> that throws closes the window again.
    /// </summary>
    public DesktopHost(Func<GameEngine> makeGame, UserSettings? settings = null, DesktopHostOptions? options = null)
        : this(makeGame, null, settings, options)
    {
    }

    private DesktopHost(Func<GameEngine>? makeOnWorker, GameEngine? given, UserSettings? settings, DesktopHostOptions? options)
    {
        var fitToScreen = settings == null;
        settings ??= new UserSettings();
        if (open) throw new InvalidOperationException("A desktop window is already open in this process.");
        options ??= new DesktopHostOptions();
        pacer = new FramePacer(options.Fps);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window keeps running when minimised, so the game goes on; the host itself idles it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        // Before the worker starts on the game, so a display that cannot be had leaves nothing half built.
        var display = DisplayCheck.Connect();
        DisplayLoss.Watch(OnDisplayLost);
        var prepare = options.PrepareFirstFrame;
        // A thread of its own, so the engine made current there goes with it.
        var building = makeOnWorker == null ? null : Task.Factory.StartNew(() =>
        {
            var made = makeOnWorker();
            // The clips are synthesised while the window is still opening, rather than beside the first frame.
            made.Sound.Prepare();
            // The game's first step (its start-up sequence, which opens its main view) runs here too, so the
            // window's first frame already shows the game instead of waiting for that step behind it.
            made.Step(FramePacer.StepTime);
            prepare?.Invoke(made, new Letterbox(settings.Width, settings.Height).Scale);
            return made;
        }, TaskCreationOptions.LongRunning);
        try
        {
            Raylib.InitWindow(settings.Width, settings.Height, options.Title);
        }
        finally
        {
            display.Dispose();
        }
        // Sized and placed while the worker may still be building the game (asking the window manager takes a few
        // milliseconds).
        window = new WindowState(settings, fitToScreen);
        if (Raylib.IsWindowReady())
        {
            Raylib.SetWindowMinSize(WindowFit.MinWidth, WindowFit.MinHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            window.Apply();
        }
        try
        {
            engine = building?.GetAwaiter().GetResult() ?? given!;
        }
        catch
        {
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            throw;
        }
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("Could not open a window (no display or no OpenGL); try --headless.");
        open = true;
        engine.MakeCurrent();
        heapTrim = new StartupHeapTrim(engine.Log);
        firstGameFrame = new FirstGameFrame(engine.Log);
        // Synchronised to the display only under a frame-rate cap, as the game's display settings (set by its
        // build) ask. Cleared otherwise: the library keeps the flag from an earlier window of the process.
        if (options.Fps > 0 && engine.Display.VSyncCount > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        if (window.Notice is { } notice) engine.Log.Info(notice);
        engine.Display.Fullscreen = window.IsFullscreen;
        buttons = PointerButtons.Open(engine.Log);
        engine.Log.Info("GL renderer: " + GlInfo.Describe());
        // Already under way when the game was built on the worker.
        engine.Sound.Prepare();
    }

    /// <summary>The engine the window runs.</summary>
    public GameEngine Engine => engine;

    /// <summary>Passes run by the last <see cref="Run"/>: drawn frames and hidden step batches.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Seconds from process start to the end of the first frame drawn with the game's main view open; null before it.</summary>
    public double? FirstGameFrameSeconds => firstGameFrame.Seconds;

    /// <summary>The wall time between the drawn frames of the last <see cref="Run"/>.</summary>
    public FrameTimes Times { get; private set; } = new();

    /// <summary>Sets the window's icon from a square RGBA picture of <paramref name="size"/> pixels a side.</summary>
    public void SetIcon(byte[] rgba, int size) => WindowIcon.Set(rgba, size);

    /// <summary>
    /// <paramref name="basis"/> with the window's size, position and fullscreen state as they are now; once the
    /// display is gone, with the position as last read (within a second).
    /// </summary>
    public UserSettings CurrentSettings(UserSettings basis) => window.Capture(basis, fresh: !displayLost);

    /// <summary>
    /// Run when the display goes away, after the game has had its quit and the store is flushed, just before
    /// the process exits with code 1: saves what else must outlive the run, returning whether it could.
    /// </summary>
    public Func<bool>? DisplayLost { get; set; }

    /// <summary>Whether the window has the input focus; an unfocused window draws at 15 frames per second.</summary>
    public bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>Gives the window the input focus, which nobody else does when no window manager runs.</summary>
    public void Focus() => Raylib.SetWindowFocused();

    /// <summary>Hides the window; call it on the thread that runs the host.</summary>
    public void Hide() => Raylib.SetWindowState(ConfigFlags.HiddenWindow);

    /// <summary>Adds a layer drawn after those added before; the host disposes it when it closes.</summary>
    public void AddLayer(IRenderLayer layer) => layers.Add(layer);

    /// <summary>Draws the current state once into the window without stepping the engine: a picture of a state set up beforehand.</summary>
    public void Redraw() => DrawFrame();

    /// <summary>
    /// Runs frames until the frame limit, the window's close, the game's own quit or the stop token; saves the
    /// last frame to <paramref name="screenshotFile"/> when given; then delivers the quit and flushes the store.
    /// The run's frame times are logged as it ends, however it ends. Returns false when the screenshot or the
    /// store could not be written (the log says why).
    /// </summary>
    public bool Run(int? frames, string? screenshotFile, CancellationToken stop)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        FramesRun = 0;
        Times = new FrameTimes();
        lastPass = Stopwatch.GetTimestamp();
        lastFrameEnd = 0;
        try
        {
            while ((frames is not { } limit || FramesRun < limit)
                   && !stop.IsCancellationRequested && !engine.Application.HasQuit && !Raylib.WindowShouldClose())
            {
                RunPass();
                FramesRun++;
            }
        }
        finally
        {
            engine.Log.Info(Times.Summary());
        }
        var ok = screenshotFile == null || SaveScreenshot(screenshotFile);
        return HostShutdown.Quit(engine) && ok;
    }

    private void RunPass()
    {
        var activity = Activity();
        ApplyDrawRate(activity);
        FeedFocus();
        // Presses are kept until the next step reads them, so a pass without a step loses none.
        KeyFeed.Feed(engine.Input);
        // The game decides on fullscreen (F11, unless an advert covers the screen); the window follows.
        if (engine.Display.Fullscreen != window.IsFullscreen) window.ToggleFullscreen();
        var start = Stopwatch.GetTimestamp();
        var steps = pacer.Advance(Stopwatch.GetElapsedTime(lastPass, start).TotalSeconds, activity);
        lastPass = start;
        if (steps > 0)
        {
            var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var pointer = box.ToVirtual(Raylib.GetMousePosition());
            if (buttons == null) engine.Input.Feed(pointer, Raylib.IsMouseButtonDown(MouseButton.Left));
            else
            {
                buttons.Drain(engine.Input, box);
                engine.Input.FeedPosition(pointer);
            }
            for (var i = 0; i < steps; i++) engine.Step(FramePacer.StepTime);
        }
        if (activity == WindowActivity.Hidden)
        {
            Raylib.PollInputEvents();
            lastFrameEnd = 0;
            var rest = FramePacer.HiddenBatchSeconds - Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
            return;
        }
        DrawFrame();
        var end = Stopwatch.GetTimestamp();
        if (lastFrameEnd != 0) Times.Record(Stopwatch.GetElapsedTime(lastFrameEnd, end).TotalMilliseconds);
        lastFrameEnd = end;
        firstGameFrame.AfterFrame(engine.Application);
        heapTrim.AfterFrame(end);
        if (end - lastPositionRead > Stopwatch.Frequency)
        {
            lastPositionRead = end;
            window.ReadPosition();
        }
        if (soundStarted) return;
        soundStarted = true;
        engine.Sound.Start(new RaylibSoundDevice());
    }

    /// <summary>
    /// One clear, to the first layer's background (the sky, which so also fills the bars beside the letterbox)
    /// or to the bars' colour, under the veil still to come (see <see cref="FrameView.Veil"/>), then every layer
    /// into the letterbox at the window's resolution.
    /// </summary>
    private void DrawFrame()
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var box = new Letterbox(width, height);
        Raylib.BeginDrawing();
        PassProfile.Begin("clear");
        FrameView.BeginVeil(layers, engine);
        var background = Background();
        var bars = box.X >= 0.5f || box.Y >= 0.5f;
        // The sky fills the bars too. A veil lies only over the virtual screen, so with bars it is cleared in
        // again within the letterbox, which the view's scissor then bounds.
        Raylib.ClearBackground(background is { } sky && !bars ? FrameView.UnderVeil(sky) : background ?? BarColor);
        FrameView.BeginWindow(box, height);
        if (bars && background is { } boxed && FrameView.Veil.A > 0) Raylib.ClearBackground(FrameView.UnderVeil(boxed));
        DrawLayers();
        PassProfile.EndFrame();
        FrameView.SetVeil(Color.Clear);
        FrameView.End();
        Raylib.EndDrawing();
    }

    private RlColor? Background()
    {
        for (var i = 0; i < layers.Count; i++)
            if (layers[i].Background(engine) is { } colour) return colour;
        return null;
    }

    private void DrawLayers()
    {
        for (var i = 0; i < layers.Count; i++) layers[i].Draw(engine);
    }

    /// <summary>Draws the last frame's state once more into a 1080 × 1920 target and saves that, whatever the window's size.</summary>
    private bool SaveScreenshot(string file)
    {
        if (FramesRun == 0)
        {
            engine.Log.Error("Screenshot: no frame was drawn, so " + file + " was not written");
            return false;
        }
        var target = Raylib.LoadRenderTexture(VirtualScreen.Width, VirtualScreen.Height);
        try
        {
            Raylib.BeginTextureMode(target);
            FrameView.BeginVeil(layers, engine);
            Raylib.ClearBackground(Background() is { } background ? FrameView.UnderVeil(background) : BarColor);
            FrameView.BeginTarget();
            DrawLayers();
            FrameView.SetVeil(Color.Clear);
            FrameView.End();
            Raylib.EndTextureMode();
            return Screenshot.Save(target, file, engine.Log);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>
    /// The display's server has gone: the game gets its quit and the store is flushed, then <see cref="DisplayLost"/>
    /// saves the rest; one line says so, and <see cref="DisplayLoss"/> ends the process. Nothing is saved while the
    /// window is still opening, before there is a game to save.
    /// </summary>
    private void OnDisplayLost(string name)
    {
        displayLost = true;
        if (!open || disposed) return;
        var saved = HostShutdown.Quit(engine);
        if (DisplayLost is { } saveRest) saved &= saveRest();
        engine.Log.Error("Display " + name + " went away; " + (saved ? "progress and settings saved" : "not everything could be saved (see above)") + "; exiting");
    }

    private static WindowActivity Activity() =>
        Raylib.IsWindowMinimized() || Raylib.IsWindowHidden() ? WindowActivity.Hidden
        : Raylib.IsWindowFocused() ? WindowActivity.Focused
        : WindowActivity.Unfocused;

    private void FeedFocus()
    {
        var now = Raylib.IsWindowFocused();
        if (now == focused) return;
        focused = now;
        // The game flushes the store when it hears the focus loss.
        engine.Application.SetFocus(now);
    }

    private void ApplyDrawRate(WindowActivity activity)
    {
        var rate = pacer.DrawRate(activity);
        if (rate == appliedRate) return;
        appliedRate = rate;
        Raylib.SetTargetFPS(rate);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var layer in layers) layer.Dispose();
        layers.Clear();
        engine.Sound.Stop();
        buttons?.Dispose();
        Raylib.CloseWindow();
        DisplayLoss.Watch(null);
        open = false;
    }
}
