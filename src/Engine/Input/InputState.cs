using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// The pointer as it stands this frame, in virtual-screen pixels (origin bottom left, as UI space is), and
/// the keys pressed since the last frame. A host feeds the pointer one of two ways before each step: its
/// held state (<see cref="Feed"/>), from which the engine derives the press and release edges, or, where the
/// platform's own button events are read, its place (<see cref="FeedPosition"/>) with every press and release
/// queued as it happened (<see cref="QueueButton"/>). A step replays the queue in order: it takes one press and
/// the release after it, so a press and release that fell in one frame still make a click; anything after
/// them waits for the next step.
/// </summary>
public sealed class InputState
{
    /// <summary>Presses and releases a queue holds; more, unstepped, are dropped (a window that does not step drains nothing).</summary>
    public const int QueueCapacity = 64;

    private readonly (bool Down, Vector2 Position)[] queue = new (bool, Vector2)[QueueCapacity];
    private int queueStart;
    private int queueCount;
    private bool heldLastFrame;
    private bool queuedHeld;
    private int keysPressed;

    /// <summary>Where the pointer is: the last press or release this frame, else the place the host fed.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Where this frame's press went down, when <see cref="PointerPressed"/>.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Where this frame's release came up, when <see cref="PointerReleased"/>; after the press when both.</summary>
    public Vector2 ReleasePosition { get; private set; }

    /// <summary>The pointer's place and held state, the press and release edges derived from the last frame's.</summary>
    public void Feed(Vector2 position, bool held)
    {
        PointerPosition = PressPosition = ReleasePosition = position;
        PointerHeld = held;
        PointerPressed = held && !heldLastFrame;
        PointerReleased = !held && heldLastFrame;
    }

    /// <summary>
    /// The pointer's place, its presses and releases coming through <see cref="QueueButton"/>; held as they
    /// left it (another feeder, such as a scripted player, may have set it since).
    /// </summary>
    public void FeedPosition(Vector2 position)
    {
        PointerPosition = position;
        PointerHeld = queuedHeld;
    }

    /// <summary>Queues one press (<paramref name="down"/>) or release at its place, for the next step to replay.</summary>
    public void QueueButton(bool down, Vector2 position)
    {
        if (queueCount == QueueCapacity) return;
        queue[(queueStart + queueCount) % QueueCapacity] = (down, position);
        queueCount++;
    }

    /// <summary>True when any key was pressed this frame, so a listener can skip its key checks at once.</summary>
    public bool AnyKeyPressed => keysPressed != 0;

    public bool KeyPressed(GameKey key) => (keysPressed & (1 << (int)key)) != 0;

    /// <summary>Records that <paramref name="key"/> went down since the last frame.</summary>
    public void FeedKeyPress(GameKey key) => keysPressed |= 1 << (int)key;

    /// <summary>Takes this step's press and release from the queue: a release, or a press and the release right after it.</summary>
    internal void BeginFrame()
    {
        if (queueCount == 0) return;
        var (down, position) = Dequeue();
        if (down)
        {
            PointerPressed = PointerHeld = queuedHeld = true;
            PressPosition = PointerPosition = position;
            if (queueCount == 0 || queue[queueStart].Down) return;
            (_, position) = Dequeue();
        }
        PointerReleased = true;
        PointerHeld = queuedHeld = false;
        ReleasePosition = PointerPosition = position;
    }

    internal void EndFrame()
    {
        keysPressed = 0;
        heldLastFrame = PointerHeld;
        PointerPressed = false;
        PointerReleased = false;
    }

    private (bool Down, Vector2 Position) Dequeue()
    {
        var entry = queue[queueStart];
        queueStart = (queueStart + 1) % QueueCapacity;
        queueCount--;
        return entry;
    }
}
