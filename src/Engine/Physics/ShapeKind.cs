/*
 * Declaration order matters: ShapeMath compares kinds with > to put a pair of round cores in one
 * fixed order.
 */
namespace Ringthrow.Engine;

internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
