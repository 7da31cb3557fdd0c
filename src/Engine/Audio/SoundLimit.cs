namespace Ringthrow.Engine;

/// <summary>How often one effect may sound: at most <paramref name="Voices"/> at once, starts at least <paramref name="MinSpacing"/> seconds apart.</summary>
public readonly record struct SoundLimit(int Voices, float MinSpacing)
{
    /// <summary>
    /// The limit of each effect, by <see cref="SoundEffect"/> value. Hits, coins and throws fire for every
    /// boomerang, so they get few voices and a spacing that keeps fifteen boomerangs from turning into noise.
    /// </summary>
    public static readonly SoundLimit[] Defaults =
    [
        new(3, 0.07f), // Throw
        new(4, 0.06f), // Hit
        new(3, 0.08f), // Coin
        new(2, 0.15f), // Merge
        new(1, 0.5f),  // LevelComplete
        new(2, 0.04f), // Click
        new(1, 0.3f),  // AdvertChime
    ];
}
