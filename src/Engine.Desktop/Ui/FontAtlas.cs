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

    /// <summary>The font, or null when the file cannot be read or rasterised.</summary>
    public static unsafe Font? Load(string path, int size, int[] codepoints)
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
        // One coverage byte per texel where GL can read it as alpha, else grey-alpha texels (white, coverage as
        // alpha) as the library's own atlases are.
        var coverageOnly = CoverageTexture.Supported;
        var texel = coverageOnly ? 1 : 2;
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * texel));
        new Span<byte>(pixels, width * height * texel).Clear();
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            var left = cells[i].X + Padding;
            var top = cells[i].Y + Padding;
            for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var at = ((top + y) * width + left + x) * texel;
                pixels[at + texel - 1] = source[y * image.Width + x];
                if (!coverageOnly) pixels[at] = 255;
            }
            recs[i] = new Rectangle(left, top, image.Width, image.Height);
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }
        var atlas = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1,
            Format = coverageOnly ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha };
        // Mipmaps made here rather than by GL: software GL makes them by drawing each level with shaders it
        // compiles for that, whose code and state stay resident (about 4 MB).
        Raylib.ImageMipmaps(&atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (coverageOnly && texture.Id != 0) CoverageTexture.ReadAsAlpha(texture.Id);
        if (texture.Id == 0)
        {
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(glyphs, count);
            return null;
        }
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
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
