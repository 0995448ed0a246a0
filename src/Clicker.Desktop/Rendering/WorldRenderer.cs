using Clicker.Desktop.Fonts;
using Clicker.Engine.Graphics;
using Texture = Clicker.Engine.Graphics.Texture;
using Clicker.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework;
using Clicker.Engine.Core;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using FontStashSharp;

namespace Clicker.Desktop.Rendering;

/// <summary>
/// Draws a World's graphics in draw order into the current viewport, which shows the whole
/// 1080 × 1920 reference frame. Steady frames allocate nothing: the draw list, vertex arrays and
/// text layouts are reused.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly List<Graphic> drawList = new();
    private readonly QuadBatch batch;
    private readonly ImageDrawer images;
    private readonly TextDrawer texts;
    private readonly GpuTextures textures;
    private readonly FontStack fonts;

    public WorldRenderer(GraphicsDevice device, FontStack fonts)
    {
        batch = new QuadBatch(device);
        this.fonts = fonts;
        textures = new GpuTextures(device);
        images = new ImageDrawer(textures.Get, batch);
        texts = new TextDrawer(fonts, batch);
    }

    public int DrawCalls => batch.DrawCalls;
    public int Quads => batch.QuadCount;
    public int Graphics => drawList.Count;
    public int LayoutsBuilt => texts.LayoutsBuilt;

    /// <summary>The camera's background colour, for clearing the frame.</summary>
    public static XColor Background(World world)
    {
        var c = world.MainCamera.BackgroundColor;
        return new XColor(c.r, c.g, c.b, 1f);
    }

    /// <summary>World units → pixels of a viewport <paramref name="width"/> wide showing the reference frame.</summary>
    public static Matrix3x2 WorldToTarget(Camera cam, float width)
    {
        float s = width / Camera.ReferenceWidth;
        float k = cam.PixelsPerUnit * s;
        return Matrix3x2.CreateTranslation(-cam.Center.X, -cam.Center.Y)
               * Matrix3x2.CreateScale(k, -k)
               * Matrix3x2.CreateTranslation(Camera.ReferenceWidth / 2f * s, Camera.ReferenceHeight / 2f * s);
    }

    /// <param name="width">Viewport size in pixels.</param>
    /// <param name="offsetX">Viewport position in the back buffer (clip rectangles are in back-buffer pixels).</param>
    public void Draw(World world, int width, int height, int offsetX = 0, int offsetY = 0)
    {
        drawList.Clear();
        DrawOrder.Collect(world, drawList);
        var toTarget = WorldToTarget(world.MainCamera, width);
        batch.Begin(width, height);
        texts.BeginFrame();
        for (int i = 0; i < drawList.Count; i++)
        {
            var g = drawList[i];
            float alpha = Math.Clamp(g.EffectiveAlpha, 0f, 1f);
            if (alpha <= 0) continue;
            var m = g.Node.LocalToWorld * toTarget;
            batch.SetClip(ClipOf(g.Node, toTarget, offsetX, offsetY));
            if (g is Image img) images.Draw(img, m, alpha);
            else if (g is Text txt) texts.Draw(txt, m, alpha);
        }
        batch.Flush();
    }

    /// <summary>
    /// The host's own message over the lower part of the picture (the viewport, <paramref name="width"/>
    /// × <paramref name="height"/> pixels): white lines centred on a dark strip, each shrunk to fit.
    /// </summary>
    public void DrawNotice(IReadOnlyList<string> lines, int width, int height)
    {
        if (lines.Count == 0) return;
        batch.Begin(width, height);
        float basePx = MathF.Max(12f, width / 28f), room = width * 0.94f;
        var fonts = new DynamicSpriteFont[lines.Count];
        var sizes = new XVector2[lines.Count];
        float total = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            fonts[i] = this.fonts.System.GetFont(basePx);
            sizes[i] = fonts[i].MeasureString(lines[i]);
            if (sizes[i].X > room)
            {
                fonts[i] = this.fonts.System.GetFont(MathF.Max(8f, basePx * room / sizes[i].X));
                sizes[i] = fonts[i].MeasureString(lines[i]);
            }
            total += sizes[i].Y + basePx * 0.3f;
        }
        float pad = basePx * 0.6f, y = height * 0.8f - total / 2;
        var white = textures.Get(Texture.White);
        batch.Add(white, BlendState.AlphaBlend, new(0, y - pad), new(width, y - pad), new(0, y + total + pad), new(width, y + total + pad),
                  0.25f, 0.25f, 0.75f, 0.75f, new XColor(0, 0, 0, 210));
        batch.GlyphTransform = Matrix3x2.Identity;
        batch.GlyphBlend = BlendState.AlphaBlend;
        for (int i = 0; i < lines.Count; i++)
        {
            fonts[i].DrawText(batch, lines[i], new XVector2((width - sizes[i].X) / 2, y), XColor.White);
            y += sizes[i].Y + basePx * 0.3f;
        }
        batch.Flush();
    }

    /// <summary>
    /// Paints the bars around the frame black (the back buffer was cleared to the camera's background,
    /// which is cheaper than a quad over the frame). Draws nothing when the frame fills the window.
    /// </summary>
    public void DrawBars(Rectangle frame, int width, int height)
    {
        if (frame.Width >= width && frame.Height >= height) return;
        batch.Begin(width, height);
        var white = textures.Get(Texture.White);
        Bar(white, 0, 0, frame.Left, height);
        Bar(white, frame.Right, 0, width, height);
        Bar(white, frame.Left, 0, frame.Right, frame.Top);
        Bar(white, frame.Left, frame.Bottom, frame.Right, height);
        batch.Flush();
    }

    private void Bar(Texture2D white, float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        batch.Add(white, BlendState.Opaque, new(x0, y0), new(x1, y0), new(x0, y1), new(x1, y1), 0.25f, 0.25f, 0.75f, 0.75f, XColor.Black);
    }

    /// <summary>The intersection of the rectangles of the masks above a node, in back-buffer pixels, or null.</summary>
    private static Rectangle? ClipOf(Node node, in Matrix3x2 toTarget, int offsetX, int offsetY)
    {
        Rectangle? clip = null;
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            var mask = n.GetComponent<Mask>();
            if (mask == null || !mask.Enabled) continue;
            var r = Bounds(n, n.LocalToWorld * toTarget, offsetX, offsetY);
            clip = clip is { } c ? Rectangle.Intersect(c, r) : r;
        }
        return clip;
    }

    private static Rectangle Bounds(Node n, in Matrix3x2 m, int offsetX, int offsetY)
    {
        float x0 = -n.Pivot.X * n.Size.X, y0 = -n.Pivot.Y * n.Size.Y, x1 = x0 + n.Size.X, y1 = y0 + n.Size.Y;
        var a = NVector2.Transform(new NVector2(x0, y0), m);
        var b = NVector2.Transform(new NVector2(x1, y1), m);
        var c = NVector2.Transform(new NVector2(x0, y1), m);
        var d = NVector2.Transform(new NVector2(x1, y0), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        int left = (int)MathF.Floor(minX), top = (int)MathF.Floor(minY);
        return new Rectangle(left + offsetX, top + offsetY, Math.Max(0, (int)MathF.Ceiling(maxX) - left), Math.Max(0, (int)MathF.Ceiling(maxY) - top));
    }

    public void Dispose() => batch.Dispose();
}
