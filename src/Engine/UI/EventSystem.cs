using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// Pointer events for the UI, run before scripts each frame. The widget hit is the topmost raycast target under
/// the pointer: later canvases above earlier ones, children above their parent, later siblings above earlier
/// ones — the order they are drawn in. A press selects the nearest interactable <see cref="Selectable"/> at or
/// above the widget hit, or clears the selection when there is none; a release over the same click handler that
/// took the press is a click. Scene pointer code asks <see cref="PressTakenByUi"/> so a tap on the UI stays there.
/// </summary>
public sealed class EventSystem : FrameSystem, IUiPointerBlocker
{
    private readonly List<Canvas> canvases = [];
    private bool canvasesSorted = true;
    private long enableSequence;
    private IPointerClickHandler? pressedHandler;
    private readonly PointerEventData clickData = new();
    private int hoverFrame = -1;
    private Graphic? hovered;

    public override FramePhase Phase => FramePhase.Pointer;

    /// <summary>First in the pointer phase, so scene pointer code can ask whether the UI took the press.</summary>
    public override int Order => -100;

    /// <summary>The event system of the current engine.</summary>
    public static EventSystem Current => GameEngine.Current.GetSystem<EventSystem>();

    /// <summary>The enabled canvases in drawing order (nested ones included; drawers skip those that are not root canvases).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    public Selectable? CurrentSelected { get; private set; }

    public GameObject? CurrentSelectedGameObject => CurrentSelected?.GameObject;

    /// <summary>The widget that took this frame's press, or null when the press missed the UI or there was none.</summary>
    public Graphic? PressTarget { get; private set; }

    /// <summary>True in a frame whose pointer press landed on a UI raycast target.</summary>
    public bool PressTakenByUi => PressTarget != null;

    /// <summary>Whether a UI raycast target lies under the pointer now.</summary>
    public bool PointerOverUi => Hovered != null;

    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    public Graphic? Hovered
    {
        get
        {
            var frame = Engine.Clock.FrameCount;
            if (hoverFrame != frame)
            {
                hovered = Raycast(Engine.Input.PointerPosition);
                hoverFrame = frame;
            }
            return hovered;
        }
    }

    public void SetSelected(Selectable? selectable) => CurrentSelected = selectable;

    /// <summary>The topmost raycast target at a virtual-screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsRootCanvas) continue;
            var hit = RaycastNode(canvas.Transform, screenPoint, 1f);
            if (hit != null) return hit;
        }
        return null;
    }

    protected internal override void Step()
    {
        var input = Engine.Input;
        PressTarget = null;
        if (!input.PointerPressed && !input.PointerReleased) return;
        // A press and its release can come in one frame: each is cast where it happened, the press first.
        var hit = Raycast(input.PointerPressed ? input.PressPosition : input.ReleasePosition);
        if (input.PointerPressed)
        {
            PressTarget = hit;
            pressedHandler = hit == null ? null : FindInParents<IPointerClickHandler>(hit.GameObject);
            var selectable = hit == null ? null : FindInParents<Selectable>(hit.GameObject);
            CurrentSelected = selectable != null && selectable.IsInteractable() ? selectable : null;
        }
        if (input.PointerReleased)
        {
            if (input.PointerPressed && input.ReleasePosition != input.PressPosition) hit = Raycast(input.ReleasePosition);
            var handler = pressedHandler;
            pressedHandler = null;
            if (handler != null && hit != null && FindInParents<IPointerClickHandler>(hit.GameObject) == handler)
            {
                clickData.Position = input.ReleasePosition;
                clickData.WorldPosition = hit.Transform.Position;
                clickData.Collider = null;
                clickData.Target = hit.GameObject;
                try { handler.OnPointerClick(clickData); }
                catch (Exception e) { Engine.Faults.Report("OnPointerClick", handler.GetType(), e); }
            }
        }
        // The last of them is where the pointer is.
        hovered = hit;
        hoverFrame = Engine.Clock.FrameCount;
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.EnableSequence = ++enableSequence;
        canvases.Add(canvas);
        canvasesSorted = false;
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void CanvasOrderChanged() => canvasesSorted = false;

    private void SortCanvases()
    {
        if (canvasesSorted) return;
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
        canvasesSorted = true;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableSequence < b.EnableSequence);

    private static Graphic? RaycastNode(Transform node, Vector2 point, float alpha)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return null;
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            if (!group.BlocksRaycasts) return null;
            alpha *= group.Alpha;
            if (alpha <= 0) return null;
        }
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastNode(node.GetChild(i), point, alpha);
            if (hit != null) return hit;
        }
        if (go.GetComponent<Graphic>() is { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled &&
            graphic.RectTransform is { } rect && rect.ContainsWorldPoint(point))
            return graphic;
        return null;
    }

    private static T? FindInParents<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T match and Behaviour { IsActiveAndEnabled: true }) return match;
        }
        return null;
    }
}
