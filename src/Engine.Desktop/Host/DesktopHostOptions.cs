namespace Ringthrow.Engine.Desktop;

/// <summary>How the desktop host opens and paces its window.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>The drawing rate while the window has the focus, in frames per second; 0 draws uncapped.</summary>
    public int Fps { get; init; } = FramePacer.DefaultFps;

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "";
}
