/*
 * Holds the fixed table of zombie colours and headwear that ZombieMeshes reads when it builds a
 * type's parts. Callers count types from 1, and Of turns that number into a table index.
 */
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>What tells the five zombie types apart: skin, clothes and headwear.</summary>
public sealed record ZombieLook(Color Skin, Color Shirt, Color ShirtTrim, Color Pants, Color Shoes, ZombieHeadwear Headwear, Color HeadwearColor)
{
    private static readonly ZombieLook[] Types =
    [
        new(Hex.Rgb(0x8CC56A), Hex.Rgb(0x3D7DD8), Hex.Rgb(0x2C5FA8), Hex.Rgb(0x6B4A2F), Hex.Rgb(0x3A2A1E), ZombieHeadwear.Hair, Hex.Rgb(0x3B2A20)),
        new(Hex.Rgb(0x9BCB6E), Hex.Rgb(0xD8453D), Hex.Rgb(0xF2F2F2), Hex.Rgb(0x2F3E66), Hex.Rgb(0xEDEDED), ZombieHeadwear.Cap, Hex.Rgb(0xC0302A)),
        new(Hex.Rgb(0x7DB86A), Hex.Rgb(0x8E5CC8), Hex.Rgb(0x6A3EA0), Hex.Rgb(0x555A66), Hex.Rgb(0x2A2A2A), ZombieHeadwear.Mohawk, Hex.Rgb(0x3FD0C9)),
        new(Hex.Rgb(0x95C06A), Hex.Rgb(0xF28C28), Hex.Rgb(0xE8F04A), Hex.Rgb(0x2B3A55), Hex.Rgb(0x4A3320), ZombieHeadwear.HardHat, Hex.Rgb(0xFFD23F)),
        new(Hex.Rgb(0xA3C97A), Hex.Rgb(0x2B2B33), Hex.Rgb(0xD93A3A), Hex.Rgb(0x23232A), Hex.Rgb(0x111111), ZombieHeadwear.None, Hex.Rgb(0x000000)),
    ];

    /// <summary>
    /// Must equal the number of rows in Types: Of clamps to it, ZombieMeshes sizes its cache by it
    /// and ZombieTemplates registers that many prefabs.
    /// </summary>
    public const int Count = 5;

    /// <summary>
    /// Out-of-range types get the nearest row: 0 gives type 1, and 9 gives type 5.
    /// </summary>
    public static ZombieLook Of(int type) => Types[Math.Clamp(type, 1, Count) - 1];
}
