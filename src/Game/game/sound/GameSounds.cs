using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The game's sound effects and how often and how loud each may sound. Hits, coins and throws fire for every
/// boomerang, so they get few voices, a spacing that keeps fifteen boomerangs from turning into noise, and a
/// lower level, so that their overlapping voices leave the mix headroom below full scale. Buttons click.
/// </summary>
public static class GameSounds
{
    public static readonly SoundEffect Throw = new("Throw", new SoundLimit(3, 0.07f, 0.45f), SoundRecipes.Whoosh);
    public static readonly SoundEffect Hit = new("Hit", new SoundLimit(4, 0.06f, 0.55f), SoundRecipes.Hit);
    public static readonly SoundEffect Coin = new("Coin", new SoundLimit(3, 0.08f, 0.45f), SoundRecipes.Coin);
    public static readonly SoundEffect Merge = new("Merge", new SoundLimit(2, 0.15f, 0.9f), SoundRecipes.Shimmer);
    public static readonly SoundEffect LevelComplete = new("LevelComplete", new SoundLimit(1, 0.5f), SoundRecipes.Fanfare);
    public static readonly SoundEffect Click = new("Click", new SoundLimit(2, 0.04f, 0.8f), SoundRecipes.Click);
    public static readonly SoundEffect AdvertChime = new("AdvertChime", new SoundLimit(1, 0.3f, 0.9f), SoundRecipes.Chime);

    public static readonly SoundSet Set = new([Throw, Hit, Coin, Merge, LevelComplete, Click, AdvertChime], buttonClick: Click);
}
