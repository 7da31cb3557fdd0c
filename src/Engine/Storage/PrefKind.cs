/*
 * Tells which field of a PrefValue counts; a getter of another kind returns its default.
 */
namespace Ringthrow.Engine;

public enum PrefKind
{
    Int,
    Float,
    String,
}
