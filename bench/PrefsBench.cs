using Ringthrow.Engine;

namespace Ringthrow.Bench;

/// <summary>The level clock writes one float key every frame; that write must cost next to nothing.</summary>
public static class PrefsBench
{
    public static void Run()
    {
        var dir = Directory.CreateTempSubdirectory("ringthrow-bench-");
        var engine = new GameEngine(new EngineOptions { PrefsFile = Path.Combine(dir.FullName, "prefs.json") });
        for (var i = 0; i < 200; i++) engine.Prefs.SetInt("Key_" + i, i);
        var t = 0f;
        Measure.Report("prefs: one float write", 1_000_000, () => engine.Prefs.SetFloat("LevelContinuousTimeName", t += 0.016f), "write");
        Measure.Report("prefs: flush of 200 keys to disk", 200, () => engine.Prefs.Flush(), "flush");
        dir.Delete(true);
    }
}
