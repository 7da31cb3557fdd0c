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

    /// <summary>The window icon's size; it is drawn from the boomerang's model at start-up.</summary>
    private const int IconSize = 64;

    public static int Run(string[] args)
    {
        if (!AppOptionsParser.TryParse(args, out var options, out var error))
        {
            // The error quotes the argument given, which must not drive the terminal.
            Console.Error.WriteLine("ringthrow: " + LogText.Escape(error));
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptionsParser.Usage);
            return ExitOk;
        }
        if (options.Version)
        {
            Console.WriteLine(AppVersion.Text);
            return ExitOk;
        }
#if PLAYER_BUILD
        if (options.Report != null)
        {
            Console.Error.WriteLine("ringthrow: --report comes with the source, not with the player build: dotnet run --project src/App -c Release -- --headless --autoplay --report DIR");
            return ExitUsage;
        }
#endif

        var dataDir = Path.GetFullPath(options.DataDir ?? DataDirectory.Default(AppVersion.Name));
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("ringthrow: cannot create the data directory " + LogText.Escape(dataDir) + ": " + e.Message);
            return ExitFailure;
        }

        var terminal = new TerminalLine();
        // The log's files open on another core while the settings are read and the window opens; what is logged
        // meanwhile is held until they are.
        var logBook = new LogBook();
        logBook.Hold();
        var opening = Task.Factory.StartNew(() => OpenLog(dataDir, terminal, logBook), TaskCreationOptions.LongRunning);
        try
        {
            using var signals = new StopSignals();
            return RunGame(args, options, dataDir, logBook, terminal, signals.Token) ? ExitOk : ExitFailure;
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine("ringthrow: " + e.Message);
            return ExitFailure;
        }
        finally
        {
            opening.GetAwaiter().GetResult().Dispose();
        }
    }

    /// <summary>Starts the JIT profile and opens the log's files as the log book's sinks, writing out what it held.</summary>
    private static AppLog OpenLog(string dataDir, TerminalLine terminal, LogBook logBook)
    {
        StartJitProfile(dataDir);
        var log = AppLog.Open(Path.Join(dataDir, "ringthrow.log"), terminal);
        foreach (var sink in log.Sinks) logBook.AddSink(sink);
        logBook.Release();
        if (log.FileError is { } fileError) logBook.Warning("Log file not written: " + fileError);
        return log;
    }

    /// <summary>
    /// A build without precompiled code compiles every method it runs, most of them before the first frame; with
    /// the profile the last start left, the runtime compiles those on another core ahead of their first call.
    /// Precompiled and native builds compile nothing, and the runtime ignores the profile there.
    /// </summary>
    private static void StartJitProfile(string dataDir)
    {
        System.Runtime.ProfileOptimization.SetProfileRoot(dataDir);
        System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
    }

    private static bool RunGame(string[] args, AppOptions options, string dataDir, LogBook logBook, TerminalLine terminal, CancellationToken stop)
    {
        // The log comes before the engine: a window reads its settings, and logs their faults, before it opens,
        // and the engine is made while it opens.
        logBook.Info("Ringthrow starting" + (options.Headless ? " (headless)" : ""));
        logBook.Info("Data directory: " + dataDir);
        var settings = new SettingsFile(Path.Join(dataDir, SettingsFile.FileName), logBook);
        if (options.ResetSettings) settings.Reset();

        GameEngine? engine = null;
        AutoplayRun? autoplay = null;
        GameEngine MakeGame()
        {
            engine = new GameEngine(new EngineOptions { PrefsFile = Path.Join(dataDir, "prefs.json"), Log = logBook, Adverts = options.Adverts, Sounds = Ringthrow.Game.GameSounds.Set });
            Ringthrow.Content.GameContent.Install(engine.Resources);
            Ringthrow.Content.StartupScene.Build(engine);
            autoplay = AutoplayRun.Start(engine, options);
            return engine;
        }
        if (options.Headless)
        {
            MakeGame();
            HeadlessProgress.Attach(engine!, terminal, options.Frames);
        }

        bool ok;
        try
        {
            ok = options.Headless ? new HeadlessHost(engine!).Run(options.Frames, stop) : RunWindowed(MakeGame, options, settings, logBook, stop);
        }
        catch (Exception e) when (e is not WindowUnavailableException)
        {
            // Faults of game code are caught where the engine calls it; what reaches here is a fault of the host
            // or the window, which ends the run. The progress is written first, then the log says why; neither
            // throws (a failed write is logged by the store, a sink that cannot write loses only its line).
            engine?.Prefs.Flush();
            logBook.Error("Ringthrow stopped by an error", e);
            return false;
        }
        terminal.Clear();
        logBook.Info("Ringthrow stopped after " + engine!.Clock.FrameCount + " frames");
        if (engine.Application.RestartRequested) Relaunch.Start(args, logBook);
        return (autoplay?.Finish(engine) ?? true) && ok;
    }

    /// <summary>
    /// Runs in a window that opens as it was left, the engine, the game and the window icon made while it opens;
    /// its geometry, the volume and mute are saved at quit, and also when the display goes away under it.
    /// </summary>
    private static bool RunWindowed(Func<GameEngine> makeGame, AppOptions options, SettingsFile settingsFile, LogBook log, CancellationToken stop)
    {
        var settings = settingsFile.Load();
        // A first start remembers nothing: the window fits itself to the screen.
        var remembered = File.Exists(settingsFile.Path) ? settings : null;
        // Its first frame's fonts are rasterised while the window opens.
        var ui = new UiRenderer(log);
        // On a thread of its own beside the game's, which the first frame waits for.
        var icon = Task.Factory.StartNew(() => Ringthrow.Content.GameIcon.Draw(IconSize), TaskCreationOptions.LongRunning);
        using var host = new DesktopHost(() =>
        {
            var made = makeGame();
            made.Sound.Volume = settings.Volume;
            made.Sound.Muted = settings.Muted;
            return made;
        }, remembered, new DesktopHostOptions { Fps = options.Fps, Title = AppVersion.Name, PrepareFirstFrame = ui.Prepare });
        var engine = host.Engine;
        host.SetIcon(icon.GetAwaiter().GetResult(), IconSize);
        host.AddLayer(new SceneRenderer());
        host.AddLayer(ui);
        bool SaveSettings() => settingsFile.Save(host.CurrentSettings(settings) with { Volume = engine.Sound.Volume, Muted = engine.Sound.Muted });
        host.DisplayLost = SaveSettings;
        var ok = host.Run(options.Frames, options.Screenshot, stop);
        return SaveSettings() && ok;
    }
}
