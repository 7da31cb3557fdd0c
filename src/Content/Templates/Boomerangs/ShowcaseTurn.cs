using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// Turns a model shown in a window slowly about its own up axis and rocks its tilt a little; each time the model
/// is switched on, its holder pops in from nothing with a small overshoot. Runs on real time, so it also moves
/// while the game is paused behind the window.
/// </summary>
public sealed class ShowcaseTurn : Behaviour
{
    private const float PopSeconds = 0.35f;

    public float DegreesPerSecond { get; set; } = 40f;

    /// <summary>The holder that rocks and pops in; none leaves it as built.</summary>
    public Transform? Tilt { get; set; }
    public float TiltAngle { get; set; } = -62f;
    public float RockDegrees { get; set; } = 6f;

    private float angle;
    private float shown;

    /// <summary>Starts the pop from nothing at once, so the frame drawn before the next update does not show the model whole.</summary>
    protected override void OnEnable()
    {
        shown = 0;
        if (Tilt != null) Tilt.LocalScale = Vector3.Zero;
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        angle = (angle + DegreesPerSecond * dt) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        if (Tilt == null) return;
        Tilt.LocalEulerAngles = new Vector3(TiltAngle + RockDegrees * MathF.Sin(Time.RealtimeSinceStartup * 1.3f), 0, 0);
        if (shown >= PopSeconds) return;
        shown = MathF.Min(PopSeconds, shown + dt);
        Tilt.LocalScale = new Vector3(Eases.Evaluate(Ease.OutBack, shown / PopSeconds));
    }
}
