namespace Ringthrow.Engine;

/// <summary>How a looping tween repeats.</summary>
public enum LoopKind
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,
    /// <summary>Loops alternate: start to end, then end back to start ("there and back").</summary>
    Yoyo,
}
