using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>The look of one platform type: its ground colours, the props that stand on it, and the colour of the patches on its top (a lighter top by default).</summary>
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
    PropKind[] Props,
    Color? Patches = null);
