using System.Runtime.CompilerServices;
using Clicker.Engine.Graphics;

namespace Clicker.Game.Content.Drawing;

/// <summary>
/// A rectangle of pixels to paint into: a whole picture or one cell of an atlas texture
/// (pixels as in <see cref="Texture.Pixels"/>: R in the low byte, row 0 at the top).
/// Coordinates are local to the cell; painting never leaves it.
/// </summary>
public sealed class Surface
{
    public readonly uint[] Pixels;
    public readonly int Stride, OffsetX, OffsetY, Width, Height;

    public Surface(uint[] pixels, int stride, int offsetX, int offsetY, int width, int height)
    {
        Pixels = pixels; Stride = stride; OffsetX = offsetX; OffsetY = offsetY; Width = width; Height = height;
    }

    public Surface(int width, int height) : this(new uint[width * height], width, 0, 0, width, height) { }

    public int Index(int x, int y) => (OffsetY + y) * Stride + OffsetX + x;

    public uint Get(int x, int y) => Pixels[Index(x, y)];

    /// <summary>Blends a colour over one pixel with the given coverage (0..1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Blend(int x, int y, Color c, float coverage)
    {
        float a = c.a * coverage;
        if (a <= 0.002f) return;
        int i = Index(x, y);
        uint d = Pixels[i];
        if (a >= 0.998f) { Pixels[i] = Pack(c.r, c.g, c.b, 1f); return; }
        if (d == 0) { Pixels[i] = Pack(c.r, c.g, c.b, a); return; } // over nothing: the colour itself
        if ((d >> 24) == 255)
        {
            // Over an opaque pixel the result stays opaque: a plain mix, no division.
            float ka = (1 - a) / 255f;
            Pixels[i] = Pack(c.r * a + (d & 0xFF) * ka, c.g * a + ((d >> 8) & 0xFF) * ka, c.b * a + ((d >> 16) & 0xFF) * ka, 1f);
            return;
        }
        float da = (d >> 24) / 255f;
        float oa = a + da * (1 - a);
        float k = da * (1 - a);
        float r = (c.r * a + (d & 0xFF) / 255f * k) / oa;
        float g = (c.g * a + ((d >> 8) & 0xFF) / 255f * k) / oa;
        float b = (c.b * a + ((d >> 16) & 0xFF) / 255f * k) / oa;
        Pixels[i] = Pack(r, g, b, oa);
    }

    /// <summary>Adds light to a pixel (glows): colour times coverage added, alpha raised.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(int x, int y, Color c, float coverage)
    {
        float a = c.a * coverage;
        if (a <= 0.002f) return;
        int i = Index(x, y);
        uint d = Pixels[i];
        float da = (d >> 24) / 255f;
        float oa = MathF.Min(1, da + a);
        // Colour of the result weighted by alpha, so an empty pixel takes the light's colour.
        float r = ((d & 0xFF) / 255f * da + c.r * a) / MathF.Max(oa, 1e-4f);
        float g = (((d >> 8) & 0xFF) / 255f * da + c.g * a) / MathF.Max(oa, 1e-4f);
        float b = (((d >> 16) & 0xFF) / 255f * da + c.b * a) / MathF.Max(oa, 1e-4f);
        Pixels[i] = Pack(MathF.Min(r, 1), MathF.Min(g, 1), MathF.Min(b, 1), oa);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Pack(float r, float g, float b, float a) =>
        (uint)Byte(r) | (uint)Byte(g) << 8 | (uint)Byte(b) << 16 | (uint)Byte(a) << 24;

    /// <summary>A channel from 0..1 to 0..255, rounded; out-of-range values are held at the ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Byte(float v)
    {
        int i = (int)(v * 255 + 0.5f);
        return i < 0 ? 0 : i > 255 ? 255 : i;
    }

    public static Color Unpack(uint p) => new((p & 0xFF) / 255f, ((p >> 8) & 0xFF) / 255f, ((p >> 16) & 0xFF) / 255f, (p >> 24) / 255f);

    private void Clamp(Shape s, float pad, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(s.MinX - pad));
        y0 = Math.Max(0, (int)MathF.Floor(s.MinY - pad));
        x1 = Math.Min(Width - 1, (int)MathF.Ceiling(s.MaxX + pad));
        y1 = Math.Min(Height - 1, (int)MathF.Ceiling(s.MaxY + pad));
    }

    /// <summary>
    /// Pixels along the row that can be passed over when the nearest edge is <paramref name="margin"/>
    /// pixels further than anything drawn: a distance changes by at most one per pixel, so half the
    /// margin is safely empty even where a shape's distance is only roughly right.
    /// </summary>
    private static int Skip(float margin) => margin > 2f ? (int)(margin * 0.5f) : 0;

    /// <summary>
    /// Pixels along the row after one at depth <paramref name="depth"/> that lie deeper than
    /// <paramref name="limit"/> too (same half-margin rule as <see cref="Skip"/>, measured inward).
    /// </summary>
    private static int Run(float depth, float limit) => Skip(limit - depth);

    /// <summary>Sets pixels x..x+count of a row to a fully covering colour.</summary>
    private void Cover(int x, int y, int count, Color c, uint packed)
    {
        if (c.a >= 0.998f) { Pixels.AsSpan(Index(x, y), count).Fill(packed); return; }
        for (int i = 0; i < count; i++) Blend(x + i, y, c, 1);
    }

    /// <summary>Fills a shape with one colour, anti-aliased.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Shape s, Color c)
    {
        Clamp(s, 1, out int x0, out int y0, out int x1, out int y1);
        uint packed = Pack(c.r, c.g, c.b, 1f);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = s.Distance(x + 0.5f, y + 0.5f);
                if (d <= -0.5f)
                {
                    // Deep inside, whole runs are fully covered without asking the shape again.
                    int run = Math.Min(Run(d, -0.5f), x1 - x);
                    Cover(x, y, run + 1, c, packed);
                    x += run;
                }
                else if (d < 0.5f) Blend(x, y, c, 0.5f - d);
                else x += Skip(d - 0.5f);
            }
    }

    /// <summary>Fills a shape with a colour chosen per pixel (gradients, noise).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Shape s, Func<float, float, Color> paint)
    {
        Clamp(s, 1, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = s.Distance(x + 0.5f, y + 0.5f);
                if (d <= -0.5f)
                {
                    // Deep inside, whole runs are fully covered: only the colour is asked for.
                    int run = Math.Min(Run(d, -0.5f), x1 - x);
                    for (int k = 0; k <= run; k++) Blend(x + k, y, paint(x + k + 0.5f, y + 0.5f), 1);
                    x += run;
                }
                else if (d < 0.5f) Blend(x, y, paint(x + 0.5f, y + 0.5f), 0.5f - d);
                else x += Skip(d - 0.5f);
            }
    }

    /// <summary>
    /// The house style for a solid part: a dark outline of <paramref name="outline"/> pixels outside the
    /// shape, the base colour, and the shade colour where the shape, moved by the light offset toward
    /// the lower right, no longer covers the pixel (a crescent of shadow away from the top-left light).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Paint(Shape s, Color fill, Color shade, float outline, float shadeOffset, Color? outlineColor = null)
    {
        var oc = outlineColor ?? Palette.Outline;
        Clamp(s, outline + 1, out int x0, out int y0, out int x1, out int y1);
        float off = shadeOffset;
        // Distances change by at most one per pixel moved, so deep inside the shape the moved point is inside too.
        float deep = -(off * 1.57f + 1f);
        // Deeper than this a pixel is plain fill: fully covered, no outline and no shade to test.
        float plain = off > 0 ? deep : -0.5f;
        uint packedFill = Pack(fill.r, fill.g, fill.b, 1f);
        for (int y = y0; y <= y1; y++)
        {
            // Along a row, what one distance proves about the next pixels is kept: up to coveredTo the
            // pixels are fully covered; up to shadeTo the shade test is known to give shadeKnown (0 or 1).
            int coveredTo = x0 - 1, shadeTo = x0 - 1;
            float shadeKnown = 0;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float cov = 1;
                if (x > coveredTo)
                {
                    float d = s.Distance(px, py);
                    if (d >= outline + 0.5f) { x += Skip(d - outline - 0.5f); continue; }
                    if (d <= plain)
                    {
                        int run = Math.Min(Run(d, plain), x1 - x);
                        Cover(x, y, run + 1, fill, packedFill);
                        x += run;
                        continue;
                    }
                    if (d <= -0.5f) coveredTo = x + Run(d, -0.5f);
                    else
                    {
                        // At the edge: the outline under a partly covering fill.
                        if (outline > 0) Blend(x, y, oc, Math.Clamp(outline + 0.5f - d, 0, 1));
                        if (d >= 0.5f) continue;
                        cov = 0.5f - d;
                    }
                }
                Color c = fill;
                if (off > 0)
                {
                    float t = shadeKnown;
                    if (x > shadeTo)
                    {
                        float ds = s.Distance(px + off, py + off * 1.2f);
                        t = Math.Clamp(0.5f + ds, 0, 1);
                        if (ds <= -0.5f) { shadeTo = x + Skip(-0.5f - ds); shadeKnown = 0; }
                        else if (ds >= 0.5f) { shadeTo = x + Skip(ds - 0.5f); shadeKnown = 1; }
                    }
                    if (t > 0) c = Color.Lerp(fill, shade, t);
                }
                Blend(x, y, c, cov);
            }
        }
    }

    /// <summary>Paints with the house outline and shading derived from one base colour.</summary>
    public void Paint(Shape s, Color fill, float outline, float shadeOffset) => Paint(s, fill, Palette.ShadeOf(fill), outline, shadeOffset);

    /// <summary>Brightens a shape with light rays fanning out from a point (backdrops, card backs).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Rays(Shape clip, float cx, float cy, int count, float width, Color light)
    {
        Clamp(clip, 1, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
        {
            int coveredTo = x0 - 1; // pixels up to here are known to lie fully inside the clip
            for (int x = x0; x <= x1; x++)
            {
                float cov = 1;
                if (x > coveredTo)
                {
                    float d = clip.Distance(x + 0.5f, y + 0.5f);
                    if (d >= 0.5f) { x += Skip(d - 0.5f); continue; }
                    if (d <= -0.5f) coveredTo = x + Run(d, -0.5f);
                    else cov = 0.5f - d;
                }
                float a = Angle.Atan2(y + 0.5f - cy, x + 0.5f - cx) / MathF.Tau * count;
                float f = a - MathF.Floor(a);
                float edge = Math.Clamp((width - f) * 40f, 0, 1) * Math.Clamp(f * 40f, 0, 1);
                if (edge > 0) Blend(x, y, light, edge * cov);
            }
        }
    }

    /// <summary>A soft radial glow (additive look kept in the alpha): centre colour fading to nothing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Glow(float cx, float cy, float radius, Color c, float power = 2f)
    {
        var s = Shape.Circle(cx, cy, radius);
        Clamp(s, 0, out int x0, out int y0, out int x1, out int y1);
        // A falloff other than t² comes from a table, read between its entries: a Pow per pixel costs far more.
        const int Steps = 256;
        Span<float> falloff = stackalloc float[Steps + 2];
        if (power != 2f)
            for (int i = 0; i < falloff.Length; i++) falloff[i] = MathF.Pow(Math.Min(1f, i / (float)Steps), power);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float t = 1 - MathF.Sqrt(dx * dx + dy * dy) / radius;
                if (t <= 0) continue;
                float a;
                if (power == 2f) a = t * t;
                else
                {
                    float f = t * Steps;
                    int i = (int)f;
                    a = falloff[i] + (falloff[i + 1] - falloff[i]) * (f - i);
                }
                Blend(x, y, c, a);
            }
    }

    /// <summary>Fills the whole surface with a vertical gradient from top to bottom colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void VerticalGradient(Color top, Color bottom, int fromY = 0, int toY = -1)
    {
        if (toY < 0) toY = Height;
        for (int y = Math.Max(0, fromY); y < Math.Min(Height, toY); y++)
        {
            var c = Color.Lerp(top, bottom, (y - fromY) / (float)Math.Max(1, toY - fromY - 1));
            uint p = Pack(c.r, c.g, c.b, c.a);
            int row = Index(0, y);
            for (int x = 0; x < Width; x++) Pixels[row + x] = p;
        }
    }
}
