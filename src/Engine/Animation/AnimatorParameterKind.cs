/*
 * Tells bool parameters from triggers, which AddTrigger registers with a false default.
 */
namespace Ringthrow.Engine;

public enum AnimatorParameterKind
{
    Bool,
    Trigger,
}
