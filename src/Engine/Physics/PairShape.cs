using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// What a pair test reads of a collider in a step: its world shape and the offset from where it stands back to
/// where its sweep starts. Kept by slot in a plain array, so that testing a pair reads no collider object.
/// </summary>
internal struct PairShape
{
    public ShapeCore Core;
    public Vector3 Back;
}
