using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>Colours written as 0xRRGGBB.</summary>
public static class Hex
{
    public static Color Rgb(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>The colour made lighter (amount &gt; 0) or darker (amount &lt; 0).</summary>
    public static Color Shade(Color c, float amount) => amount >= 0f
        ? new Color(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (1f - c.B) * amount, c.A)
        : new Color(c.R * (1f + amount), c.G * (1f + amount), c.B * (1f + amount), c.A);
}
