namespace Ringthrow.Game;

/// <summary>The top-level state of the game; each has its main window.</summary>
public enum GameState
{
    None = 0,
    Loading = 1,
    Main = 2,
    Battle = 3,
    GameOver = 4,
}
