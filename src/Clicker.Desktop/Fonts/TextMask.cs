namespace Clicker.Desktop.Fonts;

/// <summary>
/// One line of text rasterised into an alpha mask (row-major, one byte per pixel) with the game's
/// fonts, for pictures made outside the window (the art contact sheets label their cells with it).
/// </summary>
public static class TextMask
{
    public static (int Width, int Height, byte[] Alpha) Render(FontStack fonts, string? text, int pixelHeight)
    {
        int px = Math.Max(4, pixelHeight);
        var sources = fonts.Sources;
        // Baseline from the tallest font, so every glyph fits the mask.
        int ascent = 0, descent = 0;
        foreach (var s in sources)
        {
            s.GetMetricsForSize(px, out int a, out int d, out _);
            ascent = Math.Max(ascent, a);
            descent = Math.Max(descent, Math.Abs(d));
        }
        int height = Math.Max(1, ascent + descent);

        var glyphs = new List<(int source, int id, int x)>();
        int pen = 0;
        foreach (var rune in (text ?? "").EnumerateRunes())
        {
            int si = fonts.SourceFor(rune.Value);
            var id = sources[si].GetGlyphId(rune.Value);
            if (id == null) continue;
            glyphs.Add((si, id.Value, pen));
            sources[si].GetGlyphMetrics(id.Value, px, out int advance, out _, out _, out _, out _);
            pen += advance;
        }
        int width = Math.Max(1, pen);
        var mask = new byte[width * height];
        foreach (var (si, id, x) in glyphs)
        {
            var src = sources[si];
            src.GetGlyphMetrics(id, px, out _, out int x0, out int y0, out int x1, out int y1);
            int gw = x1 - x0, gh = y1 - y0;
            if (gw <= 0 || gh <= 0) continue;
            var bitmap = new byte[gw * gh];
            src.RasterizeGlyphBitmap(id, px, bitmap, 0, gw, gh, gw);
            for (int gy = 0; gy < gh; gy++)
            {
                int my = ascent + y0 + gy;
                if (my < 0 || my >= height) continue;
                for (int gx = 0; gx < gw; gx++)
                {
                    int mx = x + x0 + gx;
                    if (mx < 0 || mx >= width) continue;
                    byte v = bitmap[gy * gw + gx];
                    if (v > mask[my * width + mx]) mask[my * width + mx] = v;
                }
            }
        }
        return (width, height, mask);
    }
}
