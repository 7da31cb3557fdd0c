using System.Diagnostics;
using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// The regular and bold UI fonts: a scalable sans font of the system rasterised once at a large base size with
/// mipmaps and trilinear filtering, so texts stay sharp from small labels to big numbers and at every window
/// size. The built-in bitmap font is the last resort when no TrueType font can be found.
/// </summary>
public sealed class UiFonts : IDisposable
{
    public const int BaseSize = 96;

    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:/Windows/Fonts/arial.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    ];

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>The file the regular font came from, or null for the built-in font.</summary>
    public string? RegularPath { get; }

    /// <summary>Loads the fonts; needs the window's graphics context.</summary>
    public UiFonts(LogBook? log = null)
    {
        var codepoints = Codepoints();
        RegularPath = FindFont(RegularPaths, "sans");
        var boldPath = FindFont(BoldPaths, "sans:bold") ?? RegularPath;
        (Regular, ownsRegular) = Load(RegularPath, codepoints);
        (Bold, ownsBold) = Load(boldPath, codepoints);
        if (RegularPath == null) log?.Warning("No TrueType sans font found; texts use the built-in bitmap font.");
        else log?.Info("UI font: " + RegularPath + (boldPath == RegularPath ? "" : ", bold: " + boldPath));
    }

    public void Dispose()
    {
        if (ownsRegular) Raylib.UnloadFont(Regular);
        if (ownsBold) Raylib.UnloadFont(Bold);
    }

    private static (Font, bool) Load(string? path, int[] codepoints)
    {
        if (path == null) return (Raylib.GetFontDefault(), false);
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) return (Raylib.GetFontDefault(), false);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return (font, true);
    }

    /// <summary>Printable ASCII and Latin-1, plus a few signs the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2026, 0x20AC, 0x2022, 0x2013, 0x2014, 0x2191, 0x2193, 0x2605]);
        return [.. list];
    }

    private static string? FindFont(string[] known, string pattern)
    {
        foreach (var path in known)
            if (File.Exists(path)) return path;
        var matched = FontConfigMatch(pattern);
        return matched != null && File.Exists(matched) &&
               (matched.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || matched.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            ? matched
            : null;
    }

    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            return process.WaitForExit(2000) && process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this system
        }
    }
}
