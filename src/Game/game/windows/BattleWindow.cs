namespace Ringthrow.Game;

/// <summary>The window of the battle state; the game never enters that state, so it has no content of its own.</summary>
public sealed class BattleWindow : BaseWindowWrapper<BattleWindow>;
