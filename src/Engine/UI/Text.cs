namespace Ringthrow.Engine;

/// <summary>
/// A text widget: its content, size in virtual pixels, alignment in its rectangle and weight. Lines break at
/// '\n' only; a line wider than the rectangle overflows it evenly around the alignment point.
/// </summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";
    public int FontSize { get; set; } = 40;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }

    /// <summary>Extra space between lines, as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    public Text() => RaycastTarget = false;
}
