using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Rasterises a font file at one size into an atlas packed in shelves as tight as the glyphs allow, of any
/// width and height rather than the next power of two, so the texture (which software GL keeps in process
/// memory) holds little but glyphs, with its mipmaps for texts shown smaller than it. Only the texture and the
/// glyph metrics are kept.
/// </summary>
internal static class FontAtlas
{
    // Blank pixels around each glyph, so filtering and the smaller mipmap levels do not bleed neighbours in.
    private const int Padding = 4;

    /// <summary>The font, or null when the file cannot be read or rasterised. Needs the graphics context.</summary>
    public static Font? Load(string path, int size, int[] codepoints) =>
        Rasterise(path, size, codepoints) is { } atlas ? Upload(atlas) : null;

    /// <summary>
    /// The glyphs and their coverage atlas with its mipmaps, in process memory only: this needs no graphics
    /// context, so it can run on another thread ahead of the frame that shows the font. Null when the file cannot
    /// be read or rasterised.
    /// </summary>
    public static unsafe RasterisedAtlas? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        var count = codepoints.Length;
        var cells = new (int X, int Y)[count];
        var (width, height) = Pack(glyphs, count, cells);
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height));
        new Span<byte>(pixels, width * height).Clear();
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            var left = cells[i].X + Padding;
            var top = cells[i].Y + Padding;
            for (var y = 0; y < image.Height; y++)
                new Span<byte>(source + y * image.Width, image.Width).CopyTo(new Span<byte>(pixels + (top + y) * width + left, image.Width));
            recs[i] = new Rectangle(left, top, image.Width, image.Height);
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }
        var atlas = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        // Mipmaps made here rather than by GL: software GL makes them by drawing each level with shaders it
        // compiles for that, whose code and state stay resident (about 4 MB).
        Raylib.ImageMipmaps(&atlas);
        return new RasterisedAtlas(size, count, glyphs, recs, atlas);
    }

    /// <summary>
    /// The rasterised atlas as a font with its texture, which takes the atlas's memory over. One coverage byte
    /// per texel where GL can read it as alpha, else grey-alpha texels (white, coverage as alpha) as the library's
    /// own atlases are: the same levels, each byte widened. Needs the graphics context.
    /// </summary>
    public static unsafe Font? Upload(RasterisedAtlas rasterised)
    {
        var coverage = rasterised.Atlas;
        var atlas = CoverageTexture.Supported ? coverage : WhiteWithAlpha(coverage);
        var texture = Raylib.LoadTextureFromImage(atlas);
        if (atlas.Data != coverage.Data) Raylib.UnloadImage(atlas);
        if (texture.Id == 0)
        {
            rasterised.Free();
            return null;
        }
        Raylib.UnloadImage(coverage);
        if (atlas.Format == PixelFormat.UncompressedGrayscale) CoverageTexture.ReadAsAlpha(texture.Id);
        return new Font { BaseSize = rasterised.Size, GlyphCount = rasterised.Count, GlyphPadding = Padding, Texture = texture, Recs = rasterised.Recs, Glyphs = rasterised.Glyphs };
    }

    /// <summary>The coverage levels as grey-alpha ones: every level's bytes in the same order, so the mipmaps carry over.</summary>
    private static unsafe Raylib_cs.Image WhiteWithAlpha(Raylib_cs.Image coverage)
    {
        var bytes = 0;
        for (int level = 0, w = coverage.Width, h = coverage.Height; level < coverage.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            bytes += w * h;
        var source = (byte*)coverage.Data;
        var widened = (byte*)Raylib.MemAlloc((uint)(bytes * 2));
        for (var i = 0; i < bytes; i++)
        {
            widened[2 * i] = 255;
            widened[2 * i + 1] = source[i];
        }
        return coverage with { Data = widened, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>
    /// Places each glyph's padded cell in rows, tallest first, trying a few widths around the square root of the
    /// cells' area and keeping the one with the smallest atlas.
    /// </summary>
    private static unsafe (int Width, int Height) Pack(GlyphInfo* glyphs, int count, (int X, int Y)[] cells)
    {
        var order = new int[count];
        long area = 0;
        var widest = 1;
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            var image = glyphs[i].Image;
            area += (long)(image.Width + 2 * Padding) * (image.Height + 2 * Padding);
            widest = Math.Max(widest, image.Width + 2 * Padding);
        }
        Array.Sort(order, (a, b) => glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height));

        var best = (Width: 0, Height: 0);
        var placed = new (int X, int Y)[count];
        for (var stretch = 100; stretch <= 160; stretch += 10)
        {
            var width = Math.Max(widest, (int)(Math.Sqrt(area) * stretch / 100));
            width = (width + 3) & ~3;
            int x = 0, y = 0, rowHeight = 0;
            foreach (var i in order)
            {
                var image = glyphs[i].Image;
                var cellWidth = image.Width + 2 * Padding;
                if (x + cellWidth > width)
                {
                    x = 0;
                    y += rowHeight;
                    rowHeight = 0;
                }
                placed[i] = (x, y);
                x += cellWidth;
                rowHeight = Math.Max(rowHeight, image.Height + 2 * Padding);
            }
            var height = y + rowHeight;
            if (best.Width != 0 && (long)width * height >= (long)best.Width * best.Height) continue;
            best = (width, height);
            placed.CopyTo(cells, 0);
        }
        return best;
    }
}

/// <summary>A font rasterised in process memory (see <see cref="FontAtlas.Rasterise"/>), waiting for its texture.</summary>
internal sealed unsafe class RasterisedAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
{
    public int Size => size;
    public int Count => count;
    public GlyphInfo* Glyphs => glyphs;
    public Rectangle* Recs => recs;
    public Raylib_cs.Image Atlas => atlas;

    /// <summary>Frees what was never made a font.</summary>
    public void Free()
    {
        Raylib.UnloadImage(atlas);
        Raylib.MemFree(recs);
        Raylib.UnloadFontData(glyphs, count);
    }
}
