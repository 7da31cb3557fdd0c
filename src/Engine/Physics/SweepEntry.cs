using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// What the pair search reads of a collider in a step: its swept bounds and whether it changed, with the
/// transform version its shape was built at, so that a resting collider is known unchanged without visiting it.
/// The bounds are four lanes wide (the fourth unused) so that a pair's bounds test is two vector compares.
/// </summary>
internal struct SweepEntry
{
    public Vector4 Min, Max;
    /// <summary>The collider's index in the world's list.</summary>
    public int Slot;
    public bool SameAsLastStep;
    public int TransformVersion;
}
