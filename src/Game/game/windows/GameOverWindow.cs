namespace Ringthrow.Game;

/// <summary>The window of the game-over state; the game never enters that state, so it has no content of its own.</summary>
public sealed class GameOverWindow : BaseWindowWrapper<GameOverWindow>;
