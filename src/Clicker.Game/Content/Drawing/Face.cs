using System.Runtime.CompilerServices;
using Clicker.Engine.Graphics;

namespace Clicker.Game.Content.Drawing;

public enum EyeStyle { Round, Angry, Happy, Cyclops, Sleepy }
public enum MouthStyle { Smile, Fangs, Open, Cat, Teeth }

/// <summary>Cute faces in the house style: big eyes with a white catch-light, simple mouths, blush.</summary>
public static class Face
{
    /// <summary>Draws a face centred at (cx, cy); <paramref name="size"/> is the face width.</summary>
    // Drawn once per picture: compiling this fully costs more time than it saves (the pixel
    // loops it calls are compiled fully).
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static void Draw(Surface s, float cx, float cy, float size, EyeStyle eyes, MouthStyle mouth, bool blush = true, Color? eyeColor = null)
    {
        float ow = MathF.Max(1.5f, size / 40f);
        float ex = size * 0.24f, er = size * 0.12f;
        var ec = eyeColor ?? Palette.Outline;
        switch (eyes)
        {
            case EyeStyle.Cyclops:
                s.Paint(Shape.Circle(cx, cy - size * 0.05f, er * 2.1f), Palette.White, ow, 0);
                Eye(s, cx, cy - size * 0.03f, er * 1.3f, ec);
                break;
            case EyeStyle.Happy:
                for (int k = -1; k <= 1; k += 2)
                    s.Fill(Shape.Ring(cx + k * ex, cy + er * 0.4f, er * 0.8f, ow * 0.9f).Clip(Shape.Box(cx + k * ex, cy - er, er * 1.2f, er * 1.35f)), Palette.Outline);
                break;
            case EyeStyle.Sleepy:
                for (int k = -1; k <= 1; k += 2)
                    s.Fill(Shape.Capsule(cx + k * ex - er * 0.8f, cy, cx + k * ex + er * 0.8f, cy, ow * 1.1f), Palette.Outline);
                break;
            default:
                for (int k = -1; k <= 1; k += 2)
                {
                    Eye(s, cx + k * ex, cy, er, ec);
                    if (eyes == EyeStyle.Angry)
                        s.Fill(Shape.Capsule(cx + k * ex - k * er * 1.2f, cy - er * 1.0f, cx + k * ex + k * er * 0.9f, cy - er * 1.75f, ow * 1.2f), Palette.Outline);
                }
                break;
        }
        if (blush && eyes != EyeStyle.Cyclops)
            for (int k = -1; k <= 1; k += 2)
                s.Fill(Shape.Ellipse(cx + k * ex * 1.55f, cy + er * 1.5f, er * 0.8f, er * 0.45f), Palette.Pink.WithAlpha(0.55f));
        float my = cy + size * 0.22f, mw = size * 0.16f;
        switch (mouth)
        {
            case MouthStyle.Smile:
                s.Fill(Shape.Ring(cx, my - mw * 0.6f, mw, ow).Clip(Shape.Box(cx, my + mw * 0.2f, mw * 1.2f, mw * 0.6f)), Palette.Outline);
                break;
            case MouthStyle.Cat:
                for (int k = -1; k <= 1; k += 2)
                    s.Fill(Shape.Ring(cx + k * mw * 0.5f, my - mw * 0.3f, mw * 0.5f, ow * 0.9f).Clip(Shape.Box(cx + k * mw * 0.5f, my + mw * 0.1f, mw * 0.6f, mw * 0.4f)), Palette.Outline);
                break;
            case MouthStyle.Open:
                {
                    var m = Shape.Ellipse(cx, my, mw * 0.8f, mw * 0.7f).Clip(Shape.Box(cx, my + mw * 0.35f, mw, mw * 0.7f));
                    s.Paint(m, Palette.Hex(0xC8334F), ow, 0);
                    s.Fill(Shape.Ellipse(cx, my + mw * 0.55f, mw * 0.45f, mw * 0.22f), Palette.Hex(0xFF8FA0));
                    break;
                }
            case MouthStyle.Fangs:
                s.Fill(Shape.Capsule(cx - mw, my, cx + mw, my, ow), Palette.Outline);
                for (int k = -1; k <= 1; k += 2)
                    s.Paint(Shape.Polygon(cx + k * mw * 0.5f - mw * 0.22f, my, cx + k * mw * 0.5f + mw * 0.22f, my, cx + k * mw * 0.5f, my + mw * 0.6f), Palette.White, ow * 0.7f, 0);
                break;
            case MouthStyle.Teeth:
                {
                    var m = Shape.Box(cx, my + mw * 0.2f, mw * 1.2f, mw * 0.45f, mw * 0.3f);
                    s.Paint(m, Palette.White, ow, 0);
                    for (int i = -1; i <= 1; i++) s.Fill(Shape.Box(cx + i * mw * 0.55f, my + mw * 0.2f, ow * 0.4f, mw * 0.45f), Palette.Outline);
                    s.Fill(Shape.Box(cx, my + mw * 0.2f, mw * 1.2f, ow * 0.4f), Palette.Outline);
                    break;
                }
        }
    }

    /// <summary>One eye: dark iris with a big and a small white catch-light.</summary>
    public static void Eye(Surface s, float x, float y, float r, Color iris)
    {
        s.Fill(Shape.Ellipse(x, y, r * 0.85f, r), iris);
        s.Fill(Shape.Circle(x - r * 0.3f, y - r * 0.38f, r * 0.36f), Palette.White);
        s.Fill(Shape.Circle(x + r * 0.3f, y + r * 0.4f, r * 0.16f), Palette.White);
    }

    /// <summary>A glossy highlight on a rounded part, toward the top-left light.</summary>
    public static void Shine(Surface s, float x, float y, float rx, float ry, float rot = -30)
    {
        s.Fill(Shape.Ellipse(x, y, rx, ry, rot), Palette.White.WithAlpha(0.6f));
    }
}
