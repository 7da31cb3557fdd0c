using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Ringthrow.Engine;

/// <summary>
/// The loaded scene: its root objects and the behaviours in creation order. It calls the lifecycle steps
/// described on <see cref="Behaviour"/>. Lists are walked by index with the count read at the start of a
/// pass: behaviours created during a pass wait for the next one; destroyed ones are skipped and removed at
/// the end of the frame. The end-of-frame walk over a destroyed object's components runs over a snapshot, so an
/// <see cref="Behaviour.OnDestroy"/> that adds a component (which is destroyed with the object) changes nothing
/// under it. A step that throws is reported to <see cref="GameEngine.Faults"/> and the pass goes on with the
/// next behaviour.
/// </summary>
public sealed class SceneGraph
{
    private readonly GameEngine engine;
    private readonly List<GameObject> roots = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> updating = [];
    private readonly List<Behaviour> starting = [];
    private readonly List<GameObject> destroyedObjects = [];
    private readonly List<Component> destroyedComponents = [];
    // The components of the object being retired, copied before any OnDestroy runs; reused for every object.
    private readonly List<Component> retiring = [];
    // Per scene, so the engine's own thread is its only reader and writer.
    private readonly Dictionary<Type, bool> hasUpdateByType = [];
    private int constructionDepth;

    internal SceneGraph(GameEngine engine) => this.engine = engine;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Every live behaviour in creation order (application events walk it).</summary>
    internal IReadOnlyList<Behaviour> Behaviours => behaviours;

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    /// <summary>
    /// Holds back <see cref="Behaviour.Awake"/> while a template builds its tree, so that builders can set
    /// fields first; <see cref="EndConstruction"/> awakens the finished tree.
    /// </summary>
    public void BeginConstruction() => constructionDepth++;

    /// <remarks>A null root (the builder threw) only ends the construction, so the builder's own fault is what the caller sees.</remarks>
    public void EndConstruction(GameObject? root)
    {
        constructionDepth--;
        if (constructionDepth == 0 && root != null) AwakenTree(root);
    }

    internal void Register(Behaviour behaviour)
    {
        behaviours.Add(behaviour);
        if (HasUpdate(behaviour.GetType())) updating.Add(behaviour);
        if (constructionDepth == 0 && behaviour.GameObject.ActiveInHierarchy) Awaken(behaviour);
    }

    internal void Activated(GameObject go, bool wasActive)
    {
        if (constructionDepth > 0) return;
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed) continue;
            if (!b.Awakened) Awaken(b);
            else if (!wasActive && b.Enabled) CallEnable(b);
        }
    }

    internal void Deactivated(GameObject go)
    {
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Behaviour { Awakened: true, Enabled: true } b) CallDisable(b);
        engine.Tasks.StopAllOn(go);
    }

    internal void CallEnable(Behaviour b)
    {
        if (b.EnabledCalled) return;
        b.EnabledCalled = true;
        // A behaviour hidden before its first frame left the first-frame list; it waits there again now.
        if (!b.Started && !b.StartPending) QueueStart(b);
        try { b.OnEnable(); }
        catch (Exception e) { ReportFault("OnEnable", b, e); }
    }

    internal void CallDisable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        try { b.OnDisable(); }
        catch (Exception e) { ReportFault("OnDisable", b, e); }
    }

    /// <summary>Reports a fault raised by a behaviour's step; the caller goes on with the next behaviour.</summary>
    internal void ReportFault(string step, Behaviour b, Exception fault) => engine.Faults.Report(step, b.GetType(), fault);

    /// <summary>Behaviours waiting for their first frame (active and enabled ones only, after a pass).</summary>
    internal int StartPendingCount => starting.Count;

    private void QueueStart(Behaviour b)
    {
        b.StartPending = true;
        starting.Add(b);
    }

    private void AwakenTree(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        Activated(go, false);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) AwakenTree(t.GetChild(i).GameObject);
    }

    private void Awaken(Behaviour b)
    {
        b.Awakened = true;
        // Only woken behaviours wait for their first frame: pooled objects never activated cost nothing per frame.
        QueueStart(b);
        try { b.Awake(); }
        catch (Exception e) { ReportFault("Awake", b, e); }
        if (!b.IsDestroyed && b.Enabled && b.GameObject.ActiveInHierarchy) CallEnable(b);
    }

    /// <summary>First-frame steps of behaviours that are due, then every per-frame step in creation order.</summary>
    internal void RunBehaviours()
    {
        RunStarts();
        var count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updating[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.Update(); }
            catch (Exception e) { ReportFault("Update", b, e); }
        }
    }

    /// <summary>
    /// Starts every due behaviour and empties the first-frame list in one linear pass. Hidden and destroyed
    /// ones leave it too (enabling one again queues it anew), so pooled objects hidden early are not held on
    /// to. Behaviours queued during the pass were appended after it and stay for the next frame.
    /// </summary>
    private void RunStarts()
    {
        var due = starting.Count;
        for (var i = 0; i < due; i++)
        {
            var b = starting[i];
            b.StartPending = false;
            if (!b.IsActiveAndEnabled) continue;
            b.Started = true;
            try { b.Start(); }
            catch (Exception e) { ReportFault("Start", b, e); }
        }
        starting.RemoveRange(0, due);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].IsDestroyed) continue;
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The object reached by a slash-separated path whose first part names a root object.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.IsDestroyed || root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found != null) return found.GameObject;
        }
        return null;
    }

    /// <summary>Destroys an object and its whole subtree at the end of the frame; it counts as missing at once.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        MarkDestroyed(go);
        destroyedObjects.Add(go);
    }

    public void Destroy(Component component)
    {
        if (component is Transform) { Destroy(component.GameObject); return; }
        if (component.IsDestroyed) return;
        component.IsDestroyed = true;
        if (component is Behaviour b)
        {
            // Systems keep their lists through OnEnable/OnDisable, so a destroyed behaviour must leave them now.
            if (b.Awakened && b.GameObject.ActiveInHierarchy) CallDisable(b);
            engine.Tasks.StopAll(b);
        }
        destroyedComponents.Add(component);
    }

    private void MarkDestroyed(GameObject go)
    {
        var wasActive = go.ActiveInHierarchy;
        // Marked before OnDisable runs, so a disable step that destroys its own object does not destroy it twice.
        go.IsDestroyed = true;
        foreach (var c in go.Components) c.IsDestroyed = true;
        if (wasActive) Deactivated(go);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) MarkDestroyed(t.GetChild(i).GameObject);
    }

    internal void FlushDestroyed()
    {
        if (destroyedComponents.Count == 0 && destroyedObjects.Count == 0) return;
        for (var i = 0; i < destroyedComponents.Count; i++)
        {
            var c = destroyedComponents[i];
            if (c is Behaviour b) Retire(b);
            c.GameObject.RemoveComponent(c);
        }
        destroyedComponents.Clear();
        for (var i = 0; i < destroyedObjects.Count; i++)
        {
            var go = destroyedObjects[i];
            RetireTree(go);
            if (go.Transform.Parent == null) roots.Remove(go);
            else go.Transform.DetachFromParentForDestroy();
        }
        destroyedObjects.Clear();
        behaviours.RemoveAll(b => b.IsDestroyed);
        updating.RemoveAll(b => b.IsDestroyed);
    }

    private void RetireTree(GameObject go)
    {
        // A snapshot, not the live list: OnDestroy may add components. Children are walked only after it is
        // done with, so the one buffer serves the whole tree.
        retiring.AddRange(go.Components);
        for (var i = 0; i < retiring.Count; i++)
            if (retiring[i] is Behaviour b) Retire(b);
        retiring.Clear();
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) RetireTree(t.GetChild(i).GameObject);
    }

    private void Retire(Behaviour b)
    {
        if (!b.Awakened) return;
        try { b.OnDestroy(); }
        catch (Exception e) { ReportFault("OnDestroy", b, e); }
    }

    /// <summary>What the probe of <see cref="OverridesUpdate"/> reads of a behaviour type, kept on every one.</summary>
    internal const DynamicallyAccessedMemberTypes UpdateProbeMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool HasUpdate([DynamicallyAccessedMembers(UpdateProbeMembers)] Type type)
    {
        if (!hasUpdateByType.TryGetValue(type, out var has)) hasUpdateByType[type] = has = OverridesUpdate(type);
        return has;
    }

    private static bool OverridesUpdate([DynamicallyAccessedMembers(UpdateProbeMembers)] Type type) =>
        type.GetMethod(nameof(Behaviour.Update), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
