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
        ("autoplay", AutoplayBench.Run),
        ("adverts", AdvertBench.Run),
        ("window", () => WindowBench.Run([])),
        ("results", ResultWindowBench.Run),
        ("mainwindow", MainWindowBench.Run),
        ("idle", IdleBench.Run),
        ("display", DisplayCheckBench.Run),
        ("sound", SoundBench.Run),
    ];

    /// <summary>
    /// Runs asked for by their exact name, which take the remaining arguments: the long runs, made only so, and
    /// those of the list above that take arguments.
    /// </summary>
    public static readonly (string Name, Action<string[]> Run)[] OnRequest =
    [
        ("window", WindowBench.Run),
        ("soak", SoakBench.Run),
        ("kill", KillBench.Run),
        ("game-profile", GameBench.Profile),
    ];
}
