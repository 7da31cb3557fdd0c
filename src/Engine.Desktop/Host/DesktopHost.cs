using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Runs an engine in a native window. Each frame: the pointer and focus are fed to the engine, the engine
/// steps with the real frame time, the render layers draw in order into the 1080 × 1920 virtual-screen
/// target, and the target is drawn letterboxed into the window. Escape does not quit; closing the window does.
/// Key presses go to the engine as game keys; the window goes fullscreen when the game's display settings ask. The window opens with the remembered size, position and fullscreen state and the
/// engine's sound gets the audio device; <see cref="CurrentSettings"/> reads the geometry back for saving.
/// Only one host can be open at a time, since the window library is process-wide.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int DefaultWidth = UserSettings.DefaultWidth;
    public const int DefaultHeight = UserSettings.DefaultHeight;
    public const string Title = "Ringthrow";

    /// <summary>The longest frame the engine is stepped with, so a stall does not turn into a jump.</summary>
    public const float MaxFrameTime = 0.1f;

    public static readonly RlColor SkyTop = new(96, 178, 240, 255);
    public static readonly RlColor SkyBottom = new(196, 232, 252, 255);
    public static readonly RlColor BarColor = new(16, 18, 26, 255);

    private static bool open;

    private readonly GameEngine engine;
    private readonly List<IRenderLayer> layers = [];
    private readonly RenderTexture2D target;
    private readonly WindowState window;
    private bool focused = true;
    private int appliedVSync = -1;
    private bool disposed;

    /// <summary>Opens the window; throws when no window can be had (no display, no GL).</summary>
    public DesktopHost(GameEngine engine, UserSettings? settings = null)
    {
        settings ??= new UserSettings();
        if (open) throw new InvalidOperationException("A desktop window is already open in this process.");
        this.engine = engine;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (engine.Display.VSyncCount > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("Could not open a window (no display or no OpenGL); try --headless.");
        open = true;
        Raylib.SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        window = new WindowState(settings);
        window.Apply();
        engine.Display.Fullscreen = window.IsFullscreen;
        engine.Log.Info("GL renderer: " + GlInfo.Describe());
        target = Raylib.LoadRenderTexture(VirtualScreen.Width, VirtualScreen.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        engine.Sound.Start(new RaylibSoundDevice());
    }

    /// <summary>Frames run by the last <see cref="Run"/>.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Sets the window's icon from a square RGBA picture of <paramref name="size"/> pixels a side.</summary>
    public void SetIcon(byte[] rgba, int size) => WindowIcon.Set(rgba, size);

    /// <summary><paramref name="basis"/> with the window's size, position and fullscreen state as they are now.</summary>
    public UserSettings CurrentSettings(UserSettings basis) => window.Capture(basis);

    /// <summary>Adds a layer drawn after those added before; the host disposes it when it closes.</summary>
    public void AddLayer(IRenderLayer layer) => layers.Add(layer);

    /// <summary>
    /// Runs frames until the frame limit, the window's close, the game's own quit or the stop token; saves the
    /// last frame to <paramref name="screenshotFile"/> when given; then delivers the quit and flushes the store.
    /// Returns false when the screenshot or the store could not be written (the log says why).
    /// </summary>
    public bool Run(int? frames, string? screenshotFile, CancellationToken stop)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        FramesRun = 0;
        while ((frames is not { } limit || FramesRun < limit)
               && !stop.IsCancellationRequested && !engine.Application.HasQuit && !Raylib.WindowShouldClose())
        {
            RunFrame();
            FramesRun++;
        }
        var ok = screenshotFile == null || SaveScreenshot(screenshotFile);
        return HostShutdown.Quit(engine) && ok;
    }

    private bool SaveScreenshot(string file)
    {
        if (FramesRun > 0) return Screenshot.Save(target, file, engine.Log);
        engine.Log.Error("Screenshot: no frame was drawn, so " + file + " was not written");
        return false;
    }

    private void RunFrame()
    {
        ApplyFrameRate();
        KeyFeed.Feed(engine.Input);
        // The game decides on fullscreen (F11, unless an advert covers the screen); the window follows.
        if (engine.Display.Fullscreen != window.IsFullscreen) window.ToggleFullscreen();
        var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        engine.Input.Feed(box.ToVirtual(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        FeedFocus();
        // Game time is capped so a stall does not fling everything forward; real time stays real.
        var frameTime = Raylib.GetFrameTime();
        engine.Step(Math.Min(frameTime, MaxFrameTime), frameTime);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(SkyBottom);
        Raylib.DrawRectangleGradientV(0, 0, VirtualScreen.Width, VirtualScreen.Height, SkyTop, SkyBottom);
        for (var i = 0; i < layers.Count; i++) layers[i].Draw(engine);
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        // Layers may leave the target's alpha below one; blending off keeps the bars from showing through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, VirtualScreen.Width, -VirtualScreen.Height),
            new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
    }

    private void FeedFocus()
    {
        var now = Raylib.IsWindowFocused();
        if (now == focused) return;
        focused = now;
        // The game flushes the store when it hears the focus loss.
        engine.Application.SetFocus(now);
    }

    private void ApplyFrameRate()
    {
        var vsync = engine.Display.VSyncCount;
        if (vsync == appliedVSync) return;
        appliedVSync = vsync;
        Raylib.SetTargetFPS(vsync > 0 ? Math.Max(1, 60 / vsync) : 0);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var layer in layers) layer.Dispose();
        layers.Clear();
        engine.Sound.Stop();
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        open = false;
    }
}
