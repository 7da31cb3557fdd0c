/*
 * Builds the graph that animators share: states and parameters are registered here, while a
 * transition is stored on its source state, or in one common list when it has none. A condition
 * turns its parameter name into a list position through ParameterIndex as it is added, so the
 * parameter must be registered first. Those positions stay valid because parameters are only
 * appended.
 */
namespace Ringthrow.Engine;

/// <summary>
/// A state machine shared by every animator that uses it: states with clips, bool and trigger parameters, and
/// transitions. The first state added is the initial one unless <see cref="DefaultState"/> is set. Any-state
/// transitions are tried before the current state's own, in the order they were added.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorState> states = [];
    private readonly List<(string Name, AnimatorParameterKind Kind, bool Default)> parameters = [];
    /// <summary>
    /// Name to position in the parameters list; AddParameter grows both together.
    /// </summary>
    private readonly Dictionary<string, int> parameterIndex = [];
    internal readonly List<AnimatorTransition> AnyStateTransitions = [];

    public string Name { get; } = name;
    public IReadOnlyList<AnimatorState> States => states;
    public AnimatorState? DefaultState { get; set; }
    public int ParameterCount => parameters.Count;

    public AnimatorState AddState(string stateName, AnimationClip? clip, float speed = 1f)
    {
        var state = new AnimatorState(stateName, clip, speed);
        states.Add(state);
        // Fills only an empty default, so a state chosen earlier is kept.
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string stateName) => states.Find(s => s.Name == stateName);

    public AnimatorController AddBool(string parameter, bool defaultValue = false) => AddParameter(parameter, AnimatorParameterKind.Bool, defaultValue);

    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterKind.Trigger, false);

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        var transition = new AnimatorTransition(this, from, to);
        from.OutTransitions.Add(transition);
        return transition;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var transition = new AnimatorTransition(this, null, to);
        AnyStateTransitions.Add(transition);
        return transition;
    }

    internal AnimatorParameterKind KindOf(int index) => parameters[index].Kind;

    internal bool DefaultOf(int index) => parameters[index].Default;

    /// <summary>
    /// An unknown name gives -1, or throws when required, so a misspelt name in a condition fails
    /// while the graph is built.
    /// </summary>
    internal int ParameterIndex(string parameter, bool required = false)
    {
        if (parameterIndex.TryGetValue(parameter, out var index)) return index;
        if (required) throw new ArgumentException($"The controller {Name} has no parameter {parameter}.", nameof(parameter));
        return -1;
    }

    private AnimatorController AddParameter(string parameter, AnimatorParameterKind kind, bool defaultValue)
    {
        // Bools and triggers share one set of names; checking first leaves both collections
        // untouched on a duplicate.
        if (parameterIndex.ContainsKey(parameter)) throw new ArgumentException($"Parameter {parameter} exists already.", nameof(parameter));
        // The count before the append is the new position: 0 for the first parameter, 1 for the
        // second.
        parameterIndex[parameter] = parameters.Count;
        parameters.Add((parameter, kind, defaultValue));
        return this;
    }
}
