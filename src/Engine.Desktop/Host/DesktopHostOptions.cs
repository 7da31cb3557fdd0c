namespace Ringthrow.Engine.Desktop;

/// <summary>How the desktop host opens and paces its window.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>The drawing rate while the window has the focus, in frames per second; 0 draws uncapped.</summary>
    public int Fps { get; init; } = FramePacer.DefaultFps;

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "";

    /// <summary>
    /// Work the first frame needs that wants no graphics context (as rasterising its fonts), run on the thread
    /// that makes the game, after its first step, while the window opens; given the game and the framebuffer
    /// pixels per virtual pixel the window opens with.
    /// </summary>
    public Action<GameEngine, float>? PrepareFirstFrame { get; init; }
}
