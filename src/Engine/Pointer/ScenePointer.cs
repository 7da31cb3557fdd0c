using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// Taps on scene objects. A press that the UI does not take is cast from the main camera against
/// <see cref="ClickMask"/>; when the release casts onto the same object, the click goes to the
/// <see cref="IPointerClickHandler"/>s of the nearest object from the one hit upward that has any. Runs in
/// the pointer phase after the UI event system, so <see cref="UiBlocker"/> already knows about the press. A press and
/// its release in one frame are cast each where it happened, the press first.
/// </summary>
public sealed class ScenePointer : FrameSystem
{
    private readonly PointerEventData eventData = new();
    private GameObject? pressed;

    public override FramePhase Phase => FramePhase.Pointer;

    public override int Order => 100;

    /// <summary>What decides whether the UI took a press; the engine's UI event system when left unset.</summary>
    public IUiPointerBlocker? UiBlocker { get; set; }

    /// <summary>The layers a tap can reach; an object leaves it by switching to "NoClickItem".</summary>
    public int ClickMask { get; set; } =
        LayerMask.Everything & ~(LayerMask.Of(Layers.IgnoreRaycast) | LayerMask.Of(Layers.UI) | LayerMask.Of(Layers.NoClickItem));

    public float MaxDistance { get; set; } = 1000f;

    protected internal override void Step()
    {
        var input = Engine.Input;
        if (input.PointerPressed)
        {
            var blocker = UiBlocker ?? Engine.FindSystem<EventSystem>();
            pressed = blocker is { PressTakenByUi: true } ? null : Cast(input.PressPosition, out _);
        }
        if (!input.PointerReleased || pressed == null) return;
        var target = pressed;
        pressed = null;
        if (Cast(input.ReleasePosition, out var hit) != target || target.IsDestroyed || !target.ActiveInHierarchy) return;
        eventData.Position = input.ReleasePosition;
        eventData.WorldPosition = hit.Point;
        eventData.Collider = hit.Collider;
        eventData.Target = target;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b || b is not IPointerClickHandler handler) continue;
            try { handler.OnPointerClick(eventData); }
            catch (Exception e) { Engine.Scene.ReportFault("OnPointerClick", b, e); }
        }
    }

    /// <summary>The object that would take a tap at the pointer: the nearest from the hit upward with a handler.</summary>
    private GameObject? Cast(Vector2 screenPoint, out RaycastHit hit)
    {
        hit = default;
        var camera = Engine.GetSystem<RenderWorld>().MainCamera;
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        if (!Engine.GetSystem<PhysicsWorld>().Raycast(ray, out hit, MaxDistance, ClickMask)) return null;
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (HasHandler(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsActiveAndEnabled: true } and IPointerClickHandler) return true;
        return false;
    }
}
