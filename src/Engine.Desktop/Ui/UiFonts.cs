using System.Diagnostics;
using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// The regular and bold UI fonts: a scalable sans font of the system rasterised at the pixel size a text is
/// shown at, in a few sizes a quarter apart, each atlas built the first time a text needs it and then shared.
/// A text uses the smallest atlas at least its size, with mipmaps and trilinear filtering for the rest, so it is
/// crisp in a large window and cheap in a small one. A window frame builds at most one new atlas per weight
/// (texts wanting another borrow the nearest built one until a later frame builds theirs), so the first frame
/// is not held up by every size at once; a capture (<see cref="FrameView.IsCapture"/>) builds all it needs. The
/// atlases the first frame will build can be rasterised ahead on another thread (<see cref="Prepare"/>), so that
/// frame only uploads them. The built-in bitmap font is the last resort when no TrueType font can be found.
/// </summary>
public sealed class UiFonts : IDisposable
{
    // The atlas sizes in framebuffer pixels; a larger text scales the last one up.
    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 192];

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

    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly string? boldPath;
    private readonly Font?[] regular = new Font?[Sizes.Length];
    private readonly Font?[] bold = new Font?[Sizes.Length];
    private readonly RasterisedAtlas?[] preparedRegular = new RasterisedAtlas?[Sizes.Length];
    private readonly RasterisedAtlas?[] preparedBold = new RasterisedAtlas?[Sizes.Length];
    private bool regularBuilt;
    private bool boldBuilt;

    /// <summary>The file the regular font came from, or null for the built-in font.</summary>
    public string? RegularPath { get; }

    /// <summary>Finds the font files; the atlases are built on first use, which needs the window's graphics context.</summary>
    public UiFonts(LogBook? log = null)
    {
        RegularPath = FindFont(RegularPaths, "sans");
        boldPath = FindFont(BoldPaths, "sans:bold") ?? RegularPath;
        if (RegularPath == null) log?.Warning("No TrueType sans font found; texts use the built-in bitmap font.");
        else log?.Info("UI font: " + RegularPath + (boldPath == RegularPath ? "" : ", bold: " + boldPath));
    }

    /// <summary>The font to draw a text shown <paramref name="pixelSize"/> framebuffer pixels high.</summary>
    public Font For(bool isBold, float pixelSize)
    {
        var tier = Tier(pixelSize);
        var fonts = isBold ? bold : regular;
        if (fonts[tier] is { } ready) return ready;
        var prepared = isBold ? preparedBold : preparedRegular;
        if (prepared[tier] == null && (isBold ? boldBuilt : regularBuilt) && !FrameView.IsCapture && Nearest(fonts, tier) is { } stand) return stand;
        // A prepared atlas only needs its upload, but it is still the one new atlas of its weight this frame.
        if (isBold) boldBuilt = true;
        else regularBuilt = true;
        if (prepared[tier] is { } rasterised)
        {
            prepared[tier] = null;
            return Keep(fonts, tier, Filtered(FontAtlas.Upload(rasterised)));
        }
        var path = isBold ? boldPath : RegularPath;
        return Keep(fonts, tier, Filtered(path == null ? null : FontAtlas.Load(path, Sizes[tier], Codepoints)));
    }

    /// <summary>
    /// Rasterises the atlas a text shown <paramref name="pixelSize"/> framebuffer pixels high will use, without the
    /// graphics context, so the frame that first shows it only uploads it. Call it on one thread at a time and
    /// before the frames that use these fonts begin.
    /// </summary>
    public void Prepare(bool isBold, float pixelSize)
    {
        var tier = Tier(pixelSize);
        var prepared = isBold ? preparedBold : preparedRegular;
        if ((isBold ? bold : regular)[tier] != null || prepared[tier] != null || (isBold ? boldPath : RegularPath) is not { } path) return;
        prepared[tier] = FontAtlas.Rasterise(path, Sizes[tier], Codepoints);
    }

    private static Font Keep(Font?[] fonts, int tier, Font font)
    {
        fonts[tier] = font;
        return font;
    }

    private static int Tier(float pixelSize)
    {
        for (var i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) return i;
        return Sizes.Length - 1;
    }

    /// <summary>Starts a frame: each weight may build one new atlas again.</summary>
    public void BeginFrame() => regularBuilt = boldBuilt = false;

    /// <summary>The built atlas closest in size, larger ones first.</summary>
    private static Font? Nearest(Font?[] fonts, int tier)
    {
        for (var d = 1; d < fonts.Length; d++)
        {
            if (tier + d < fonts.Length && fonts[tier + d] is { } larger) return larger;
            if (tier - d >= 0 && fonts[tier - d] is { } smaller) return smaller;
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var prepared in (RasterisedAtlas?[][])[preparedRegular, preparedBold])
            for (var i = 0; i < prepared.Length; i++)
            {
                prepared[i]?.Free();
                prepared[i] = null;
            }
        foreach (var fonts in (Font?[][])[regular, bold])
            for (var i = 0; i < fonts.Length; i++)
            {
                if (fonts[i] is { } font && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
                fonts[i] = null;
            }
    }

    /// <summary>A built atlas filtered across its mipmaps for texts drawn smaller than it; the built-in font without one.</summary>
    private static Font Filtered(Font? built)
    {
        if (built is not { } font) return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Printable ASCII and the few signs the game's texts use; nothing the game shows needs more.</summary>
    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        list.AddRange([0x00D7, 0x2026, 0x20AC, 0x2022, 0x2013, 0x2014, 0x2191, 0x2193, 0x2605]);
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
