namespace Ringthrow.Engine;

/// <summary>A text widget: its content, size in virtual pixels, alignment and weight.</summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";
    public int FontSize { get; set; } = 40;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }

    public Text() => RaycastTarget = false;
}
