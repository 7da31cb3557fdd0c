using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// What sets one boomerang level apart: the number of blades, their length and width, the colours, and the
/// extras (tip caps, a gem, a rim, a glow) that appear as the level rises.
/// </summary>
public sealed record BoomerangLook(
    int Blades,
    float BladeLength,
    float BladeWidth,
    Color Main,
    Color Edge,
    Color Trim,
    bool TipCaps,
    bool Gem,
    int Rims,
    float Glow)
{
    private static readonly BoomerangLook[] Levels =
    [
        new(2, 0.27f, 0.10f, Hex.Rgb(0xC08A52), Hex.Rgb(0x8A5A2E), Hex.Rgb(0xE8C48E), false, false, 0, 0f),
        new(2, 0.31f, 0.11f, Hex.Rgb(0x5CC45A), Hex.Rgb(0x2F8A3A), Hex.Rgb(0xFFFFFF), true, false, 0, 0f),
        new(3, 0.33f, 0.10f, Hex.Rgb(0x3FA7F5), Hex.Rgb(0x1D6FB8), Hex.Rgb(0xFFFFFF), false, true, 0, 0f),
        new(3, 0.37f, 0.11f, Hex.Rgb(0x1FC7A8), Hex.Rgb(0x138A75), Hex.Rgb(0xFFE066), true, true, 0, 0f),
        new(4, 0.39f, 0.11f, Hex.Rgb(0x9B5DE5), Hex.Rgb(0x6A34B0), Hex.Rgb(0xFF8FD1), false, true, 0, 0.05f),
        new(4, 0.42f, 0.12f, Hex.Rgb(0xF0473E), Hex.Rgb(0xA82620), Hex.Rgb(0xFFD23F), true, true, 1, 0.08f),
        new(5, 0.45f, 0.12f, Hex.Rgb(0xFF9F1C), Hex.Rgb(0xC46A00), Hex.Rgb(0xFFF3B0), true, true, 1, 0.12f),
        new(5, 0.48f, 0.13f, Hex.Rgb(0xDCE6F0), Hex.Rgb(0x6C8BB0), Hex.Rgb(0x4CC9F0), true, true, 1, 0.16f),
        new(6, 0.51f, 0.13f, Hex.Rgb(0xFFC93C), Hex.Rgb(0xC98A00), Hex.Rgb(0xFF4D6D), true, true, 2, 0.22f),
        new(6, 0.55f, 0.14f, Hex.Rgb(0x2E2A4F), Hex.Rgb(0xFFC93C), Hex.Rgb(0x7DF9FF), true, true, 2, 0.3f),
    ];

    public const int MaxLevel = 10;

    /// <summary>The look of level 1..10.</summary>
    public static BoomerangLook Of(int level) => Levels[Math.Clamp(level, 1, MaxLevel) - 1];
}
