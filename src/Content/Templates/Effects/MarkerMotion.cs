/*
 * Recomputes both poses each frame from the clock alone, so nothing accumulates or drifts. Whoever
 * builds the marker sets the two transforms and the rest position; a part left null is skipped.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>Bobs and turns the marker's arrow and pulses its ground ring.</summary>
public sealed class MarkerMotion : Behaviour
{
    public Transform? Arrow { get; set; }
    public Transform? Ring { get; set; }
    public Vector3 ArrowRest { get; set; }

    protected override void Update()
    {
        var t = Time.TimeSinceStartup;
        if (Arrow != null)
        {
            // Starts from ArrowRest rather than the current position, so the bob stays within 0.05
            // of it.
            Arrow.LocalPosition = ArrowRest + new Vector3(0, 0.05f * MathF.Sin(t * 6f), 0);
            // One full turn takes 3 s.
            Arrow.LocalEulerAngles = new Vector3(0, t * 120f % 360f, 0);
        }
        if (Ring != null)
        {
            // Swings between 0.92 and 1.08 in step with the arrow's bob, as both use the same
            // sine.
            var s = 1f + 0.08f * MathF.Sin(t * 6f);
            Ring.LocalScale = new Vector3(s, 1f, s);
        }
    }
}
