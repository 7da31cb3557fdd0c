namespace Ringthrow.Bench;

/// <summary>The benchmarks by name.</summary>
public static class Benchmarks
{
    public static readonly (string Name, Action Run)[] All =
    [
        ("prefs", PrefsBench.Run),
        ("framework", FrameworkBench.Run),
        ("tweens", TweenBench.Run),
        ("scene", SceneBench.Run),
        ("game", GameBench.Run),
        ("adverts", AdvertBench.Run),
        ("window", WindowBench.Run),
        ("kill-headless", KillBench.RunHeadless),
        ("kill-onscreen", KillBench.RunOnScreen),
    ];
}
