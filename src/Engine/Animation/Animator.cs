namespace Ringthrow.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Each effects step: the state's time advances by
/// the frame time × <see cref="Speed"/> × the state's speed; the events passed fire their bound actions; the
/// transitions are tested (any-state first) and the first that holds is taken, starting the new state at 0;
/// then the current clip sets its transforms. Enabling the animator (activating its object) restarts it from
/// the initial state with default parameters, as <see cref="Rebind"/> does.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, Action> eventHandlers = [];
    private readonly Dictionary<AnimationClip, Transform?[]> bindings = [];
    // The binding of the clip sampled last, so a state held frame after frame skips the dictionary.
    private AnimationClip? boundClip;
    private Transform?[] boundTargets = [];
    private AnimatorController? controller;
    private bool[] values = [];
    private AnimatorState? state;
    // Seconds in the current state; double so a state held for days still advances by whole frames.
    private double stateTime;
    private double firedUpTo;
    private int stateVersion;

    public AnimatorController? Controller
    {
        get => controller;
        set { controller = value; bindings.Clear(); boundClip = null; Rebind(); }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Runs on real time (UI that animates while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public AnimatorState? CurrentState => state;

    /// <summary>Time in the current state as plays of its clip (past 1 for a looping clip that repeated).</summary>
    public float NormalizedTime => state?.Clip == null ? 0f : (float)(stateTime / state.Clip.Length);

    /// <summary>The name of the clip playing on the layer, or null when none (only layer 0 exists).</summary>
    public string? GetCurrentClipName(int layer = 0) => layer == 0 ? state?.Clip?.Name : null;

    public bool IsInState(string stateName) => state?.Name == stateName;

    /// <summary>Binds the action that runs when a clip passes an event of that name; null unbinds it.</summary>
    public void SetEventHandler(string eventName, Action? action)
    {
        if (action == null) eventHandlers.Remove(eventName);
        else eventHandlers[eventName] = action;
    }

    public void SetBool(string parameter, bool value) => Set(parameter, value, AnimatorParameterKind.Bool);

    public bool GetBool(string parameter)
    {
        var i = Index(parameter);
        return i >= 0 && values[i];
    }

    public void SetTrigger(string parameter) => Set(parameter, true, AnimatorParameterKind.Trigger);

    public void ResetTrigger(string parameter) => Set(parameter, false, AnimatorParameterKind.Trigger);

    /// <summary>
    /// Back to the initial state at time 0 with every parameter at its default, and the clips' targets looked
    /// up again: a template sets its controller before it builds the parts the clips move.
    /// </summary>
    public void Rebind()
    {
        RefreshBindings();
        if (controller == null) { state = null; return; }
        if (values.Length != controller.ParameterCount) values = new bool[controller.ParameterCount];
        for (var i = 0; i < values.Length; i++) values[i] = controller.DefaultOf(i);
        Enter(controller.DefaultState);
    }

    /// <summary>Jumps to a state by name at time 0.</summary>
    public void Play(string stateName)
    {
        var target = controller?.FindState(stateName);
        if (target == null) { Log.Warning("Animator state not found: " + stateName); return; }
        Enter(target);
    }

    protected internal override void OnEnable()
    {
        Rebind();
        Engine.GetSystem<AnimatorSystem>().Add(this);
    }

    protected internal override void OnDisable() => Engine.FindSystem<AnimatorSystem>()?.Remove(this);

    internal void Advance(float dt)
    {
        if (state == null) return;
        stateTime += dt * Speed * state.Speed;
        if (!FireEvents()) return;
        TryTransition();
        Sample();
    }

    /// <summary>
    /// Fires the events passed since the last call: (from, to] for a clip that plays once, [from, to) cycle by
    /// cycle for a looping one (an event at its end is the next cycle's start). False when a handler changed the
    /// state or disabled the animator.
    /// </summary>
    private bool FireEvents()
    {
        var clip = state!.Clip;
        if (clip == null || clip.EventList.Count == 0) { firedUpTo = stateTime; return true; }
        var version = stateVersion;
        var events = clip.EventList;
        if (!clip.Loop)
        {
            var end = Math.Min(stateTime, clip.Length);
            for (var i = 0; i < events.Count; i++)
            {
                var at = events[i].Time;
                if (at <= firedUpTo || at > end) continue;
                if (!Fire(events[i].Name, version)) return false;
            }
            firedUpTo = end;
            return true;
        }
        while (firedUpTo < stateTime)
        {
            var from = Math.Max(firedUpTo, 0.0);
            var cycleStart = Math.Floor(from / clip.Length) * clip.Length;
            var cycleEnd = Math.Min(stateTime, cycleStart + clip.Length);
            for (var i = 0; i < events.Count; i++)
            {
                var at = cycleStart + (events[i].Time >= clip.Length ? 0.0 : events[i].Time);
                if (at < from || at >= cycleEnd) continue;
                if (!Fire(events[i].Name, version)) return false;
            }
            firedUpTo = cycleEnd;
        }
        return true;
    }

    private bool Fire(string eventName, int version)
    {
        if (eventHandlers.TryGetValue(eventName, out var action))
        {
            try { action(); }
            catch (Exception e) { Engine.Faults.Report("animation event " + eventName, action.Method, e); }
        }
        return version == stateVersion && IsActiveAndEnabled;
    }

    private void TryTransition()
    {
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
            if (any[i].To != state && Holds(any[i])) { Take(any[i]); return; }
        var own = state!.OutTransitions;
        for (var i = 0; i < own.Count; i++)
            if (Holds(own[i])) { Take(own[i]); return; }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime < t.ExitTime) return false;
        var conditions = t.ConditionList;
        if (!t.HasExitTime && conditions.Count == 0) return false;
        for (var i = 0; i < conditions.Count; i++)
            if (values[conditions[i].Parameter] != conditions[i].Expected) return false;
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
            if (controller!.KindOf(conditions[i].Parameter) == AnimatorParameterKind.Trigger) values[conditions[i].Parameter] = false;
        Enter(t.To);
    }

    private void Enter(AnimatorState? next)
    {
        state = next;
        stateTime = 0.0;
        firedUpTo = -1f;
        stateVersion++;
        Sample();
    }

    private void Sample()
    {
        var clip = state?.Clip;
        var tracks = clip?.TrackList;
        if (tracks == null || tracks.Count == 0 || GameObject == null) return;
        var time = (float)(clip!.Loop ? stateTime % clip.Length : Math.Min(stateTime, clip.Length));
        if (clip != boundClip)
        {
            boundTargets = Bind(clip);
            boundClip = clip;
        }
        var targets = boundTargets;
        for (var i = 0; i < targets.Length; i++)
            if (targets[i] is { IsDestroyed: false } target) tracks[i].Apply(target, time);
    }

    /// <summary>Looks every bound track's part up again, in the arrays already made (an object brought back from its pool allocates nothing).</summary>
    private void RefreshBindings()
    {
        foreach (var (clip, targets) in bindings) FindTargets(clip, targets);
    }

    private Transform?[] Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var targets)) return targets;
        targets = new Transform?[clip.Tracks.Count];
        FindTargets(clip, targets);
        bindings[clip] = targets;
        return targets;
    }

    private void FindTargets(AnimationClip clip, Transform?[] targets)
    {
        for (var i = 0; i < targets.Length; i++) targets[i] = Transform.Find(clip.Tracks[i].Path);
    }

    private void Set(string parameter, bool value, AnimatorParameterKind kind)
    {
        var i = Index(parameter);
        if (i < 0) return;
        if (controller!.KindOf(i) != kind) { Log.Warning($"Animator parameter {parameter} is not a {kind}."); return; }
        values[i] = value;
    }

    private int Index(string parameter)
    {
        if (controller == null) return -1;
        var i = controller.ParameterIndex(parameter);
        if (i < 0) Log.Warning("Animator parameter does not exist: " + parameter);
        return i;
    }
}
