using System.Diagnostics;
using Ringthrow.Content;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>
/// The whole game in the real window against a bare Raylib-cs loop drawing the same scene, each in a process
/// of its own, over several rounds of game then bare loop, so the machine's load drifting between the two
/// parts moves the medians little. The game is set up as the executable does, with fifteen boomerangs of
/// levels 1..10 seeded in the store, the engine made and the game built while the window opens, and no frame-rate cap; stamping layers around
/// its two layers time each frame over the whole loop (input, the engine steps, both layers and the swap) and
/// split its allocations. The game's part then captures its scene for the bare loop of the same round to draw.
/// Prints each round's frame, resident memory and time from process start to the first frame against the bare
/// loop's, then the median and range of each ratio over the rounds.
/// </summary>
public static class WindowBench
{
    // Half a minute of play: by then every pooled effect, grave and model has been made and every mesh uploaded.
    private const int WarmUpFrames = 3000;
    private const int MeasuredFrames = 600;
    // About two minutes in all on this machine.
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
                var game = Result.Find(ChildRun.Run("window-game", [capture], relay: round == 1));
                if (game == null || !File.Exists(capture)) return;
                var bare = Result.Find(ChildRun.Run("window-bare", [capture], relay: round == 1));
                if (bare == null) return;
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

    /// <summary>A ratio's median over the rounds with its range and the medians it compares, as "1.11× (1.02–1.20×; 5.09 against 4.57 ms)".</summary>
    private static string Ratio(Rounds figures, string name, string medians)
    {
        var (low, high) = figures.Range(name);
        return $"{figures.Median(name):F2}× ({low:F2}–{high:F2}×; {medians})";
    }

    /// <summary>The game's part, in its own process: runs, measures, and writes its scene to <paramref name="captureFile"/>.</summary>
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
        BareLoop.Run(captureFile, WarmUpFrames / 5, MeasuredFrames, DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);

    private static void Measure(string dataDir, string captureFile)
    {
        var log = new MemoryLogSink();
        var probe = new FrameProbe(WarmUpFrames + MeasuredFrames, WarmUpFrames);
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
            host.AddLayer(probe.At(2));
            host.Run(WarmUpFrames + MeasuredFrames, null, CancellationToken.None);
            resident = Result.ResidentMb();
            focused = host.IsFocused;
        }
        var camera = engine.FindSystem<RenderWorld>()!.MainCamera!;
        SceneCapture.Take(engine, SceneMatrices.View(camera) * SceneMatrices.Projection(camera)).Save(captureFile);
        var gl = log.Lines.FirstOrDefault(l => l.Message.StartsWith("GL renderer:", StringComparison.Ordinal)).Message ?? "GL renderer: unknown";
        Console.WriteLine($"window: {PlayerMgr.Instance.boomerangCount} boomerangs, level {PlatformMgr.Instance.m_Level}, " +
                          $"{DesktopHost.DefaultWidth}×{DesktopHost.DefaultHeight} window, uncapped{(focused ? "" : $" but UNFOCUSED ({FramePacer.UnfocusedFps} FPS)")}, {gl}; {resident:F0} MB resident, " +
                          $"{GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0):F0} MB of it the managed heap");
        if (probe.Report() is { } mean) Result.Print(("mean_ms", mean), ("rss_mb", resident), ("first_frame_s", probe.FirstFrame));
    }

    /// <summary>
    /// Stamps the thread's allocated bytes at three points of each frame (before the scene layer, before the UI
    /// layer, after it) and the time at the last; allocates nothing itself.
    /// </summary>
    private sealed class FrameProbe(int frames, int warmUp)
    {
        private const int Points = 3;
        private readonly long[] stamps = new long[frames];
        private readonly long[] bytes = new long[frames * Points];
        private int count;
        private int gcBefore;
        private int gcAfter;

        /// <summary>Seconds from process start to the end of the first frame's drawing.</summary>
        public double FirstFrame { get; private set; }

        /// <summary>The layer that stamps point <paramref name="point"/>; the last point ends the frame.</summary>
        public IRenderLayer At(int point) => new Stamp(this, point);

        private void Mark(int point)
        {
            if (count >= frames) return;
            if (point < Points - 1)
            {
                bytes[count * Points + point] = GC.GetAllocatedBytesForCurrentThread();
                return;
            }
            if (count == 0) FirstFrame = StartupClock.Elapsed();
            if (count == warmUp - 1)
            {
                // Start the measured frames with a clean heap; stamped after, so the collection is not timed.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                gcBefore = GC.CollectionCount(0);
            }
            if (count == frames - 1) gcAfter = GC.CollectionCount(0);
            bytes[count * Points + point] = GC.GetAllocatedBytesForCurrentThread();
            stamps[count] = Stopwatch.GetTimestamp();
            count++;
        }

        /// <summary>Prints the figures; returns the mean frame in milliseconds, or null when the run was cut short.</summary>
        public double? Report()
        {
            if (count < frames)
            {
                Console.WriteLine($"window: the window closed after {count} of {frames} frames; no figures");
                return null;
            }
            var measured = frames - warmUp;
            var times = new double[measured];
            var allocating = 0;
            long step = 0, scene = 0, ui = 0;
            for (var i = 0; i < measured; i++)
            {
                var frame = warmUp + i;
                times[i] = (stamps[frame] - stamps[frame - 1]) * 1000.0 / Stopwatch.Frequency;
                var at = frame * Points;
                step += bytes[at] - bytes[at - 1];
                scene += bytes[at + 1] - bytes[at];
                ui += bytes[at + 2] - bytes[at + 1];
                if (bytes[at + 2] > bytes[at - 1]) allocating++;
            }
            var mean = times.Average();
            Array.Sort(times);
            var p95 = times[measured * 95 / 100];
            var perFrame = (step + scene + ui) / (double)measured;
            Console.WriteLine($"{"window: one windowed frame (mean)",-48} {mean * 1000,12:F3} µs/frame {perFrame,10:F1} B/frame {1000 / mean,12:F0} frames/s");
            Console.WriteLine($"window: mean {mean:F2} ms, 95th percentile {p95:F2} ms, median {times[measured / 2]:F2} ms over {measured} frames " +
                              $"after {warmUp} warm-up frames");
            Console.WriteLine($"window: {allocating} of {measured} frames allocated; per frame {step / (double)measured:F1} B in the host and engine step, " +
                              $"{scene / (double)measured:F1} B in the scene layer, {ui / (double)measured:F1} B in the UI layer; {gcAfter - gcBefore} gen-0 collections");
            return mean;
        }

        private sealed class Stamp(FrameProbe probe, int point) : IRenderLayer
        {
            public void Draw(GameEngine engine) => probe.Mark(point);

            public void Dispose() { }
        }
    }
}
