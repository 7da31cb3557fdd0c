/*
 * Looks up the colours and props of a platform by its type number. Of clamps the type and
 * subtracts one, so type 1 gives Meadow and 10 gives Spooky, while 0 falls back to Meadow and 14
 * to Spooky instead of throwing. The table is built once and callers get the shared record itself,
 * so writing into its Props array would change that look for later callers too.
 */
using static Ringthrow.Content.Hex;
using static Ringthrow.Content.PropKind;

namespace Ringthrow.Content;

/// <summary>The ten platform looks, by platform type 1..10.</summary>
public static class IslandPalettes
{
    /// <summary>
    /// Position decides the type, so inserting or reordering entries changes which look a type
    /// gets. The colours follow IslandPalette's parameter order: Top, Lip, Soil, Rock, RockDark,
    /// Foliage, FoliageDark, Trunk, Accent. Only Candy and Lava pass a last colour, Patches.
    /// </summary>
    private static readonly IslandPalette[] All =
    [
        new("Meadow", Rgb(0x7BC950), Rgb(0x5DA83A), Rgb(0x8A5A34), Rgb(0x8C8A86), Rgb(0x6B6965), Rgb(0x4FAF45), Rgb(0x3A8C37), Rgb(0x7A4E2D), Rgb(0xF4D35E),
            [RoundTree, Rock, Barrel, Fence, RoundTree, Crate]),
        new("Beach", Rgb(0xF2D98D), Rgb(0xE0C172), Rgb(0xC9A15E), Rgb(0xB59B7A), Rgb(0x967F62), Rgb(0x6CC24A), Rgb(0x4A9E35), Rgb(0x9C6B3C), Rgb(0x4FC3F7),
            [Cactus, Rock, Crate, Barrel, Cactus, Rock]),
        new("Snow", Rgb(0xF4F8FC), Rgb(0xD6E4F0), Rgb(0x9FB3C8), Rgb(0x8496AD), Rgb(0x66778D), Rgb(0x2F7D5B), Rgb(0x21604A), Rgb(0x6E4B33), Rgb(0x9AD7F5),
            [PineTree, Rock, PineTree, Crate, Crystal, Fence]),
        new("Autumn", Rgb(0xD9803A), Rgb(0xB5602A), Rgb(0x7C4A2A), Rgb(0x8A7C70), Rgb(0x6C6056), Rgb(0xF2B33D), Rgb(0xC9462A), Rgb(0x6B3F22), Rgb(0xFFE08A),
            [RoundTree, Mushroom, Barrel, RoundTree, Fence, Rock]),
        new("Candy", Rgb(0xF7A8D0), Rgb(0xE584B8), Rgb(0xFFF1D6), Rgb(0xB48AE0), Rgb(0x9368C7), Rgb(0x8EE3C8), Rgb(0x5CC9A7), Rgb(0xFFFFFF), Rgb(0xFF5E8A),
            [Lollipop, Mushroom, Lollipop, Crystal, Crate, Lollipop], Rgb(0xFFFFFF)),
        new("Lava", Rgb(0x5B4A48), Rgb(0x463837), Rgb(0x2E2524), Rgb(0x3B3131), Rgb(0x241D1D), Rgb(0xFF7A1A), Rgb(0xE0401B), Rgb(0x2B2222), Rgb(0xFFB02E),
            [Crystal, Rock, Crystal, Barrel, Rock, Crystal], Rgb(0xFF8A1F)),
        new("Jungle", Rgb(0x3FAE5A), Rgb(0x2E8C47), Rgb(0x6B4630), Rgb(0x6F7E6A), Rgb(0x55624F), Rgb(0x2C9C4A), Rgb(0x1E7A3A), Rgb(0x5C3B23), Rgb(0xFF6F61),
            [RoundTree, Mushroom, RoundTree, Rock, Barrel, PineTree]),
        new("Desert", Rgb(0xE3A857), Rgb(0xC98B3E), Rgb(0xA8652E), Rgb(0xB8703D), Rgb(0x94552B), Rgb(0x7DBB4B), Rgb(0x5B9436), Rgb(0x8A5A34), Rgb(0xE84A3C),
            [Cactus, Rock, Cactus, Crate, Barrel, Fence]),
        new("Crystal", Rgb(0x9FD8E8), Rgb(0x7BBCD4), Rgb(0x5E7FA8), Rgb(0x6A6FA8), Rgb(0x4E528A), Rgb(0xB388FF), Rgb(0x8C5FE0), Rgb(0x5E7FA8), Rgb(0xFFFFFF),
            [Crystal, PineTree, Crystal, Rock, Crystal, Crate]),
        new("Spooky", Rgb(0x6E8F5A), Rgb(0x557244), Rgb(0x4A3B33), Rgb(0x5E5866), Rgb(0x443F4C), Rgb(0x8E6BBF), Rgb(0x6A4C99), Rgb(0x3E3030), Rgb(0xFF9F1C),
            [PineTree, Mushroom, Fence, Rock, Barrel, Mushroom]),
    ];

    /// <summary>
    /// Must equal the length of All: larger, and Of could index past the end; smaller, and the last
    /// looks become unreachable.
    /// </summary>
    public const int Count = 10;

    /// <summary>The palette of a platform type 1..10.</summary>
    public static IslandPalette Of(int type) => All[Math.Clamp(type, 1, Count) - 1];
}
