namespace Ringthrow.Game;

/// <summary>
/// The state of play at one game-minute of a recorded run. <c>Boomerangs</c> holds how many boomerangs of each
/// level 1..10 the roster holds; index 0 is level 1.
/// </summary>
public sealed record ProgressRow(
    int GameSeconds,
    int Level,
    double Balance,
    double IncomePerSecond,
    int[] Boomerangs,
    int HighestBoomerang,
    int IncomeUpgrades,
    int AdvertsWatched,
    int Boosts);
