using FontStashSharp.Interfaces;

namespace Clicker.Desktop.Fonts;

/// <summary>
/// A font drawn at a fixed fraction of every requested size. The text library sizes each font by its
/// own line box, and fonts differ in how tall that box is against the em; scaling the front font
/// by the ratio of the two makes Latin and Chinese letters of one text equally large.
/// </summary>
public sealed class ScaledFontSource : IFontSource
{
    private readonly IFontSource inner;
    private readonly float factor;

    public ScaledFontSource(IFontSource inner, float factor) { this.inner = inner; this.factor = factor; }

    private float S(float size) => MathF.Max(1f, MathF.Round(size * factor));

    public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        inner.GetMetricsForSize(S(fontSize), out ascent, out descent, out lineHeight);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        inner.GetGlyphMetrics(glyphId, S(fontSize), out advance, out x0, out y0, out x1, out y1);

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        inner.RasterizeGlyphBitmap(glyphId, S(fontSize), buffer, startIndex, outWidth, outHeight, outStride);

    public void Dispose() => inner.Dispose();

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        inner.GetGlyphKernAdvance(previousGlyphId, glyphId, S(fontSize));
}
