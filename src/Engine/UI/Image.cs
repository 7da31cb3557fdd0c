namespace Ringthrow.Engine;

/// <summary>
/// A coloured rectangle, optionally with rounded corners, or a shape sprite; it can be drawn partly, filled by an
/// amount horizontally, vertically or radially. The whole rectangle is hit whatever the fill.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>Drawn part from 0 to 1 when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Corner radius in virtual pixels for a plain (sprite-less) image: rounded panels and buttons.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Resizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null && RectTransform is { } rt) rt.SizeDelta = Sprite.Size - (rt.Size - rt.SizeDelta);
    }
}
