using System.Diagnostics;
using Ringthrow.Content;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>
/// The whole game headless under autoplay with its progress recorder, after a game-hour of play from a fresh
/// store: frames per second and the bytes a frame allocates, the player's presses, adverts and level ends
/// included. Set beside "game", which measures the game alone.
/// </summary>
public static class AutoplayBench
{
    private const int WarmUpFrames = 216_000;
    private const int MeasuredFrames = 36_000;
    private const float FrameTime = 1 / 60f;

    public static void Run()
    {
        var dataDir = BenchData.Create();
        GameEngine? engine = null;
        try
        {
            engine = new GameEngine(new EngineOptions { PrefsFile = Path.Combine(dataDir, "prefs.json"), LogSinks = [] });
            GameContent.Install(engine.Resources);
            StartupScene.Build(engine);
            var player = engine.GetSystem<AutoPlayer>();
            engine.GetSystem<ProgressRecorder>();
            for (var i = 0; i < WarmUpFrames; i++) engine.Step(FrameTime);
            var pressesBefore = Enum.GetValues<AutoplayAction>().Sum(player.Count);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredFrames; i++) engine.Step(FrameTime);
            watch.Stop();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var fps = MeasuredFrames / watch.Elapsed.TotalSeconds;
            var presses = Enum.GetValues<AutoplayAction>().Sum(player.Count) - pressesBefore;
            Console.WriteLine($"{"autoplay: one headless frame",-48} {1e6 / fps,12:F3} µs/frame {bytes / (double)MeasuredFrames,10:F1} B/frame {fps,12:F0} frames/s");
            Console.WriteLine($"autoplay: level {PlatformMgr.Instance.m_Level}, {presses} presses in {MeasuredFrames} frames");
        }
        finally
        {
            BenchData.Remove(dataDir, engine);
        }
    }
}
