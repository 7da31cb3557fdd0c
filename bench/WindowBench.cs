using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>
/// The whole game in the real window against a bare Raylib-cs loop drawing the same scenes, each in a process of
/// its own. In each round the game warms up and captures a dozen frames of its play, the bare loop opens beside
/// it, and the two take turns at blocks of measured frames, so the machine's load, which drifts within seconds,
/// falls on both alike; the medians over several rounds hardly move. The game is set up as the executable does
/// over the busy save (see <see cref="WindowGame"/>), with no frame-rate cap; stamping layers around its two
/// layers time each frame over the whole loop (input, the engine steps, both layers and the swap) and split its
/// allocations. Each round then times the plain build's first game frame against a bare window's first frame
/// (see <see cref="FirstFrames"/>). Prints each round's figures, then the median and range of each ratio, then
/// the frame's breakdown by pass at both window sizes (see <see cref="PassBreakdown"/>).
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

    /// <summary>Runs the comparison; the optional arguments are the number of rounds and the window's size, as "1080x1920".</summary>
    public static void Run(string[] args)
    {
        if (NoDisplay.Skip("window")) return;
        var rounds = DefaultRounds;
        if (args.Length > 0 && (!int.TryParse(args[0], out rounds) || rounds < 1))
        {
            Console.WriteLine($"window: the number of rounds must be a whole number of at least 1, not \"{args[0]}\"");
            return;
        }
        var (width, height) = (DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);
        if (args.Length > 1 && !TryParseSize(args[1], out width, out height))
        {
            Console.WriteLine($"window: the size must be WIDTHxHEIGHT, as 1080x1920, not \"{args[1]}\"");
            return;
        }
        var capture = Path.Join(Directory.CreateTempSubdirectory("ringthrow-window-bench-").FullName, "scene.bin");
        try
        {
            var figures = new Rounds();
            for (var round = 1; round <= rounds; round++)
            {
                // The first round relays each part's own lines (renderer, allocations, scene size); later rounds only their figures.
                if (RunRound(capture, width, height, relay: round == 1) is not var (game, bare)) return;
                foreach (var name in (string[])["mean_ms", "rss_mb", "first_frame_s"])
                {
                    figures.Add("game_" + name, game[name]);
                    figures.Add("bare_" + name, bare[name]);
                    figures.Add(name, game[name] / bare[name]);
                }
                var anchor = Anchor.MeanFrame(width, height);
                if (anchor is { } anchorMs)
                {
                    figures.Add("anchor_mean_ms", anchorMs);
                    figures.Add("anchor_ratio", game["mean_ms"] / anchorMs);
                }
                var first = FirstFrames.Round(width, height);
                if (first is var (gameFirst, bareFirst))
                {
                    figures.Add("game_first_game_frame_s", gameFirst);
                    figures.Add("bare_first_game_frame_s", bareFirst);
                    figures.Add("first_game_frame_s", gameFirst / bareFirst);
                    if (Anchor.FirstFrame(width, height) is { } anchorFirst)
                    {
                        figures.Add("anchor_first_frame_s", anchorFirst);
                        figures.Add("anchor_first_ratio", gameFirst / anchorFirst);
                    }
                }
                Console.WriteLine($"window: round {round} of {rounds}: frame {game["mean_ms"] / bare["mean_ms"]:F2}× ({game["mean_ms"]:F2} against {bare["mean_ms"]:F2} ms), " +
                                  $"memory {game["rss_mb"] / bare["rss_mb"]:F2}× ({game["rss_mb"]:F0} against {bare["rss_mb"]:F0} MB), " +
                                  $"first frame {game["first_frame_s"] / bare["first_frame_s"]:F2}× ({game["first_frame_s"]:F2} against {bare["first_frame_s"]:F2} s)" +
                                  (anchor is { } a ? $", frame against the anchor {game["mean_ms"] / a:F2}× ({game["mean_ms"]:F2} against {a:F2} ms)" : "") +
                                  (first is var (g, b) ? $", first game frame of the plain build {g / b:F2}× ({g:F3} against {b:F3} s)" : ""));
            }
            var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "default";
            var frame = figures.Median("game_mean_ms");
            Console.WriteLine($"window: game / bare loop at {width}×{height}, LP_NUM_THREADS {threads}, medians of {rounds} rounds: " +
                              $"frame {Ratio(figures, "mean_ms", $"{frame:F2} ms, {1000 / frame:F0} FPS, against {figures.Median("bare_mean_ms"):F2} ms")}, " +
                              $"memory {Ratio(figures, "rss_mb", $"{figures.Median("game_rss_mb"):F0} against {figures.Median("bare_rss_mb"):F0} MB")}, " +
                              $"first frame {Ratio(figures, "first_frame_s", $"{figures.Median("game_first_frame_s"):F2} against " +
                                                                              $"{figures.Median("bare_first_frame_s"):F2} s after process start")}");
            if (figures.Has("anchor_ratio"))
                Console.WriteLine($"window: game / anchor ({Anchor.Path}) at {width}×{height}, LP_NUM_THREADS {threads}, medians of {rounds} rounds: frame " +
                                  Ratio(figures, "anchor_ratio", $"{frame:F2} against {figures.Median("anchor_mean_ms"):F2} ms"));
            if (figures.Has("first_game_frame_s"))
                Console.WriteLine($"window: first game frame of the plain build against a bare window's first frame, medians of {rounds} rounds: " +
                                  Ratio(figures, "first_game_frame_s", $"{figures.Median("game_first_game_frame_s"):F3} against " +
                                                                       $"{figures.Median("bare_first_game_frame_s"):F3} s after process start"));
            if (figures.Has("anchor_first_ratio"))
                Console.WriteLine($"window: first game frame of the plain build against the anchor's first frame, medians of {rounds} rounds: " +
                                  Ratio(figures, "anchor_first_ratio", $"{figures.Median("game_first_game_frame_s"):F3} against " +
                                                                       $"{figures.Median("anchor_first_frame_s"):F3} s after process start"));
            PassBreakdown.Run();
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(capture)!, recursive: true);
        }
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width >= 64 && height >= 64;
    }

    /// <summary>
    /// One round: the game warms up and captures its frames, then the bare loop starts and warms up, then the two
    /// take turns at blocks of measured frames, so a change in the machine's load falls on both alike. Each ends
    /// only once both are done, so neither's exit is timed in the other. Null when a part gave no figures.
    /// </summary>
    private static (Dictionary<string, double> Game, Dictionary<string, double> Bare)? RunRound(string capture, int width, int height, bool relay)
    {
        File.Delete(capture);
        string[] args = [capture, width.ToString(), height.ToString()];
        using var game = ChildRun.Start("window-game", args, relay);
        if (!game.AwaitTurn() || !File.Exists(capture))
        {
            Figures(game.Finish(), relay);
            return null;
        }
        using var bare = ChildRun.Start("window-bare", args, relay);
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
    public static void RunGame(string captureFile, int width, int height)
    {
        var dataDir = Directory.CreateTempSubdirectory("ringthrow-window-bench-").FullName;
        try
        {
            Measure(dataDir, captureFile, width, height);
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

    public static void RunBare(string captureFile, int width, int height) =>
        BareLoop.Run(captureFile, WarmUpFrames / 5, MeasuredFrames, BlockFrames, width, height);

    private static void Measure(string dataDir, string captureFile, int width, int height)
    {
        var log = new MemoryLogSink();
        var probe = new FrameProbe(WarmUpFrames + MeasuredFrames, WarmUpFrames, BlockFrames);
        var sampler = new SceneSampler(WarmUpFrames - CapturedFrames * CaptureEvery, CaptureEvery, CapturedFrames, captureFile);
        double resident;
        bool focused;
        double? firstGameFrame;
        using (var host = WindowGame.Open(dataDir, log, width, height))
        {
            host.AddLayer(WindowGame.KeepFocus(host));
            host.AddLayer(probe.At(0));
            host.AddLayer(new SceneRenderer());
            host.AddLayer(probe.At(1));
            host.AddLayer(new UiRenderer(host.Engine.Log));
            // Captured before the probe's last point, whose turns then start once the capture is written.
            host.AddLayer(sampler);
            host.AddLayer(probe.At(2));
            host.Run(WarmUpFrames + MeasuredFrames, null, CancellationToken.None);
            resident = Result.ResidentMb();
            focused = host.IsFocused;
            firstGameFrame = host.FirstGameFrameSeconds;
        }
        Console.WriteLine($"window: {PlayerMgr.Instance.boomerangCount} boomerangs, level {PlatformMgr.Instance.m_Level}, " +
                          $"{width}×{height} window, uncapped{(focused ? "" : $" but UNFOCUSED ({FramePacer.UnfocusedFps} FPS)")}, {WindowGame.Renderer(log)}; {resident:F0} MB resident, " +
                          $"{GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0):F0} MB of it the managed heap; first game frame at {firstGameFrame:F3} s");
        if (probe.Report() is { } mean) Result.Print(("mean_ms", mean), ("rss_mb", resident), ("first_frame_s", probe.FirstFrame));
    }
}
