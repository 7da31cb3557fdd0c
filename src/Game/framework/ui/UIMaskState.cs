namespace Ringthrow.Game;

/// <summary>Whether a window mask is free or sits beneath an open window.</summary>
public enum UIMaskState
{
    None = 0,
    Use = 1,
}
