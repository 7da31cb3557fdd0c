namespace Ringthrow.Game;

/// <summary>The one-time rating prompt, opened by the first zombie death from level 2 on.</summary>
public sealed class RateWindow : BaseWindowWrapper<RateWindow>;
