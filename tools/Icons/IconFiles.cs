namespace Ringthrow.Tools.Icons;

/// <summary>The icon files of the player builds and the sizes each holds.</summary>
public static class IconFiles
{
    public const string Png = "ringthrow.png";
    public const string Ico = "ringthrow.ico";
    public const string Icns = "ringthrow.icns";

    public const int PngSize = 256;

    /// <summary>Windows picks the nearest of these for the taskbar, the title bar and Explorer's views.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>The PNG-holding icon types of macOS: 128, 256 and 512 pixels (the last also serves 256 at 2×).</summary>
    public static readonly (string Type, int Size)[] IcnsTypes = [("ic07", 128), ("ic08", 256), ("ic09", 512)];
}
