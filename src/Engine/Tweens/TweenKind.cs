/*
 * Labels each tween at creation, where Path picks the pool tried first and Sequence forces linear
 * ease.
 */
namespace Ringthrow.Engine;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    Position,
    PositionY,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    LocalEulerBeyond360,
    Alpha,
    Float,
    Path,
    Sequence,
}
