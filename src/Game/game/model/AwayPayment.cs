namespace Ringthrow.Game;

/// <summary>What the game earned while it was closed: the whole seconds away, those counted (at most the cap), the income per second and the coins.</summary>
public readonly record struct AwayPayment(long AwaySeconds, long CountedSeconds, double PerSecond, double Coins)
{
    /// <summary>More time passed than is paid for.</summary>
    public bool Capped => AwaySeconds > CountedSeconds;
}
