namespace Ringthrow.Engine;

/// <summary>What the window manager draws around a window's client area (title bar, borders), in pixels each side.</summary>
public readonly record struct FrameExtents(int Left, int Right, int Top, int Bottom)
{
    /// <summary>Taken where the window manager does not say: a title bar and thin borders.</summary>
    public static readonly FrameExtents Allowance = new(4, 4, 32, 4);
}
