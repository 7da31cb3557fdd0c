using System.Diagnostics.CodeAnalysis;

namespace Ringthrow.Engine;

/// <summary>
/// A component with a lifecycle. Steps, in the order they run:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (after a template's whole
/// tree is built when it comes from a template);</item>
/// <item><see cref="OnEnable"/> each time the component becomes active and enabled;</item>
/// <item><see cref="Start"/> once, in the frame's behaviour pass before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> every frame while active and enabled, in creation order;</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled, <see cref="OnDestroy"/> at the end of
/// the frame in which it was destroyed.</item>
/// </list>
/// Application events (quit, focus, pause) reach every active and enabled behaviour during the frame's event
/// step. A step that throws is logged and the frame goes on (see <see cref="ScriptFaults"/>).
/// Tasks started on a behaviour stop when its object is deactivated or destroyed.
/// </summary>
/// <remarks>
/// Every behaviour type keeps its methods through trimming, so the scene can ask whether it overrides
/// <see cref="Update"/> (see <see cref="SceneGraph"/>) in a trimmed or natively compiled build.
/// </remarks>
[DynamicallyAccessedMembers(SceneGraph.UpdateProbeMembers)]
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awakened;
    internal bool Started;
    internal bool StartPending;
    internal bool EnabledCalled;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Awakened || !GameObject.ActiveInHierarchy) return;
            if (value) Engine.Scene.CallEnable(this);
            else Engine.Scene.CallDisable(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Starts a resumable task on this behaviour; it runs to its first wait at once.</summary>
    public TaskHandle StartTask(System.Collections.IEnumerator routine) => Engine.Tasks.Start(this, routine);

    public void StopTask(TaskHandle? handle) => Engine.Tasks.Stop(handle);

    public void StopTask(System.Collections.IEnumerator routine) => Engine.Tasks.Stop(this, routine);

    /// <summary>Stops the tasks of this behaviour started from the iterator method of that name.</summary>
    public void StopTask(string methodName) => Engine.Tasks.Stop(this, methodName);

    public void StopAllTasks() => Engine.Tasks.StopAll(this);
}
