namespace Ringthrow.Engine;

/// <summary>A control that a press selects; the event system holds at most one selected control.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable itself, active, and under no canvas group that forbids interaction.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    protected internal override void OnDisable()
    {
        var events = Engine.FindSystem<EventSystem>();
        if (events?.CurrentSelected == this) events.SetSelected(null);
    }
}
