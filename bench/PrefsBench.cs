using Ringthrow.Engine;

namespace Ringthrow.Bench;

/// <summary>
/// The level clock writes one float key every frame; that write must cost next to nothing. A save costs the
/// frame only the snapshot of the changed keys; the write to disk is timed apart, as quitting waits for it.
/// </summary>
public static class PrefsBench
{
    public static void Run()
    {
        var dir = Directory.CreateTempSubdirectory("ringthrow-bench-");
        var engine = new GameEngine(new EngineOptions { PrefsFile = Path.Combine(dir.FullName, "prefs.json") });
        for (var i = 0; i < 200; i++) engine.Prefs.SetInt("Key_" + i, i);
        var t = 0f;
        Measure.Report("prefs: one float write", 1_000_000, () => engine.Prefs.SetFloat("LevelContinuousTimeName", t += 0.016f), "write");
        var changedKeys = Enumerable.Range(0, 5).Select(k => "Key_" + k).ToArray();
        Measure.Report("prefs: frame's share of a save (5 keys changed)", 10_000, () =>
        {
            foreach (var key in changedKeys) engine.Prefs.SetInt(key, key.Length);
            engine.Prefs.Save();
        }, "save");
        engine.Prefs.WaitForWrites();
        Measure.Report("prefs: flush of 200 keys to disk, waited for", 200, () => engine.Prefs.Flush(), "flush");
        dir.Delete(true);
    }
}
