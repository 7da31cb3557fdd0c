using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Where the frame being drawn goes: the letterbox rectangle of the window, or a whole 1080 × 1920 target.
/// Layers draw in virtual-screen pixels (origin top left, y down) either way; the viewport and a scaled
/// projection put those pixels on the window's own, and a scissor keeps drawing off the bars. Only what is
/// rasterised from a size (text) needs <see cref="Scale"/>.
/// </summary>
public static class FrameView
{
    private static float offsetX;
    private static float offsetY;
    private static int framebufferHeight = VirtualScreen.Height;

    /// <summary>Framebuffer pixels per virtual pixel in the frame being drawn.</summary>
    public static float Scale { get; private set; } = 1f;

    /// <summary>True while drawing into a target to be kept (a screenshot), which must come out complete at once.</summary>
    public static bool IsCapture { get; private set; }

    /// <summary>
    /// A translucent colour still to be laid over the whole virtual screen, over everything drawn until then
    /// (see <see cref="IRenderLayer.Veil"/>); its alpha is 0 when there is none. Rather than blending it over
    /// every pixel once the rest is drawn, what is drawn beneath it takes its colour mixed toward the veil's
    /// already: blending mixes colours linearly, so the picture is the same but for the rounding of each step.
    /// </summary>
    public static Engine.Color Veil { get; private set; } = Engine.Color.Clear;

    /// <summary>Sets the veil still to come; the layer that lays it clears it once it is reached.</summary>
    public static void SetVeil(Engine.Color veil) => Veil = veil;

    /// <summary>Before a frame is drawn: the veil the first layer that lays one will lay, or none.</summary>
    internal static void BeginVeil(IReadOnlyList<IRenderLayer> layers, GameEngine engine)
    {
        var veil = Engine.Color.Clear;
        for (var i = 0; i < layers.Count; i++)
            if (layers[i].Veil(engine) is { } found)
            {
                veil = found;
                break;
            }
        Veil = veil;
    }

    /// <summary>A clear colour as it shows under the veil still to come.</summary>
    internal static Raylib_cs.Color UnderVeil(Raylib_cs.Color c) => UiDraw.Bytes(UnderVeil(new Engine.Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f)));

    /// <summary><paramref name="c"/> as it shows under the veil still to come; alpha kept.</summary>
    public static Engine.Color UnderVeil(Engine.Color c) => Veil.A <= 0 ? c
        : new Engine.Color(c.R + (Veil.R - c.R) * Veil.A, c.G + (Veil.G - c.G) * Veil.A, c.B + (Veil.B - c.B) * Veil.A, c.A);

    /// <summary>Starts drawing into the window's letterbox; call after the window's buffer is bound and cleared.</summary>
    public static void BeginWindow(Letterbox box, int windowFramebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Set(box.X, box.Y, box.Scale, windowFramebufferHeight);
        IsCapture = false;
        var x = (int)MathF.Round(box.X);
        var width = (int)MathF.Round(box.Width);
        var height = (int)MathF.Round(box.Height);
        var y = windowFramebufferHeight - (int)MathF.Round(box.Y) - height;
        Rlgl.Viewport(x, y, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, VirtualScreen.Width, VirtualScreen.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
    }

    /// <summary>Starts drawing into a bound 1080 × 1920 target at one framebuffer pixel per virtual pixel.</summary>
    public static void BeginTarget()
    {
        Rlgl.DrawRenderBatchActive();
        Set(0, 0, 1f, VirtualScreen.Height);
        IsCapture = true;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, VirtualScreen.Width, VirtualScreen.Height);
    }

    /// <summary>Ends the frame's drawing; the window library's own 2D defaults (the whole window, in its pixels) apply again.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        IsCapture = false;
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Limits drawing to a rectangle of virtual pixels (y down) inside the frame, until <see cref="EndClip"/>.</summary>
    public static void BeginClip(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(VirtualScreen.Width, x + width);
        var y1 = Math.Min(VirtualScreen.Height, y + height);
        if (x1 < x0) x1 = x0;
        if (y1 < y0) y1 = y0;
        Scissor(x0, y0, x1, y1);
    }

    /// <summary>Lifts the clip of <see cref="BeginClip"/>: the whole frame is drawable again.</summary>
    public static void EndClip()
    {
        Rlgl.DrawRenderBatchActive();
        Scissor(0, 0, VirtualScreen.Width, VirtualScreen.Height);
    }

    private static void Set(float x, float y, float scale, int height)
    {
        offsetX = x;
        offsetY = y;
        Scale = scale;
        framebufferHeight = height;
    }

    // GL scissor boxes are in framebuffer pixels counted from the bottom row.
    private static void Scissor(int x0, int y0, int x1, int y1)
    {
        var left = (int)MathF.Floor(offsetX + x0 * Scale);
        var right = (int)MathF.Ceiling(offsetX + x1 * Scale);
        var top = (int)MathF.Floor(offsetY + y0 * Scale);
        var bottom = (int)MathF.Ceiling(offsetY + y1 * Scale);
        Rlgl.Scissor(left, framebufferHeight - bottom, right - left, bottom - top);
    }
}
