namespace Ringthrow.Engine;

/// <summary>A visible UI widget: a colour, and whether the pointer can hit it. Its area is its rect transform.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the event system can hit this widget.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget's rectangle; null when its object carries a plain transform (then it has no area).</summary>
    public RectTransform? RectTransform => Transform as RectTransform;
}
