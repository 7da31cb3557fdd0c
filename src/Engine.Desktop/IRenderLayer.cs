namespace Ringthrow.Engine.Desktop;

/// <summary>
/// One layer of a frame's drawing (the 3D scene, then the UI). The host sets up the frame's view (see
/// <see cref="FrameView"/>) and calls each layer in order; layers draw in virtual-screen pixels.
/// </summary>
public interface IRenderLayer : IDisposable
{
    void Draw(GameEngine engine);

    /// <summary>
    /// The colour this layer covers the whole frame with first, if it does: the host then clears to it once
    /// instead of the layer painting over a cleared frame.
    /// </summary>
    Raylib_cs.Color? Background(GameEngine engine) => null;

    /// <summary>
    /// A translucent colour this layer will lay over the whole virtual screen, if it will, with the alpha it is
    /// drawn at: the host then has the frame drawn under <see cref="FrameView.Veil"/>, and this layer leaves the
    /// veil itself out, clearing it where it would have drawn it. Asked before anything of the frame is drawn.
    /// </summary>
    Engine.Color? Veil(GameEngine engine) => null;
}
