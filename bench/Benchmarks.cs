namespace Ringthrow.Bench;

/// <summary>The benchmarks by name.</summary>
public static class Benchmarks
{
    public static readonly (string Name, Action Run)[] All =
    [
        ("prefs", PrefsBench.Run),
        ("scene", SceneBench.Run),
    ];
}
