namespace Ringthrow.Engine;

/// <summary>What scripts ask of the display; the host applies it.</summary>
public sealed class DisplaySettings
{
    /// <summary>The value that keeps the screen from sleeping.</summary>
    public const int NeverSleep = -1;

    public int SleepTimeout { get; set; } = 0;

    /// <summary>Vertical blanks per frame; 0 runs unsynchronised.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>Whether the window should cover its monitor; the desktop host follows a change at the next frame.</summary>
    public bool Fullscreen { get; set; }
}
