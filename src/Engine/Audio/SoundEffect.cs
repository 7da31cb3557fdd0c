namespace Ringthrow.Engine;

/// <summary>The game's sound effects, each synthesised at start-up.</summary>
public enum SoundEffect
{
    Throw,
    Hit,
    Coin,
    Merge,
    LevelComplete,
    Click,
    AdvertChime,
}
