using Ringthrow.Content;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>
/// The whole game in the real window against a bare Raylib-cs loop drawing the same scenes, each in a process of
/// its own. In each round the game warms up and captures a dozen frames of its play, the bare loop opens beside
/// it, and the two take turns at blocks of measured frames, so the machine's load, which drifts within seconds,
/// falls on both alike; the medians over several rounds hardly move. The game is set up as the executable does,
/// with fifteen boomerangs of levels 1..10 seeded in the store, the engine made and the game built while the
/// window opens, and no frame-rate cap; stamping layers around its two layers time each frame over the whole loop
/// (input, the engine steps, both layers and the swap) and split its allocations. Prints each round's frame,
/// resident memory and time from process start to the first frame against the bare loop's, then the median and
/// range of each ratio.
/// </summary>
public static class WindowBench
{
    // Half a minute of play: by then every pooled effect, grave and model has been made and every mesh uploaded.
    private const int WarmUpFrames = 3000;
    private const int MeasuredFrames = 600;
    // The game and the bare loop take turns at blocks of this many measured frames, about half a second each.
    private const int BlockFrames = 100;
    // The bare loop draws these frames of the game in turn: a dozen, 50 apart, at the end of the warm-up.
    private const int CapturedFrames = 12;
    private const int CaptureEvery = 50;
    // About two and a half minutes in all on this machine.
    private const int DefaultRounds = 5;

    /// <summary>Runs the comparison; the one optional argument is the number of rounds.</summary>
    public static void Run(string[] args)
    {
        if (NoDisplay.Skip("window")) return;
        var rounds = DefaultRounds;
        if (args.Length > 0 && (!int.TryParse(args[0], out rounds) || rounds < 1))
        {
            Console.WriteLine($"window: the number of rounds must be a whole number of at least 1, not \"{args[0]}\"");
            return;
        }
        var capture = Path.Join(Directory.CreateTempSubdirectory("ringthrow-window-bench-").FullName, "scene.bin");
        try
        {
            var figures = new Rounds();
            for (var round = 1; round <= rounds; round++)
            {
                // The first round relays each part's own lines (renderer, allocations, scene size); later rounds only their figures.
                if (RunRound(capture, relay: round == 1) is not var (game, bare)) return;
                foreach (var name in (string[])["mean_ms", "rss_mb", "first_frame_s"])
                {
                    figures.Add("game_" + name, game[name]);
                    figures.Add("bare_" + name, bare[name]);
                    figures.Add(name, game[name] / bare[name]);
                }
                Console.WriteLine($"window: round {round} of {rounds}: frame {game["mean_ms"] / bare["mean_ms"]:F2}× ({game["mean_ms"]:F2} against {bare["mean_ms"]:F2} ms), " +
                                  $"memory {game["rss_mb"] / bare["rss_mb"]:F2}× ({game["rss_mb"]:F0} against {bare["rss_mb"]:F0} MB), " +
                                  $"first frame {game["first_frame_s"] / bare["first_frame_s"]:F2}× ({game["first_frame_s"]:F2} against {bare["first_frame_s"]:F2} s)");
            }
            var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "default";
            var frame = figures.Median("game_mean_ms");
            Console.WriteLine($"window: game / bare loop at {DesktopHost.DefaultWidth}×{DesktopHost.DefaultHeight}, LP_NUM_THREADS {threads}, medians of {rounds} rounds: " +
                              $"frame {Ratio(figures, "mean_ms", $"{frame:F2} ms, {1000 / frame:F0} FPS, against {figures.Median("bare_mean_ms"):F2} ms")}, " +
                              $"memory {Ratio(figures, "rss_mb", $"{figures.Median("game_rss_mb"):F0} against {figures.Median("bare_rss_mb"):F0} MB")}, " +
                              $"first frame {Ratio(figures, "first_frame_s", $"{figures.Median("game_first_frame_s"):F2} against " +
                                                                              $"{figures.Median("bare_first_frame_s"):F2} s after process start")}");
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(capture)!, recursive: true);
        }
    }

    /// <summary>
    /// One round: the game warms up and captures its frames, then the bare loop starts and warms up, then the two
    /// take turns at blocks of measured frames, so a change in the machine's load falls on both alike. Each ends
    /// only once both are done, so neither's exit is timed in the other. Null when a part gave no figures.
    /// </summary>
    private static (Dictionary<string, double> Game, Dictionary<string, double> Bare)? RunRound(string capture, bool relay)
    {
        File.Delete(capture);
        using var game = ChildRun.Start("window-game", [capture], relay);
        if (!game.AwaitTurn() || !File.Exists(capture))
        {
            Figures(game.Finish(), relay);
            return null;
        }
        using var bare = ChildRun.Start("window-bare", [capture], relay);
        var ready = bare.AwaitTurn();
        for (var block = 0; ready && block < MeasuredFrames / BlockFrames; block++)
        {
            game.Go();
            ready = game.AwaitTurn();
            bare.Go();
            ready = ready && bare.AwaitTurn();
        }
        var gameFigures = Figures(game.Finish(), relay);
        var bareFigures = Figures(bare.Finish(), relay);
        return gameFigures != null && bareFigures != null ? (gameFigures, bareFigures) : null;
    }

    /// <summary>A part's figures; when it gave none, the lines it printed say why, unless they were relayed already.</summary>
    private static Dictionary<string, double>? Figures(List<string> lines, bool relayed)
    {
        var figures = Result.Find(lines);
        if (figures == null && !relayed) lines.ForEach(Console.WriteLine);
        return figures;
    }

    /// <summary>A ratio's median over the rounds with its range and the medians it compares, as "1.11× (1.02–1.20×; 5.09 against 4.57 ms)".</summary>
    private static string Ratio(Rounds figures, string name, string medians)
    {
        var (low, high) = figures.Range(name);
        return $"{figures.Median(name):F2}× ({low:F2}–{high:F2}×; {medians})";
    }

    /// <summary>The game's part, in its own process: runs, measures, and writes its captured frames to <paramref name="captureFile"/>.</summary>
    public static void RunGame(string captureFile)
    {
        var dataDir = Directory.CreateTempSubdirectory("ringthrow-window-bench-").FullName;
        try
        {
            Measure(dataDir, captureFile);
        }
        catch (WindowUnavailableException e)
        {
            Console.WriteLine("window: skipped, " + e.Message);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    public static void RunBare(string captureFile) =>
        BareLoop.Run(captureFile, WarmUpFrames / 5, MeasuredFrames, BlockFrames, DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);

    private static void Measure(string dataDir, string captureFile)
    {
        var log = new MemoryLogSink();
        var probe = new FrameProbe(WarmUpFrames + MeasuredFrames, WarmUpFrames, BlockFrames);
        var sampler = new SceneSampler(WarmUpFrames - CapturedFrames * CaptureEvery, CaptureEvery, CapturedFrames, captureFile);
        GameEngine engine;
        double resident;
        bool focused;
        // As the executable does: the engine is made and the game built while the window opens.
        using (var host = new DesktopHost(() =>
               {
                   var prefsFile = Path.Join(dataDir, "prefs.json");
                   var slots = Enumerable.Range(1, PlayerMgr.BoomerangMaxCount)
                       .Select(slot => $"\"SaveBoomeranLevel_{slot}\":{{\"int\":{(slot - 1) % PlayerMgr.BoomerangMaxLevel + 1}}}");
                   File.WriteAllText(prefsFile, "{" + string.Join(",", slots) + "}");
                   var made = new GameEngine(new EngineOptions { PrefsFile = prefsFile, LogSinks = [log] });
                   GameContent.Install(made.Resources);
                   StartupScene.Build(made);
                   return made;
               }, options: new DesktopHostOptions { Fps = 0 }))
        {
            engine = host.Engine;
            // An unfocused window draws at 15 frames per second; without a window manager nobody gives it the focus.
            host.Focus();
            host.AddLayer(probe.At(0));
            host.AddLayer(new SceneRenderer());
            host.AddLayer(probe.At(1));
            host.AddLayer(new UiRenderer(engine.Log));
            // Captured before the probe's last point, whose turns then start once the capture is written.
            host.AddLayer(sampler);
            host.AddLayer(probe.At(2));
            host.Run(WarmUpFrames + MeasuredFrames, null, CancellationToken.None);
            resident = Result.ResidentMb();
            focused = host.IsFocused;
        }
        var gl = log.Lines.FirstOrDefault(l => l.Message.StartsWith("GL renderer:", StringComparison.Ordinal)).Message ?? "GL renderer: unknown";
        Console.WriteLine($"window: {PlayerMgr.Instance.boomerangCount} boomerangs, level {PlatformMgr.Instance.m_Level}, " +
                          $"{DesktopHost.DefaultWidth}×{DesktopHost.DefaultHeight} window, uncapped{(focused ? "" : $" but UNFOCUSED ({FramePacer.UnfocusedFps} FPS)")}, {gl}; {resident:F0} MB resident, " +
                          $"{GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0):F0} MB of it the managed heap");
        if (probe.Report() is { } mean) Result.Print(("mean_ms", mean), ("rss_mb", resident), ("first_frame_s", probe.FirstFrame));
    }
}
