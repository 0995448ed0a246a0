using Clicker.Engine.Graphics;
using Texture = Clicker.Engine.Graphics.Texture;
using Clicker.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;
using XColor = Microsoft.Xna.Framework.Color;

namespace Clicker.Desktop.Rendering;

/// <summary>Draws an <see cref="Image"/> over its node's rectangle: simple, nine-sliced or filled.</summary>
public sealed class ImageDrawer
{
    private readonly Func<Texture, Texture2D> textures;
    private readonly IQuadSink batch;

    /// <param name="textures">The GPU copy of an engine texture.</param>
    public ImageDrawer(Func<Texture, Texture2D> textures, IQuadSink batch) { this.textures = textures; this.batch = batch; }

    /// <param name="m">The node's local units → target pixels.</param>
    public void Draw(Image img, in Matrix3x2 m, float alpha)
    {
        var node = img.Node;
        float w = node.Size.X, h = node.Size.Y;
        if (w == 0 || h == 0 || alpha <= 0 || img.uvScale.X == 0 || img.uvScale.Y == 0) return;
        var sprite = img.sprite ?? Sprite.WhitePixel;
        var tex = textures(sprite.Texture);
        var color = Premultiplied(img.color, img.brightness, alpha);
        var blend = img.additive ? QuadBatch.Additive : BlendState.AlphaBlend;
        float x0 = -node.Pivot.X * w, y0 = -node.Pivot.Y * h;

        if (img.type == ImageType.Sliced && sprite.Border != System.Numerics.Vector4.Zero)
        {
            Sliced(tex, blend, sprite, img.flipX, m, x0, y0, w, h, color);
            return;
        }

        if (img.preserveAspect && sprite.Width > 0 && sprite.Height > 0)
        {
            float aspect = sprite.Width / (float)sprite.Height;
            if (w / h > aspect) { float nw = h * aspect; x0 += (w - nw) * node.Pivot.X; w = nw; }
            else { float nh = w / aspect; y0 += (h - nh) * node.Pivot.Y; h = nh; }
        }

        // The sprite's texture rectangle, narrowed to the sub-rectangle (uvOffset, uvScale; v up).
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        float su0 = sprite.X / tw, su1 = (sprite.X + sprite.Width) / tw;
        float sv0 = sprite.Y / th, sv1 = (sprite.Y + sprite.Height) / th; // top, bottom
        float uL = su0 + (su1 - su0) * img.uvOffset.X;
        float uR = su0 + (su1 - su0) * (img.uvOffset.X + img.uvScale.X);
        float vB = sv1 - (sv1 - sv0) * img.uvOffset.Y;
        float vT = sv1 - (sv1 - sv0) * (img.uvOffset.Y + img.uvScale.Y);
        if (img.flipX) (uL, uR) = (uR, uL);

        if (img.type == ImageType.Filled)
        {
            float fill = Math.Clamp(img.fillAmount, 0f, 1f);
            if (fill <= 0) return;
            w *= fill;
            uR = uL + (uR - uL) * fill;
        }
        Quad(tex, blend, m, x0, y0, x0 + w, y0 + h, uL, vT, uR, vB, color);
    }

    private void Sliced(Texture2D tex, BlendState blend, Sprite s, bool flip, in Matrix3x2 m,
        float x0, float y0, float w, float h, XColor color)
    {
        // Border: left, bottom, right, top in sprite pixels = local units; shrunk when the rectangle is smaller.
        float l = s.Border.X, b = s.Border.Y, r = s.Border.Z, t = s.Border.W;
        if (flip) (l, r) = (r, l);
        float kx = l + r > Math.Abs(w) ? Math.Abs(w) / (l + r) : 1f, ky = b + t > Math.Abs(h) ? Math.Abs(h) / (b + t) : 1f;
        Span<float> xs = stackalloc float[] { x0, x0 + l * kx, x0 + w - r * kx, x0 + w };
        Span<float> ys = stackalloc float[] { y0, y0 + b * ky, y0 + h - t * ky, y0 + h };
        float tw = s.Texture.Width, th = s.Texture.Height;
        Span<float> us = flip
            ? stackalloc float[] { (s.X + s.Width) / tw, (s.X + s.Width - l) / tw, (s.X + r) / tw, s.X / tw }
            : stackalloc float[] { s.X / tw, (s.X + l) / tw, (s.X + s.Width - r) / tw, (s.X + s.Width) / tw };
        Span<float> vs = stackalloc float[] { (s.Y + s.Height) / th, (s.Y + s.Height - b) / th, (s.Y + t) / th, s.Y / th };
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] == ys[row]) continue;
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] == xs[col]) continue;
                Quad(tex, blend, m, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row + 1], us[col + 1], vs[row], color);
            }
        }
    }

    /// <summary>A local rectangle (y up) with uv (left, top, right, bottom).</summary>
    private void Quad(Texture2D tex, BlendState blend, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, XColor color)
    {
        batch.Add(tex, blend,
            NVector2.Transform(new NVector2(x0, y1), m), NVector2.Transform(new NVector2(x1, y1), m),
            NVector2.Transform(new NVector2(x0, y0), m), NVector2.Transform(new NVector2(x1, y0), m),
            u0, v0, u1, v1, color);
    }

    /// <summary>Colour × brightness (clamped), with alpha, premultiplied.</summary>
    public static XColor Premultiplied(Color c, float brightness, float alpha)
    {
        float a = Math.Clamp(alpha, 0f, 1f);
        float k = brightness * a;
        return new XColor(Math.Clamp(c.r * k, 0f, a), Math.Clamp(c.g * k, 0f, a), Math.Clamp(c.b * k, 0f, a), a);
    }
}
