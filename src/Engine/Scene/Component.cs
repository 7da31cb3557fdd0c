namespace Ringthrow.Engine;

/// <summary>A part attached to one scene object. Plain components have no lifecycle; see <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    public GameObject GameObject { get; private set; } = null!;
    // Kept here as well: an object's transform never changes, and hot paths read it through components.
    public Transform Transform { get; private set; } = null!;
    public GameEngine Engine => GameObject.Engine;

    /// <summary>True once the component or its object was destroyed: the component then counts as missing.</summary>
    public bool IsDestroyed { get; internal set; }

    public string Name => GameObject.Name;

    internal virtual void Bind(GameObject owner)
    {
        GameObject = owner;
        Transform = owner.Transform;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Whether a reference to a component is present and not destroyed.</summary>
    public static bool IsAlive(Component? component) => component != null && !component.IsDestroyed;
}
