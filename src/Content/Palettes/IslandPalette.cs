using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>The look of one platform type: its ground colours and the props that stand on it.</summary>
public sealed record IslandPalette(
    string Name,
    Color Top,
    Color Lip,
    Color Soil,
    Color Rock,
    Color RockDark,
    Color Foliage,
    Color FoliageDark,
    Color Trunk,
    Color Accent,
    PropKind[] Props);
