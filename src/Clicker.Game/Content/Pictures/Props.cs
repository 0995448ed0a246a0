using System.Runtime.CompilerServices;
using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

public enum Prop { None, Pine, RoundTree, Cactus, Crystal, Building, Pillar, Mushroom, Coral, Palm, Bamboo, Tomb, Snowman, Rock, Candy, Castle, Lamp, Flower }

/// <summary>Scenery pieces for the backgrounds, standing on a ground point (x, y) with a height h.</summary>
public static class Props
{
    // Drawn once per picture: compiling this fully costs more time than it saves (the pixel
    // loops it calls are compiled fully).
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static void Draw(Surface s, Prop p, float x, float y, float h, Color main, Color second, Rng r, float ow)
    {
        float sh = h * 0.05f;
        switch (p)
        {
            case Prop.Pine:
                s.Paint(Shape.Box(x, y - h * 0.08f, h * 0.05f, h * 0.1f), Palette.Brown, ow, 0);
                for (int i = 0; i < 3; i++)
                {
                    float ty = y - h * (0.18f + i * 0.25f), w = h * (0.32f - i * 0.07f);
                    s.Paint(Shape.Polygon(x - w, ty, x + w, ty, x, ty - h * 0.42f), main, ow, sh);
                }
                break;
            case Prop.RoundTree:
                s.Paint(Shape.Box(x, y - h * 0.2f, h * 0.06f, h * 0.22f, h * 0.03f), Palette.Brown, ow, 0);
                s.Paint(Shape.Blend(h * 0.05f, Shape.Circle(x, y - h * 0.62f, h * 0.3f), Shape.Circle(x - h * 0.22f, y - h * 0.48f, h * 0.2f), Shape.Circle(x + h * 0.22f, y - h * 0.5f, h * 0.2f)), main, ow, sh * 1.5f);
                if (r.Chance(0.5f)) for (int i = 0; i < 3; i++) s.Paint(Shape.Circle(x + r.Range(-0.2f, 0.2f) * h, y - h * r.Range(0.45f, 0.8f), h * 0.04f), second, ow * 0.6f, 0);
                break;
            case Prop.Cactus:
                s.Paint(Shape.Union(Shape.Capsule(x, y, x, y - h * 0.85f, h * 0.1f), Shape.Capsule(x - h * 0.25f, y - h * 0.5f, x - h * 0.25f, y - h * 0.7f, h * 0.06f),
                    Shape.Capsule(x - h * 0.25f, y - h * 0.45f, x, y - h * 0.45f, h * 0.06f), Shape.Capsule(x + h * 0.22f, y - h * 0.35f, x + h * 0.22f, y - h * 0.6f, h * 0.06f),
                    Shape.Capsule(x + h * 0.22f, y - h * 0.32f, x, y - h * 0.32f, h * 0.06f)), main, ow, sh);
                s.Paint(Shape.Circle(x, y - h * 0.95f, h * 0.05f), second, ow * 0.6f, 0);
                break;
            case Prop.Crystal:
                for (int i = -1; i <= 1; i++)
                {
                    float hh = h * (i == 0 ? 1 : 0.6f), cx = x + i * h * 0.18f, w = h * 0.12f;
                    var c = Shape.Polygon(cx - w, y, cx - w, y - hh * 0.75f, cx + i * w * 0.3f, y - hh, cx + w, y - hh * 0.75f, cx + w, y);
                    s.Paint(c, i == 0 ? main : second, ow, w * 0.6f);
                    s.Fill(Shape.Polygon(cx - w * 0.6f, y - hh * 0.2f, cx - w * 0.6f, y - hh * 0.7f, cx - w * 0.1f, y - hh * 0.85f, cx - w * 0.1f, y - hh * 0.3f), Palette.White.WithAlpha(0.45f));
                }
                s.Glow(x, y - h * 0.5f, h * 0.7f, main.WithAlpha(0.35f));
                break;
            case Prop.Building:
                {
                    float w = h * r.Range(0.25f, 0.4f);
                    s.Paint(Shape.Box(x, y - h / 2, w, h / 2), main, ow, 0);
                    int cols = Math.Max(2, (int)(w / (h * 0.09f))), rows = Math.Max(3, (int)(h / (h * 0.12f)));
                    for (int cx = 0; cx < cols; cx++)
                        for (int ry = 0; ry < rows - 1; ry++)
                        {
                            if (r.Chance(0.35f)) continue;
                            float wx = x - w + (cx + 0.5f) * 2 * w / cols, wy = y - h + (ry + 0.7f) * h / rows;
                            s.Fill(Shape.Box(wx, wy, w / cols * 0.3f, h / rows * 0.25f, 1), second);
                        }
                    break;
                }
            case Prop.Pillar:
                {
                    float w = h * 0.09f;
                    bool broken = r.Chance(0.4f);
                    float top = broken ? y - h * r.Range(0.5f, 0.8f) : y - h;
                    s.Paint(Shape.Box(x, (top + y) / 2, w, (y - top) / 2), main, ow, w * 0.5f);
                    for (int i = -1; i <= 1; i++) s.Fill(Shape.Box(x + i * w * 0.5f, (top + y) / 2, w * 0.08f, (y - top) / 2 - h * 0.05f), Palette.ShadeOf(main));
                    s.Paint(Shape.Box(x, y - h * 0.03f, w * 1.4f, h * 0.03f), main, ow, 0);
                    if (!broken) s.Paint(Shape.Box(x, top, w * 1.5f, h * 0.035f), main, ow, 0);
                    else s.Paint(Shape.Polygon(x - w, top, x - w * 0.2f, top - h * 0.06f, x + w * 0.3f, top - h * 0.02f, x + w, top - h * 0.08f, x + w, top + 2, x - w, top + 2), main, ow, 0);
                    break;
                }
            case Prop.Mushroom:
                s.Paint(Shape.Box(x, y - h * 0.3f, h * 0.1f, h * 0.3f, h * 0.06f), Palette.Cream, ow, sh);
                s.Paint(Shape.Ellipse(x, y - h * 0.62f, h * 0.38f, h * 0.26f).Minus(Shape.Box(x, y - h * 0.3f, h * 0.5f, h * 0.1f)), main, ow, sh * 1.5f);
                for (int i = 0; i < 3; i++) s.Fill(Shape.Circle(x + (i - 1) * h * 0.17f, y - h * (0.68f + (i == 1 ? 0.1f : 0)), h * 0.05f), second);
                break;
            case Prop.Coral:
                for (int i = -2; i <= 2; i++)
                {
                    float a = i * 0.35f, len = h * (1 - MathF.Abs(i) * 0.15f);
                    s.Paint(Shape.Capsule(x, y, x + MathF.Sin(a) * len, y - MathF.Cos(a) * len, h * 0.06f, h * 0.035f), i % 2 == 0 ? main : second, ow, 0);
                }
                break;
            case Prop.Palm:
                s.Paint(Shape.Blend(h * 0.02f, Shape.Capsule(x, y, x + h * 0.1f, y - h * 0.5f, h * 0.05f, h * 0.04f), Shape.Capsule(x + h * 0.1f, y - h * 0.5f, x + h * 0.05f, y - h * 0.85f, h * 0.04f, h * 0.035f)), Palette.Brown, ow, 0);
                for (int i = 0; i < 5; i++)
                {
                    float a = (-160 + i * 35) * MathF.PI / 180;
                    s.Paint(Shape.Ellipse(x + h * 0.05f + MathF.Cos(a) * h * 0.22f, y - h * 0.86f + MathF.Sin(a) * h * 0.12f, h * 0.24f, h * 0.06f, a * 180 / MathF.PI), main, ow, 0);
                }
                break;
            case Prop.Bamboo:
                for (int i = 0; i < 3; i++)
                {
                    float bx = x + (i - 1) * h * 0.1f, top = y - h * (1.1f - i * 0.15f);
                    s.Paint(Shape.Box(bx, (y + top) / 2, h * 0.03f, (y - top) / 2, h * 0.02f), main, ow, 0);
                    for (float jy = y - h * 0.2f; jy > top; jy -= h * 0.2f) s.Fill(Shape.Box(bx, jy, h * 0.035f, ow * 0.6f), Palette.ShadeOf(main));
                    s.Paint(Shape.Ellipse(bx + h * 0.08f, top + h * 0.15f, h * 0.09f, h * 0.025f, -30), second, ow * 0.7f, 0);
                }
                break;
            case Prop.Tomb:
                s.Paint(Shape.Union(Shape.Box(x, y - h * 0.25f, h * 0.2f, h * 0.25f), Shape.Circle(x, y - h * 0.5f, h * 0.2f)), main, ow, sh);
                s.Fill(Shape.Box(x, y - h * 0.45f, h * 0.1f, h * 0.02f), Palette.ShadeOf(main));
                s.Fill(Shape.Box(x, y - h * 0.45f, h * 0.02f, h * 0.1f), Palette.ShadeOf(main));
                break;
            case Prop.Snowman:
                s.Paint(Shape.Circle(x, y - h * 0.25f, h * 0.25f), Palette.White, ow, sh);
                s.Paint(Shape.Circle(x, y - h * 0.65f, h * 0.18f), Palette.White, ow, sh);
                s.Paint(Shape.Polygon(x, y - h * 0.66f, x, y - h * 0.6f, x + h * 0.15f, y - h * 0.62f), Palette.Orange, ow * 0.5f, 0);
                s.Paint(Shape.Box(x, y - h * 0.48f, h * 0.2f, h * 0.035f, h * 0.02f), main, ow * 0.6f, 0);
                break;
            case Prop.Rock:
                s.Paint(Shape.Blend(h * 0.1f, Shape.Ellipse(x, y - h * 0.3f, h * 0.5f, h * 0.35f), Shape.Ellipse(x + h * 0.3f, y - h * 0.2f, h * 0.3f, h * 0.22f)), main, ow, sh * 2);
                break;
            case Prop.Candy:
                s.Paint(Shape.Box(x, y - h * 0.35f, h * 0.03f, h * 0.35f), Palette.White, ow, 0);
                s.Paint(Shape.Circle(x, y - h * 0.8f, h * 0.2f), main, ow, sh);
                s.Fill(Shape.Ring(x, y - h * 0.8f, h * 0.11f, h * 0.03f), second);
                break;
            case Prop.Castle:
                {
                    float w = h * 0.5f;
                    s.Paint(Shape.Box(x, y - h * 0.25f, w, h * 0.25f), main, ow, 0);
                    for (int i = -1; i <= 1; i++)
                    {
                        float tx = x + i * w * 0.8f, th = i == 0 ? h : h * 0.7f;
                        s.Paint(Shape.Box(tx, y - th / 2, w * 0.18f, th / 2), main, ow, 0);
                        s.Paint(Shape.Polygon(tx - w * 0.24f, y - th, tx + w * 0.24f, y - th, tx, y - th - h * 0.22f), second, ow, 0);
                        s.Fill(Shape.Box(tx, y - th * 0.6f, w * 0.05f, h * 0.05f, 2), Palette.Yellow);
                    }
                    s.Paint(Shape.Box(x, y - h * 0.08f, w * 0.14f, h * 0.1f, w * 0.1f), Palette.Dark, ow * 0.6f, 0);
                    break;
                }
            case Prop.Lamp:
                s.Paint(Shape.Box(x, y - h * 0.45f, h * 0.025f, h * 0.45f), Palette.Dark, ow, 0);
                s.Glow(x, y - h * 0.92f, h * 0.4f, second.WithAlpha(0.5f));
                s.Paint(Shape.Circle(x, y - h * 0.92f, h * 0.07f), second, ow, 0);
                break;
            case Prop.Flower:
                s.Paint(Shape.Capsule(x, y, x, y - h * 0.6f, h * 0.04f), Palette.Green, ow * 0.7f, 0);
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5;
                    s.Paint(Shape.Circle(x + MathF.Cos(a) * h * 0.14f, y - h * 0.7f + MathF.Sin(a) * h * 0.14f, h * 0.1f), main, ow * 0.7f, 0);
                }
                s.Paint(Shape.Circle(x, y - h * 0.7f, h * 0.08f), second, ow * 0.7f, 0);
                break;
        }
    }
}
