namespace Ringthrow.Engine;

/// <summary>
/// A change of state taken when every condition holds and, with an exit time, once the source state has played
/// that fraction of its clip. Triggers it tests are used up when it is taken. Changes are immediate (no blending).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        this.controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public bool HasExitTime { get; private set; }
    /// <summary>Normalised time of the source state (1 = one play of its clip).</summary>
    public float ExitTime { get; private set; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    internal List<AnimatorCondition> ConditionList => conditions;

    /// <summary>Requires the bool or trigger <paramref name="parameter"/> to be <paramref name="expected"/> (triggers: set).</summary>
    public AnimatorTransition When(string parameter, bool expected = true)
    {
        conditions.Add(new AnimatorCondition(controller.ParameterIndex(parameter, required: true), expected));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
