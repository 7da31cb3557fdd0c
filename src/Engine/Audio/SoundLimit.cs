namespace Ringthrow.Engine;

/// <summary>
/// How often and how loud one effect may sound: at most <paramref name="Voices"/> at once, starts at least
/// <paramref name="MinSpacing"/> seconds apart, each at <paramref name="Level"/> times the master volume.
/// </summary>
public readonly record struct SoundLimit(int Voices, float MinSpacing, float Level = 1f)
{
    /// <summary>
    /// The limit of each effect, by <see cref="SoundEffect"/> value. Hits, coins and throws fire for every
    /// boomerang, so they get few voices, a spacing that keeps fifteen boomerangs from turning into noise,
    /// and a lower level, so that their overlapping voices leave the mix headroom below full scale.
    /// </summary>
    public static readonly SoundLimit[] Defaults =
    [
        new(3, 0.07f, 0.45f), // Throw
        new(4, 0.06f, 0.55f), // Hit
        new(3, 0.08f, 0.45f), // Coin
        new(2, 0.15f, 0.9f),  // Merge
        new(1, 0.5f),         // LevelComplete
        new(2, 0.04f, 0.8f),  // Click
        new(1, 0.3f, 0.9f),   // AdvertChime
    ];
}
