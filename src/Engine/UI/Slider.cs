namespace Ringthrow.Engine;

/// <summary>
/// A value from 0 to 1 set with the pointer along the slider's rectangle: while the press that selected it is
/// held, and at its release, the value follows the pointer across the rectangle, so a tap jumps to a place and a
/// drag slides. <see cref="Fill"/> shows the value as its fill amount; <see cref="Handle"/>, when given, sits
/// at the value's place along the width. Listeners of <see cref="ValueChanged"/> hear only changes made with the
/// pointer, not those set in code.
/// </summary>
public sealed class Slider : Selectable
{
    private float value;

    /// <summary>The image that shows the value, drawn filled from the left.</summary>
    public Image? Fill { get; set; }

    /// <summary>A child whose horizontal anchors are moved to the value's place.</summary>
    public RectTransform? Handle { get; set; }

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set => Show(float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f);
    }

    protected internal override void Update()
    {
        var input = Engine.Input;
        if (!input.PointerHeld && !input.PointerReleased) return;
        if (Engine.FindSystem<EventSystem>()?.CurrentSelected != this || !IsInteractable() || Transform is not RectTransform rect) return;
        var area = rect.WorldRect;
        if (area.Width <= 0) return;
        var dragged = Math.Clamp((input.PointerPosition.X - area.X) / area.Width, 0f, 1f);
        if (dragged == value) return;
        Show(dragged);
        ValueChanged?.Invoke(dragged);
    }

    private void Show(float shown)
    {
        value = shown;
        if (Fill != null) Fill.FillAmount = shown;
        if (Handle != null)
        {
            Handle.AnchorMin = Handle.AnchorMin with { X = shown };
            Handle.AnchorMax = Handle.AnchorMax with { X = shown };
        }
    }
}
