using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// The pointer as it stands this frame, in virtual-screen pixels (origin bottom left, as UI space is), and
/// the keys pressed since the last frame. The host feeds <see cref="Feed"/> and <see cref="FeedKeyPress"/>
/// before each step; the engine derives the pointer's press and release edges.
/// </summary>
public sealed class InputState
{
    private bool heldLastFrame;
    private int keysPressed;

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

    /// <summary>True when any key was pressed this frame, so a listener can skip its key checks at once.</summary>
    public bool AnyKeyPressed => keysPressed != 0;

    public bool KeyPressed(GameKey key) => (keysPressed & (1 << (int)key)) != 0;

    /// <summary>Records that <paramref name="key"/> went down since the last frame.</summary>
    public void FeedKeyPress(GameKey key) => keysPressed |= 1 << (int)key;

    internal void EndFrame()
    {
        keysPressed = 0;
        heldLastFrame = PointerHeld;
        PointerPressed = false;
        PointerReleased = false;
    }
}
