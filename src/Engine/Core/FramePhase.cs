namespace Ringthrow.Engine;

/// <summary>The slots of a frame in which frame systems run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Contacts are found before any script runs.</summary>
    Physics,
    /// <summary>UI and scene pointer events, so selection is settled before scripts look at it.</summary>
    Pointer,
    /// <summary>After scripts and tasks: scaled tweens, then real-time tweens.</summary>
    Tweens,
    /// <summary>Animators, particles and trails, which follow what scripts and tweens moved.</summary>
    Effects,
}
