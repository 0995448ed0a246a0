using Clicker.Desktop.Fonts;
using Clicker.Engine;
using Clicker.Engine.Graphics;
using Texture = Clicker.Engine.Graphics.Texture;
using Clicker.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using XColor = Microsoft.Xna.Framework.Color;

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

    public WorldRenderer(GraphicsDevice device, FontStack fonts)
    {
        batch = new QuadBatch(device);
        textures = new GpuTextures(device);
        images = new ImageDrawer(textures, batch);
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

    public void Draw(World world, int width, int height)
    {
        drawList.Clear();
        DrawOrder.Collect(world, drawList);
        var toTarget = WorldToTarget(world.MainCamera, width);
        batch.Begin(width, height);
        texts.BeginFrame();
        // The frame is cleared to the camera's background; the bars outside it stay black.
        batch.Add(textures.Get(Texture.White), BlendState.Opaque, new(0, 0), new(width, 0), new(0, height), new(width, height),
            0.25f, 0.25f, 0.75f, 0.75f, Background(world));
        for (int i = 0; i < drawList.Count; i++)
        {
            var g = drawList[i];
            float alpha = Math.Clamp(g.EffectiveAlpha, 0f, 1f);
            if (alpha <= 0) continue;
            var m = g.Node.LocalToWorld * toTarget;
            if (g is Image img) images.Draw(img, m, alpha);
            else if (g is Text txt) texts.Draw(txt, m, alpha);
        }
        batch.Flush();
    }

    public void Dispose() => batch.Dispose();
}
