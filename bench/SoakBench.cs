using System.Diagnostics;
using Ringthrow.Content;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>
/// Hours of game time under autoplay, headless, from a fresh data directory. Every game-minute it checks that
/// the balance is finite and not negative, every slot's level lies in 0..10, the platform level never fell and
/// it rose within the last game-hour (a level that stops ending is a stuck zombie, not slow play);
/// every game-hour it flushes the store, reloads the file into a second store and compares the progress keys,
/// and measures the managed heap after a full collection. At the end: error lines logged, frames per second,
/// the heap of the first and last hours (flat means the last is not much above the first) and peak memory.
/// A failed check prints "FAILED" and sets a non-zero exit code.
/// </summary>
public static class SoakBench
{
    private const float FrameTime = 1 / 60f;
    private const int FramesPerMinute = 3600;
    private const int MinutesPerHour = 60;
    private const int StallMinutes = 60;

    /// <summary>A heap growth allowed between the first and the last game-hour before memory counts as climbing.</summary>
    private const long HeapSlackBytes = 8 << 20;

    public static void Run(string[] args)
    {
        var hours = args.Length > 0 && int.TryParse(args[0], out var h) && h > 0 ? h : 10;
        var dataDir = Directory.CreateTempSubdirectory("ringthrow-soak-").FullName;
        var failures = new List<string>();
        try
        {
            Soak(dataDir, hours, failures);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
        foreach (var failure in failures.Take(20)) Console.WriteLine("soak: FAILED " + failure);
        if (failures.Count > 0) Environment.ExitCode = 1;
        else Console.WriteLine("soak: every check passed");
    }

    private static void Soak(string dataDir, int hours, List<string> failures)
    {
        var log = new ErrorLines();
        var prefsFile = Path.Combine(dataDir, "prefs.json");
        var engine = new GameEngine(new EngineOptions { PrefsFile = prefsFile, LogSinks = [log] });
        GameContent.Install(engine.Resources);
        StartupScene.Build(engine);
        var player = engine.GetSystem<AutoPlayer>();
        var recorder = engine.GetSystem<ProgressRecorder>();

        var lastLevel = 1;
        var lastRise = 0;
        var heaps = new List<long>();
        var watch = Stopwatch.StartNew();
        for (var minute = 1; minute <= hours * MinutesPerHour; minute++)
        {
            for (var f = 0; f < FramesPerMinute; f++) engine.Step(FrameTime);
            var level = CheckMinute(minute, lastLevel, failures);
            if (level > lastLevel) lastRise = minute;
            else if (minute - lastRise == StallMinutes) failures.Add($"minute {minute}: level {level} held for {StallMinutes} game-minutes");
            lastLevel = level;
            if (minute % MinutesPerHour != 0) continue;
            watch.Stop();
            CheckReload(engine, minute, failures);
            heaps.Add(GC.GetTotalMemory(forceFullCollection: true));
            Console.WriteLine($"soak: hour {minute / MinutesPerHour}: level {PlatformMgr.Instance.m_Level}, " +
                              $"income {PlayerMgr.Instance.getMoneySpeed:G4}/s, highest boomerang {recorder.HighestBoomerang}, " +
                              $"heap {heaps[^1] / 1e6:F1} MB, working set {Environment.WorkingSet / 1e6:F0} MB, {engine.Clock.FrameCount / watch.Elapsed.TotalSeconds:F0} frames/s");
            watch.Start();
        }
        watch.Stop();
        HostShutdown.Quit(engine);

        foreach (var message in log.First) failures.Add("error logged: " + message);
        if (log.Count > log.First.Count) failures.Add($"{log.Count} error lines logged in all");
        if (heaps.Count >= 2 && heaps[^1] > heaps[0] + HeapSlackBytes)
            failures.Add($"managed heap climbed from {heaps[0] / 1e6:F1} MB after the first hour to {heaps[^1] / 1e6:F1} MB");
        if (!player.Playing) failures.Add("autoplay stopped");

        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"soak: {hours} game-hours, {engine.Clock.FrameCount:N0} frames in {watch.Elapsed.TotalSeconds:F0} s, " +
                          $"{engine.Clock.FrameCount / watch.Elapsed.TotalSeconds:F0} frames/s, peak working set {self.PeakWorkingSet64 / 1e6:F0} MB, " +
                          $"managed heap {heaps.FirstOrDefault() / 1e6:F1} MB after the first hour, {heaps.LastOrDefault() / 1e6:F1} MB after the last");
        Console.Write(ProgressSummary.Text(recorder));
        Console.WriteLine($"soak: presses: {string.Join(", ", Enum.GetValues<AutoplayAction>().Skip(1).Select(a => $"{a} {player.Count(a)}"))}");
    }

    /// <summary>Counts the error lines and keeps the first few; holding every line would grow the very heap being watched.</summary>
    private sealed class ErrorLines : ILogSink
    {
        public List<string> First { get; } = [];
        public int Count { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Error) return;
            if (++Count <= 20) First.Add(message);
        }
    }

    private static int CheckMinute(int minute, int lastLevel, List<string> failures)
    {
        var money = CurrencyMgr.Instance.m_Money;
        if (!double.IsFinite(money) || money < 0) failures.Add($"minute {minute}: balance {money}");
        foreach (var slot in PlayerMgr.Instance.BoomerangInfoDic.Values)
            if (slot.m_Level is < 0 or > PlayerMgr.BoomerangMaxLevel) failures.Add($"minute {minute}: slot {slot.boomerangid} at level {slot.m_Level}");
        var level = PlatformMgr.Instance.m_Level;
        if (level < lastLevel) failures.Add($"minute {minute}: level fell from {lastLevel} to {level}");
        return level;
    }

    /// <summary>The file written by a flush, read back by a second store, holds what the running store holds.</summary>
    private static void CheckReload(GameEngine engine, int minute, List<string> failures)
    {
        if (!engine.Prefs.Flush()) failures.Add($"minute {minute}: the store could not be written");
        var reloaded = new PreferenceStore(engine.Prefs.FilePath, new LogBook());
        foreach (var key in IntKeys())
            if (reloaded.GetInt(key, -1) != engine.Prefs.GetInt(key, -1))
                failures.Add($"minute {minute}: {key} reloads as {reloaded.GetInt(key, -1)}, not {engine.Prefs.GetInt(key, -1)}");
        if (reloaded.GetString(SaveKeys.Money) != engine.Prefs.GetString(SaveKeys.Money))
            failures.Add($"minute {minute}: the balance reloads as {reloaded.GetString(SaveKeys.Money)}, not {engine.Prefs.GetString(SaveKeys.Money)}");
        if (reloaded.GetFloat(SaveKeys.LevelContinuousTimeName) != engine.Prefs.GetFloat(SaveKeys.LevelContinuousTimeName))
            failures.Add($"minute {minute}: the level clock does not reload");
    }

    private static IEnumerable<string> IntKeys()
    {
        yield return SaveKeys.SavePlatformLevel;
        yield return SaveKeys.SaveAddBoomeranCount;
        yield return SaveKeys.SaveMergeBoomeranCount;
        yield return SaveKeys.SaveUpgeadeIncomeCount;
        yield return SaveKeys.MergeMaxLevel;
        yield return SaveKeys.TutorialProgressName;
        for (var k = 1; k <= PlayerMgr.BoomerangMaxCount; k++) yield return SaveKeys.Compose(SaveKeys.SaveBoomeranLevel, k);
    }
}
