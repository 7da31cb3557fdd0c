using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// Turns a model shown in a window slowly about its own up axis and rocks its tilt a little, on real time so it
/// also turns while the game is paused behind the window.
/// </summary>
public sealed class ShowcaseTurn : Behaviour
{
    public float DegreesPerSecond { get; set; } = 40f;

    /// <summary>The holder whose tilt rocks; none leaves the tilt as built.</summary>
    public Transform? Tilt { get; set; }
    public float TiltAngle { get; set; } = -62f;
    public float RockDegrees { get; set; } = 6f;

    private float angle;

    protected override void Update()
    {
        angle = (angle + DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        if (Tilt != null)
            Tilt.LocalEulerAngles = new Vector3(TiltAngle + RockDegrees * MathF.Sin(Time.RealtimeSinceStartup * 1.3f), 0, 0);
    }
}
