namespace Ringthrow.Game;

/// <summary>What the current level looks like: its platform type 1..10 and its zombie count 3..5.</summary>
public sealed class PlatformInfo
{
    public int level;
    public int platformType;
    public int zombieCount;
}
