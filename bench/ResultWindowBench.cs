using Ringthrow.Content;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>
/// The new-level window of the real game: a whole showing headless (opened, its model taken from the pool and
/// turning, closed by its button's handler, the model returned), and, in the real window, the UI layer of a frame
/// while it shows its turning 3D model and without it. Reports time and bytes per showing and per drawn UI layer.
/// </summary>
public static class ResultWindowBench
{
    private const float FrameTime = 1 / 60f;
    private const int FramesPerShowing = 48;

    public static void Run()
    {
        var dataDir = BenchData.Create();
        GameEngine? engine = null;
        try
        {
            engine = Start(dataDir);
            var window = LevelUpWindow.Instance!;
            var slot = PlayerMgr.Instance.BoomerangInfoDic[1];
            Measure.Report("results: one new-level showing, 48 frames", 200, () =>
            {
                window.ShwoWindows(slot);
                for (var i = 0; i < FramesPerShowing / 2; i++) engine.Step(FrameTime);
                window.CloseWindow();
                for (var i = 0; i < FramesPerShowing / 2; i++) engine.Step(FrameTime);
            }, "showing");
            DrawnFrames(engine, window, slot);
        }
        finally
        {
            BenchData.Remove(dataDir, engine);
        }
    }

    private static void DrawnFrames(GameEngine engine, LevelUpWindow window, BoomerangInfo slot)
    {
        if (NoDisplay.Skip("results: drawing")) return;
        try
        {
            using var host = new DesktopHost(engine);
            host.AddLayer(new SceneRenderer());
            var ui = new UiRenderer(engine.Log);
            host.AddLayer(ui);
            window.ShwoWindows(slot);
            host.Run(120, null, CancellationToken.None);
            Measure.Report("results: UI layer with the turning model", 600, () => ui.Draw(engine), "frame");
            window.objShow!.SetActive(false);
            Measure.Report("results: UI layer, the same window without it", 600, () => ui.Draw(engine), "frame");
        }
        catch (WindowUnavailableException e)
        {
            Console.WriteLine("results: drawing skipped, " + e.Message);
        }
    }

    private static GameEngine Start(string dataDir)
    {
        var engine = new GameEngine(new EngineOptions { PrefsFile = Path.Combine(dataDir, "prefs.json"), LogSinks = [] });
        engine.Prefs.SetInt("SaveBoomeranLevel_1", 9);
        GameContent.Install(engine.Resources);
        StartupScene.Build(engine);
        engine.Step(FrameTime);
        return engine;
    }
}
