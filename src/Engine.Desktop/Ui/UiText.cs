/*
 * Splits the content at newlines, places the block by its height and each line by its measured
 * width, then steps a pen across the glyphs. Drawing and measuring both take their steps from
 * Advance, which scales the font's own metrics to the requested size. Nothing wraps or clips, so
 * long text runs past the rectangle.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Ringthrow.Engine.Desktop;

/// <summary>Lays text out in its rectangle glyph by glyph from the font's metrics, so measuring and drawing allocate nothing.</summary>
internal static class UiText
{
    private const float Spacing = 0f;

    public static void Draw(Font font, string content, float fontSize, float lineSpacing, TextAnchor alignment, Rectangle r, RColor color)
    {
        if (content.Length == 0 || fontSize <= 0) return;
        var scale = fontSize / font.BaseSize;
        var lineHeight = fontSize * lineSpacing;
        var lines = 1;
        foreach (var ch in content) if (ch == '\n') lines++;
        // Line spacing counts only between lines: three lines at size 20 and spacing 1.5 take 30 *
        // 2 + 20 = 80.
        var blockHeight = lineHeight * (lines - 1) + fontSize;
        // Relies on the enum running row by row in threes: value 5 gives column 2 and row 1, right
        // and middle.
        var column = (int)alignment % 3; // 0 left, 1 centre, 2 right
        var row = (int)alignment / 3;    // 0 upper, 1 middle, 2 lower
        var y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) / 2,
            _ => r.Y + r.Height - blockHeight,
        };
        var start = 0;
        // Equality still runs a pass, for the empty line after a trailing newline; start then
        // passes Length and the loop ends.
        while (start <= content.Length)
        {
            var end = content.IndexOf('\n', start);
            if (end < 0) end = content.Length;
            var width = Measure(font, content, start, end, scale);
            var x = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - width) / 2,
                _ => r.X + r.Width - width,
            };
            for (var i = start; i < end; i++)
            {
                int cp = content[i];
                if (cp == ' ' || cp == '\t')
                {
                    x += Advance(font, ' ', scale) + Spacing;
                    continue;
                }
                Raylib.DrawTextCodepoint(font, cp, new Vector2(x, y), fontSize, color);
                x += Advance(font, cp, scale) + Spacing;
            }
            y += lineHeight;
            start = end + 1;
        }
    }

    public static float Measure(Font font, string content, int start, int end, float scale)
    {
        var width = 0f;
        for (var i = start; i < end; i++) width += Advance(font, content[i], scale) + (i > start ? Spacing : 0);
        return width;
    }

    private static unsafe float Advance(Font font, int codepoint, float scale)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        // A glyph with no advance steps by its atlas width plus its left offset instead.
        return (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX) * scale;
    }
}
