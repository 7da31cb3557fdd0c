namespace Ringthrow.Game;

/// <summary>What a boomerang slot is doing.</summary>
public enum BoomenrangState
{
    /// <summary>Travelling the track; may throw.</summary>
    Move = 0,
    /// <summary>Taking part in a merge.</summary>
    Merge = 1,
    /// <summary>A throw is in flight.</summary>
    Attack = 2,
}
