using Clicker.Desktop.Fonts;
using Clicker.Engine.UI;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Clicker.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="Text"/>: its cached <see cref="TextLayout"/> piece by piece through the text
/// library, each glyph quad carried by the node's transform (so scaled, rotated and faded texts follow
/// their nodes). Glyphs are rasterised at the on-screen pixel scale rounded to quarter octaves, so a
/// scale animation reuses a handful of glyph sizes.
/// </summary>
public sealed class TextDrawer
{
    private static readonly (float x, float y)[] OutlineOffsets =
        { (-1, 0), (1, 0), (0, -1), (0, 1), (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f), (0.7f, 0.7f) };

    private readonly FontStack fonts;
    private readonly QuadBatch batch;
    private readonly Dictionary<Text, TextLayout> layouts = new();
    private readonly List<Text> stale = new();
    private int frame;

    public TextDrawer(FontStack fonts, QuadBatch batch) { this.fonts = fonts; this.batch = batch; }

    /// <summary>Layouts built since the start (a steady screen builds none).</summary>
    public int LayoutsBuilt { get; private set; }

    public void BeginFrame()
    {
        frame++;
        if (frame % 300 != 0) return;
        // Forget layouts of texts not drawn for a while (destroyed or hidden).
        foreach (var kv in layouts) if (frame - kv.Value.LastUsedFrame > 300) stale.Add(kv.Key);
        foreach (var t in stale) layouts.Remove(t);
        stale.Clear();
    }

    /// <param name="m">The node's local units → target pixels.</param>
    public void Draw(Text t, in Matrix3x2 m, float alpha)
    {
        if (alpha <= 0 || t.text.Length == 0 || t.fontSize <= 0) return;
        float scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        if (scale < 1e-4f) return;
        float bucket = MathF.Pow(2f, MathF.Round(MathF.Log2(scale) * 4f) / 4f);
        if (!layouts.TryGetValue(t, out var layout)) layouts[t] = layout = new TextLayout();
        if (!layout.Matches(t, bucket))
        {
            layout.Build(t, fonts, bucket);
            LayoutsBuilt++;
        }
        layout.LastUsedFrame = frame;

        var node = t.Node;
        float left = -node.Pivot.X * node.Size.X;
        float top = (1 - node.Pivot.Y) * node.Size.Y;
        var main = ImageDrawer.Premultiplied(t.color, t.brightness, alpha);
        bool outline = t.outlineColor.a > 0 && t.outlineWidth > 0;
        var outlineColor = outline ? ImageDrawer.Premultiplied(t.outlineColor, 1f, t.outlineColor.a * alpha) : default;
        float bold = t.bold ? t.fontSize * 0.035f : 0f;
        batch.GlyphBlend = BlendState.AlphaBlend;

        var pieces = layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var font = fonts.System.GetFont(p.PixelSize);
            var segment = new StringSegment(p.Text, p.Start, p.Length);
            var color = p.Color is { } rc ? ImageDrawer.Premultiplied(rc, t.brightness, rc.a * alpha) : main;
            // Raster pixels (y down, from the top of the piece's line box) → local units (y up).
            float ox = left + p.X, oy = top - p.Baseline + p.AscentPx / p.Ratio;
            if (outline)
                foreach (var (dx, dy) in OutlineOffsets)
                    Glyphs(font, segment, ox + dx * t.outlineWidth, oy + dy * t.outlineWidth, p.Ratio, m, outlineColor);
            Glyphs(font, segment, ox, oy, p.Ratio, m, color);
            if (bold > 0) Glyphs(font, segment, ox + bold, oy, p.Ratio, m, color);
        }
    }

    private void Glyphs(DynamicSpriteFont font, StringSegment s, float ox, float oy, float ratio, in Matrix3x2 m, XColor color)
    {
        var toLocal = new Matrix3x2(1f / ratio, 0, 0, -1f / ratio, ox, oy);
        batch.GlyphTransform = toLocal * m;
        font.DrawText(batch, s, XVector2.Zero, color);
    }
}
