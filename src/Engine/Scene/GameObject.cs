namespace Ringthrow.Engine;

/// <summary>
/// A scene object: a name, an active flag, a layer, a tag, a transform and an ordered list of components.
/// A new object is a root of the current engine's scene unless it is given a parent.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy = true;

    public GameObject(string name = "GameObject", Transform? transform = null)
        : this(GameEngine.Current, name, transform)
    {
    }

    public GameObject(GameEngine engine, string name, Transform? transform = null)
    {
        Engine = engine;
        Name = name;
        Transform = transform ?? new Transform();
        // Bind copies this object's Transform property into the component, so the property must be
        // assigned first.
        Transform.Bind(this);
        components.Add(Transform);
        // Starts as a root even when a parent follows; Transform.SetParent takes it off the root
        // list.
        engine.Scene.AddRoot(this);
    }

    public GameEngine Engine { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public int Layer { get; set; }
    public string Tag { get; set; } = Tags.Untagged;
    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Destruction makes this false at once, while the cached flag stays as it was.
    /// </summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Attaches a component made by the caller (one that needs constructor arguments). On an object already
    /// destroyed (from its own <see cref="Behaviour.OnDestroy"/>, say) the component is destroyed with it and never wakes.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Bind(this);
        component.IsDestroyed = IsDestroyed;
        components.Add(component);
        if (component is Behaviour behaviour) Engine.Scene.Register(behaviour);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Destroyed components stay listed until the end of the frame, so they are filtered out
        // here.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing the list, which the recursive search below relies on.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) results.Add(match);
    }

    /// <summary>The first T on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object cuts off its whole subtree, since nothing below it can be active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and ignores whether objects are active.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        // Under an inactive parent only the own flag changes: true && false is still false, so no
        // callback runs until the parent is activated.
        UpdateActiveInHierarchy(parentActive);
    }

    /// <summary>Recomputes the hierarchy flag after this object's own flag or its parent changed.</summary>
    internal void UpdateActiveInHierarchy(bool parentActive)
    {
        var now = activeSelf && parentActive;
        // Children depend only on this result, so an unchanged value ends the walk.
        if (now == activeInHierarchy) return;
        var was = activeInHierarchy;
        // Stored before the scene calls, so OnEnable and OnDisable see the new state; children
        // follow after their parent.
        activeInHierarchy = now;
        if (now) Engine.Scene.Activated(this, was);
        else if (was) Engine.Scene.Deactivated(this);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.UpdateActiveInHierarchy(now);
    }

    /// <summary>
    /// Called when the scene flushes destroyed components, after OnDestroy has run for awakened
    /// behaviours.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);

    public override string ToString() => Name;
}
