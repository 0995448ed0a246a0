using Clicker.Engine.Graphics;

namespace Clicker.Game.Content.Drawing;

/// <summary>The house palette: one outline colour, bright saturated bases, and the shading rule.</summary>
public static class Palette
{
    public static readonly Color Outline = Hex(0x2A1838);
    public static readonly Color White = Hex(0xFFFFFF);
    public static readonly Color Cream = Hex(0xFFF4D6);

    public static readonly Color Red = Hex(0xFF4D5E);
    public static readonly Color Orange = Hex(0xFF9A2E);
    public static readonly Color Yellow = Hex(0xFFD93B);
    public static readonly Color Lime = Hex(0xA6E34A);
    public static readonly Color Green = Hex(0x3CCB6C);
    public static readonly Color Teal = Hex(0x2FD1C5);
    public static readonly Color Sky = Hex(0x4CB8FF);
    public static readonly Color Blue = Hex(0x4C6BFF);
    public static readonly Color Purple = Hex(0x9B5CFF);
    public static readonly Color Pink = Hex(0xFF73C6);
    public static readonly Color Brown = Hex(0xB86F3C);
    public static readonly Color Stone = Hex(0x9AA3B8);
    public static readonly Color Gold = Hex(0xFFC531);
    public static readonly Color Silver = Hex(0xD9E2F0);
    public static readonly Color Skin = Hex(0xFFD9B8);
    public static readonly Color Dark = Hex(0x4A3A66);

    /// <summary>Body colours that monsters, companions and props choose from.</summary>
    public static readonly Color[] Bases = { Red, Orange, Yellow, Lime, Green, Teal, Sky, Blue, Purple, Pink, Brown, Stone };

    public static Color Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    /// <summary>The shade of a base colour: 30 % darker, hue pulled toward violet so shadows stay lively.</summary>
    public static Color ShadeOf(Color c) => new(c.r * 0.66f + 0.05f, c.g * 0.58f + 0.02f, c.b * 0.70f + 0.12f, c.a);

    /// <summary>A lighter tint toward white.</summary>
    public static Color Tint(Color c, float t) => Color.Lerp(c, new Color(1, 1, 1, c.a), t);

    public static Color Darken(Color c, float t) => Color.Lerp(c, new Color(Outline.r, Outline.g, Outline.b, c.a), t);

    /// <summary>Rotates the hue of a colour by a fraction of the wheel (colourways of one design).</summary>
    public static Color HueShift(Color c, float turns)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float l = (max + min) / 2, d = max - min;
        if (d < 1e-4f) return c;
        float s = l > 0.5f ? d / (2 - max - min) : d / (max + min);
        float h = max == c.r ? (c.g - c.b) / d + (c.g < c.b ? 6 : 0) : max == c.g ? (c.b - c.r) / d + 2 : (c.r - c.g) / d + 4;
        h = (h / 6 + turns) % 1f; if (h < 0) h += 1;
        float q = l < 0.5f ? l * (1 + s) : l + s - l * s, p = 2 * l - q;
        return new Color(Hue(p, q, h + 1 / 3f), Hue(p, q, h), Hue(p, q, h - 1 / 3f), c.a);
    }

    private static float Hue(float p, float q, float t)
    {
        if (t < 0) t += 1; if (t > 1) t -= 1;
        if (t < 1 / 6f) return p + (q - p) * 6 * t;
        if (t < 0.5f) return q;
        if (t < 2 / 3f) return p + (q - p) * (2 / 3f - t) * 6;
        return p;
    }
}
