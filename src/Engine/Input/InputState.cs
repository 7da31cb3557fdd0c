using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// The pointer as it stands this frame, in virtual-screen pixels (origin bottom left, as UI space is).
/// The host feeds <see cref="Feed"/> before each step; the engine derives the press and release edges.
/// </summary>
public sealed class InputState
{
    private bool heldLastFrame;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    public void Feed(Vector2 position, bool held)
    {
        PointerPosition = position;
        PointerHeld = held;
        PointerPressed = held && !heldLastFrame;
        PointerReleased = !held && heldLastFrame;
    }

    internal void EndFrame()
    {
        heldLastFrame = PointerHeld;
        PointerPressed = false;
        PointerReleased = false;
    }
}
