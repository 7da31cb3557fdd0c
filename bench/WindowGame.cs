using Ringthrow.Content;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;

namespace Ringthrow.Bench;

/// <summary>
/// The game in a window of a given size over the busy save, set up as the executable does: the engine made and
/// the game built while the window opens, the window given the focus (without a window manager nobody else
/// gives it, and an unfocused window draws at 15 frames per second), uncapped.
/// </summary>
internal static class WindowGame
{
    public static DesktopHost Open(string dataDir, MemoryLogSink log, int width, int height) =>
        Focused(new DesktopHost(() => Make(dataDir, log, Environment.TickCount), Size(width, height), new DesktopHostOptions { Fps = 0 }));

    /// <summary>The game made and stepped <paramref name="steps"/> fixed steps from a fixed seed before the window opens, so its picture is the same every run.</summary>
    public static DesktopHost OpenStepped(string dataDir, MemoryLogSink log, int width, int height, int steps)
    {
        var engine = Make(dataDir, log, seed: 1);
        for (var i = 0; i < steps; i++) engine.Step(FramePacer.StepTime);
        return Focused(new DesktopHost(engine, Size(width, height), new DesktopHostOptions { Fps = 0 }));
    }

    /// <summary>
    /// A layer that gives the window the focus again whenever it lost it: a window of another part of the bench
    /// that closes as this one opens can take it, and an unfocused window draws at 15 frames per second.
    /// </summary>
    public static IRenderLayer KeepFocus(DesktopHost host) => new FocusKeeper(host);

    /// <summary>The GL renderer the window logged.</summary>
    public static string Renderer(MemoryLogSink log) =>
        log.Lines.FirstOrDefault(l => l.Message.StartsWith("GL renderer:", StringComparison.Ordinal)).Message ?? "GL renderer: unknown";

    private static GameEngine Make(string dataDir, MemoryLogSink log, int seed)
    {
        var prefsFile = Path.Join(dataDir, "prefs.json");
        BusySave.Write(prefsFile);
        var made = new GameEngine(new EngineOptions { PrefsFile = prefsFile, LogSinks = [log], RandomSeed = seed });
        GameContent.Install(made.Resources);
        StartupScene.Build(made);
        return made;
    }

    // At the screen's corner: a display without a window manager has room for a 1080 × 1920 window only there.
    private static UserSettings Size(int width, int height) => new() { Width = width, Height = height, X = 0, Y = 0 };

    private static DesktopHost Focused(DesktopHost host)
    {
        host.Focus();
        return host;
    }

    private sealed class FocusKeeper(DesktopHost host) : IRenderLayer
    {
        public void Draw(GameEngine engine)
        {
            if (!host.IsFocused) host.Focus();
        }

        public void Dispose() { }
    }
}
