using System.Diagnostics;
using Ringthrow.Content;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>
/// The whole game headless: real content, the start-up scene, fifteen boomerangs of levels 1..10 seeded in the
/// store, on the first level with five zombies, inside its revival phase so zombies keep dying and rising.
/// Reports frames per second and the bytes a frame allocates, on average and how many frames allocate at all.
/// </summary>
public static class GameBench
{
    private const int WarmUpFrames = 6000;
    private const int MeasuredFrames = 9000;
    private const float FrameTime = 1 / 60f;

    public static void Run()
    {
        var dataDir = Directory.CreateTempSubdirectory("ringthrow-bench-").FullName;
        try
        {
            var engine = Start(dataDir);
            // Long enough for every path to reach its optimised code; then the level clock starts again so the
            // measured frames stay inside the revival phase, where zombies keep dying and rising.
            for (var i = 0; i < WarmUpFrames; i++) engine.Step(FrameTime);
            ZombieMgr.Instance.CountnuousTime = 0;
            Console.WriteLine($"game: level {PlatformMgr.Instance.m_Level}, {PlatformMgr.Instance.Info.zombieCount} zombies, " +
                              $"{PlayerMgr.Instance.boomerangCount} boomerangs");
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
            var fps = MeasuredFrames / watch.Elapsed.TotalSeconds;
            Array.Sort(ticks);
            var median = ticks[MeasuredFrames / 2] * 1e6 / Stopwatch.Frequency;
            var p99 = ticks[MeasuredFrames * 99 / 100] * 1e6 / Stopwatch.Frequency;
            Console.WriteLine($"{"game: one headless frame",-48} {1e6 / fps,12:F3} µs/frame {totalBytes / (double)MeasuredFrames,10:F1} B/frame {fps,12:F0} frames/s");
            Console.WriteLine($"game: median frame {median:F1} µs ({1e6 / median:F0} frames/s), 99th percentile {p99:F1} µs; " +
                              $"{allocatingFrames} of {MeasuredFrames} frames allocated anything (each 5 s flush opens one file handle)");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    internal static GameEngine Start(string dataDir)
    {
        var prefsFile = Path.Combine(dataDir, "prefs.json");
        var engine = new GameEngine(new EngineOptions { PrefsFile = prefsFile, LogSinks = [] });
        for (var slot = 1; slot <= PlayerMgr.BoomerangMaxCount; slot++) engine.Prefs.SetInt("SaveBoomeranLevel_" + slot, (slot - 1) % 10 + 1);
        engine.Prefs.SetInt("SavePlatformLevel", FirstLevelWithFiveZombies());
        GameContent.Install(engine.Resources);
        StartupScene.Build(engine);
        engine.Step(FrameTime);
        return engine;
    }

    /// <summary>The zombie count of a level is drawn from the shared generator seeded with the level.</summary>
    private static int FirstLevelWithFiveZombies()
    {
        for (var level = 1; ; level++)
        {
            SharedRandom.InitState(level);
            if (SharedRandom.Range(3, 6) == 5) return level;
        }
    }
}
