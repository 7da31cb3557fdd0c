using System.Numerics;
using Raylib_cs;
using Ringthrow.Content;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using Ringthrow.Desktop.Tests.Ui;

namespace Ringthrow.Desktop.Tests.Game;

/// <summary>The real game over a data folder, run in the window with its scene and UI layers as the executable draws them.</summary>
internal static class WindowedGame
{
    public static GameEngine Build(string dir, MemoryLogSink log, AdvertOptions? adverts = null)
    {
        // The managers are process-wide: without this a second game in the process finds the first one's windows.
        FreshGame.ResetSingletons();
        var engine = new GameEngine(new EngineOptions { PrefsFile = Path.Join(dir, "prefs.json"), LogSinks = [log], Adverts = adverts ?? new() });
        GameContent.Install(engine.Resources);
        StartupScene.Build(engine);
        return engine;
    }

    /// <summary>Runs the frames with any extra layers drawn last; returns whether the run succeeded and how many frames it ran.</summary>
    public static (bool Ok, int FramesRun) Run(GameEngine engine, int frames, string? screenshot, params IRenderLayer[] extraLayers)
    {
        // Titled as the executable's window, so a test can find it by name.
        using var host = new DesktopHost(engine, options: new DesktopHostOptions { Title = "Ringthrow" });
        host.AddLayer(new SceneRenderer());
        host.AddLayer(new UiRenderer(engine.Log));
        foreach (var layer in extraLayers) host.AddLayer(layer);
        var ok = host.Run(frames, screenshot, CancellationToken.None);
        return (ok, host.FramesRun);
    }

    /// <summary>The screen point of a virtual-screen point: through the letterbox into the window, plus the window's place.</summary>
    public static Vector2 ScreenPoint(Vector2 virtualPoint)
    {
        var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var origin = Raylib.GetWindowPosition();
        return new Vector2(origin.X + box.X + virtualPoint.X * box.Scale, origin.Y + box.Y + (VirtualScreen.Height - virtualPoint.Y) * box.Scale);
    }
}
