using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;

namespace Ringthrow.App;

/// <summary>
/// Start-up and shut-down of the executable: options, the data directory, the log, the engine with its
/// content and start-up scene, then the host that runs the loop until the game quits.
/// </summary>
internal static class AppRunner
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Run(string[] args)
    {
        if (!AppOptionsParser.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("ringthrow: " + error);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptionsParser.Usage);
            return ExitOk;
        }

        var dataDir = Path.GetFullPath(options.DataDir ?? DataDirectory.Default());
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("ringthrow: cannot create the data directory " + dataDir + ": " + e.Message);
            return ExitFailure;
        }

        using var log = AppLog.Open(Path.Join(dataDir, "ringthrow.log"));
        using var signals = new StopSignals();
        try
        {
            return RunGame(options, dataDir, log, signals.Token) ? ExitOk : ExitFailure;
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine("ringthrow: " + e.Message);
            return ExitFailure;
        }
    }

    private static bool RunGame(AppOptions options, string dataDir, AppLog log, CancellationToken stop)
    {
        var engine = new GameEngine(new EngineOptions { PrefsFile = Path.Join(dataDir, "prefs.json"), LogSinks = log.Sinks, Adverts = options.Adverts });
        engine.Log.Info("Ringthrow starting" + (options.Headless ? " (headless)" : ""));
        engine.Log.Info("Data directory: " + dataDir);
        if (log.FileError is { } fileError) engine.Log.Warning("Log file not written: " + fileError);
        Ringthrow.Content.GameContent.Install(engine.Resources);
        Ringthrow.Content.StartupScene.Build(engine);

        bool ok;
        try
        {
            ok = options.Headless ? new HeadlessHost(engine).Run(options.Frames, stop) : RunWindowed(engine, options, stop);
        }
        catch (Exception e) when (e is not WindowUnavailableException)
        {
            // A fault in the game ends the run, but the log file says why and the progress made so far is kept.
            engine.Log.Error("Ringthrow stopped by an error: " + e);
            engine.Prefs.Flush();
            return false;
        }
        engine.Log.Info("Ringthrow stopped after " + engine.Clock.FrameCount + " frames");
        return ok;
    }

    private static bool RunWindowed(GameEngine engine, AppOptions options, CancellationToken stop)
    {
        using var host = new DesktopHost(engine);
        host.AddLayer(new SceneRenderer());
        host.AddLayer(new UiRenderer(engine.Log));
        return host.Run(options.Frames, options.Screenshot, stop);
    }
}
