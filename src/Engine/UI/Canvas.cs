namespace Ringthrow.Engine;

/// <summary>
/// A drawing surface for the widgets below it. Canvases that sit under no other canvas are drawn one after
/// another by <see cref="SortOrder"/> (lower first, ties in the order they were enabled); a canvas nested in
/// another is drawn as part of its parent's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            if (IsActiveAndEnabled) Engine.GetSystem<EventSystem>().CanvasOrderChanged();
        }
    }

    /// <summary>Sequence number given when the canvas is enabled; breaks sort-order ties.</summary>
    internal long EnableSequence { get; set; }

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    protected internal override void OnEnable() => Engine.GetSystem<EventSystem>().AddCanvas(this);

    protected internal override void OnDisable() => Engine.GetSystem<EventSystem>().RemoveCanvas(this);
}
