using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The scripted player. Each frame, just before the UI's pointer events, it feeds the engine's pointer as a
/// finger would: when the last press is over and a human pause has passed, it asks the strategy what to press,
/// holds the pointer down there for <see cref="PressSeconds"/> and lets go, so the event system turns it into
/// a click on whatever button lies under it. It never calls the model itself. A press that the host fed (a
/// person's own click) ends autoplay; that press then reaches the UI as the person's.
/// </summary>
/// <remarks>Pacing runs on real frame time, so an advert that pauses the world does not freeze the finger.</remarks>
public sealed class AutoPlayer : FrameSystem
{
    public const float PressSeconds = 0.05f;

    /// <summary>The pause after a press before the next: about three presses a second, a quick tapper's rate.</summary>
    public const float PauseSeconds = 0.25f;

    private readonly int[] actionCounts = new int[Enum.GetValues<AutoplayAction>().Length];
    private float held = -1;
    private float pause;
    private bool fedHeld;
    private bool personHeld;

    public override FramePhase Phase => FramePhase.Pointer;

    /// <summary>Before the event system (-100), which reads the pointer this system feeds.</summary>
    public override int Order => -200;

    public AutoplayStrategy Strategy { get; } = new();

    /// <summary>False once a person's click has ended autoplay.</summary>
    public bool Playing { get; private set; } = true;

    public Vector2 PointerPosition { get; private set; } = new(VirtualScreen.Width / 2f, VirtualScreen.Height / 2f);

    /// <summary>Whether the finger is down this frame.</summary>
    public bool PointerDown => held >= 0;

    /// <summary>Presses made so far of one kind.</summary>
    public int Count(AutoplayAction action) => actionCounts[(int)action];

    protected override void Step()
    {
        if (!Playing) return;
        var input = Engine.Input;
        if (PersonPressed(input))
        {
            Playing = false;
            Log.Info("Autoplay ended by a click");
            return;
        }
        var dt = Engine.Clock.UnscaledDeltaTime;
        if (held >= 0)
        {
            held += dt;
            if (held >= PressSeconds)
            {
                held = -1;
                pause = PauseSeconds;
            }
        }
        else if ((pause -= dt) <= 0)
        {
            var action = Strategy.Next(Engine, out var point);
            if (action == AutoplayAction.Wait)
                pause = PauseSeconds / 2;
            else
            {
                actionCounts[(int)action]++;
                PointerPosition = point;
                held = 0;
            }
        }
        fedHeld = held >= 0;
        input.Feed(PointerPosition, fedHeld);
    }

    /// <summary>
    /// Whether the host fed a fresh press this frame. Without a host feed (headless) the input still holds what
    /// this system fed last frame, which is no person's; a held pointer anywhere else is, also while the finger is down.
    /// </summary>
    private bool PersonPressed(InputState input)
    {
        // A press the host queued may have come up again within the frame.
        var hostHeld = (input.PointerHeld || input.PointerPressed) && !(fedHeld && input.PointerPosition == PointerPosition);
        var pressed = hostHeld && !personHeld;
        personHeld = hostHeld;
        return pressed;
    }
}
