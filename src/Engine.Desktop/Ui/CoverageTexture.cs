namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Lets a single-channel texture be sampled as white with its one channel as alpha, through GL's texture
/// swizzle, so a glyph atlas needs one byte per texel instead of the two of a grey-alpha one.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const uint Texture2D = 0x0DE1;
    private const uint TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly delegate* unmanaged<uint, uint, void> bindTexture = (delegate* unmanaged<uint, uint, void>)GlFunctions.Find("glBindTexture");
    private static readonly delegate* unmanaged<uint, uint, int*, void> texParameteriv = (delegate* unmanaged<uint, uint, int*, void>)GlFunctions.Find("glTexParameteriv");

    /// <summary>Whether the current GL offers what <see cref="ReadAsAlpha"/> needs.</summary>
    public static bool Supported => bindTexture != null && texParameteriv != null;

    /// <summary>Makes the single-channel texture <paramref name="id"/> read as (1, 1, 1, red).</summary>
    public static void ReadAsAlpha(uint id)
    {
        var mask = stackalloc int[] { One, One, One, Red };
        bindTexture(Texture2D, id);
        texParameteriv(Texture2D, TextureSwizzleRgba, mask);
        bindTexture(Texture2D, 0);
    }
}
