namespace Ringthrow.Engine.Desktop;

/// <summary>
/// One layer of a frame's drawing (the 3D scene, then the UI). The host binds the 1080 × 1920 virtual-screen
/// target, calls each layer in order, then scales the target into the window.
/// </summary>
public interface IRenderLayer : IDisposable
{
    void Draw(GameEngine engine);
}
