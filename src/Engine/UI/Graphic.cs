namespace Ringthrow.Engine;

/// <summary>A visible UI widget: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the event system can hit this widget.</summary>
    public bool RaycastTarget { get; set; } = true;
}
