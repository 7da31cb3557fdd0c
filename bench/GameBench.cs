using System.Diagnostics;
using System.Runtime;
using Ringthrow.Content;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>
/// The whole game headless: real content, the start-up scene with the main window, fifteen boomerangs of levels
/// 1..10 seeded in the store, on the first level with five zombies, inside its revival phase so zombies keep
/// dying and rising. The generator's clock follows game time, so every run plays the same frames.
/// Measures twice: after a fixed warm-up of frames, and once the JIT has settled (a stretch of frames in which
/// no method was compiled, so no frame runs unoptimised or instrumented code; the stretch is long enough that
/// the runtime's own pause before promoting code cannot pass for a settled JIT). Reports the mean and median
/// frame, the bytes a frame allocates, and how many frames allocate at all.
/// </summary>
public static class GameBench
{
    private const int WarmUpFrames = 6000;
    private const int MeasuredFrames = 9000;
    private const int SettleStretch = 10000;
    private const int MaxSettleStretches = 30;
    private const float FrameTime = 1 / 60f;

    public static void Run()
    {
        var dataDir = BenchData.Create();
        GameEngine? engine = null;
        try
        {
            engine = Start(dataDir);
            // Every path reaches compiled code; the level clock then starts again so the measured frames stay
            // inside the revival phase, where zombies keep dying and rising.
            Frames(engine, WarmUpFrames);
            Console.WriteLine($"game: level {PlatformMgr.Instance.m_Level}, {PlatformMgr.Instance.Info.zombieCount} zombies, " +
                              $"{PlayerMgr.Instance.boomerangCount} boomerangs");
            MeasureFrames(engine, $"after {WarmUpFrames} frames");

            var stretches = Settle(engine);
            MeasureFrames(engine, $"settled (+{stretches * SettleStretch} frames)");
        }
        finally
        {
            BenchData.Remove(dataDir, engine);
        }
    }

    /// <summary>
    /// The settled frame run for as many seconds as asked (default 20), for a sampling profiler attached to
    /// the process: warm-up and settling first, then only steady frames until the time is up.
    /// </summary>
    public static void Profile(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 20;
        var dataDir = BenchData.Create();
        GameEngine? engine = null;
        try
        {
            engine = Start(dataDir);
            Frames(engine, WarmUpFrames);
            var stretches = Settle(engine);
            Console.WriteLine($"game-profile: settled after {WarmUpFrames + stretches * SettleStretch} frames; stepping for {seconds} s (pid {Environment.ProcessId})");
            var frames = 0L;
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed.TotalSeconds < seconds)
            {
                Frames(engine, SettleStretch);
                frames += SettleStretch;
            }
            Console.WriteLine($"game-profile: {frames} frames, {watch.Elapsed.TotalMilliseconds * 1000 / frames:F2} µs/frame");
        }
        finally
        {
            BenchData.Remove(dataDir, engine);
        }
    }

    /// <summary>Steps stretches of frames until one compiles no method; returns how many stretches ran.</summary>
    private static int Settle(GameEngine engine)
    {
        var stretches = 0;
        long compiled;
        do
        {
            compiled = JitInfo.GetCompiledMethodCount();
            Frames(engine, SettleStretch);
        } while (JitInfo.GetCompiledMethodCount() != compiled && ++stretches < MaxSettleStretches);
        return stretches + 1;
    }

    private static void Frames(GameEngine engine, int count)
    {
        for (var i = 0; i < count; i++) engine.Step(FrameTime);
        ZombieMgr.Instance.CountnuousTime = 0;
    }

    private static void MeasureFrames(GameEngine engine, string label)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var allocatingFrames = 0;
        var totalBytes = 0L;
        var ticks = new long[MeasuredFrames];
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            engine.Step(FrameTime);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            totalBytes += bytes;
            if (bytes > 0) allocatingFrames++;
        }
        watch.Stop();
        ZombieMgr.Instance.CountnuousTime = 0;
        var fps = MeasuredFrames / watch.Elapsed.TotalSeconds;
        Array.Sort(ticks);
        var median = ticks[MeasuredFrames / 2] * 1e6 / Stopwatch.Frequency;
        var p99 = ticks[MeasuredFrames * 99 / 100] * 1e6 / Stopwatch.Frequency;
        Console.WriteLine($"{"game: one headless frame, " + label,-48} {1e6 / fps,12:F3} µs/frame {totalBytes / (double)MeasuredFrames,10:F1} B/frame {fps,12:F0} frames/s");
        Console.WriteLine($"game: median frame {median:F1} µs ({1e6 / median:F0} frames/s), 99th percentile {p99:F1} µs; " +
                          $"{allocatingFrames} of {MeasuredFrames} frames allocated anything (each 5 s flush opens one file handle)");
    }

    internal static GameEngine Start(string dataDir)
    {
        var prefsFile = Path.Combine(dataDir, "prefs.json");
        var engine = new GameEngine(new EngineOptions { PrefsFile = prefsFile, LogSinks = [] });
        for (var slot = 1; slot <= PlayerMgr.BoomerangMaxCount; slot++) engine.Prefs.SetInt("SaveBoomeranLevel_" + slot, BusySave.BoomerangLevel(slot));
        engine.Prefs.SetInt("SavePlatformLevel", BusySave.Level);
        var origin = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        ToolMgr.Instance.UtcNow = () => origin.AddSeconds(engine.Clock.RealtimeSinceStartup);
        GameContent.Install(engine.Resources);
        StartupScene.Build(engine);
        engine.Step(FrameTime);
        return engine;
    }
}
