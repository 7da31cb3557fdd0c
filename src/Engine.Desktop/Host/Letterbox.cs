using System.Numerics;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Where the virtual screen sits in a window: scaled uniformly to fit, centred, with bars on the two spare
/// sides. Maps window pixels (origin top left, y down) to virtual pixels (origin bottom left, y up).
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        Scale = Math.Min((float)w / VirtualScreen.Width, (float)h / VirtualScreen.Height);
        Width = VirtualScreen.Width * Scale;
        Height = VirtualScreen.Height * Scale;
        X = (w - Width) * 0.5f;
        Y = (h - Height) * 0.5f;
    }

    /// <summary>Window pixels per virtual pixel.</summary>
    public float Scale { get; }

    /// <summary>The top-left corner and size of the virtual screen in the window, in window pixels.</summary>
    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }

    /// <summary>
    /// The virtual-screen point under a window point. Points over the bars map outside 0..1080 × 0..1920 and
    /// are left there, so a press on a bar hits nothing.
    /// </summary>
    public Vector2 ToVirtual(Vector2 window) =>
        new((window.X - X) / Scale, VirtualScreen.Height - (window.Y - Y) / Scale);
}
