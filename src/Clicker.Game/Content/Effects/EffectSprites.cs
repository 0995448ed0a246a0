using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Effects;

/// <summary>
/// The particle pictures of the effects, mostly white so emitters tint them, on one atlas.
/// Registered under "Image/Effect/&lt;name&gt;".
/// </summary>
public static class EffectSprites
{
    public sealed record Item(string Name, int W, int H, Action<Surface> Paint);

    public static IEnumerable<Item> Items()
    {
        yield return new("dot", 64, 64, s => s.Glow(32, 32, 32, Palette.White, 1.8f));
        yield return new("spark", 64, 64, Spark);
        yield return new("star", 64, 64, s => { s.Glow(32, 32, 30, Palette.White.WithAlpha(0.5f)); s.Fill(Shape.Star(32, 33, 24, 10, 5), Palette.White); });
        yield return new("ring", 128, 128, s => { s.Fill(Shape.Ring(64, 64, 56, 4), Palette.White); s.Fill(Shape.Ring(64, 64, 54, 9), Palette.White.WithAlpha(0.35f)); });
        yield return new("shockwave", 128, 128, Shockwave);
        yield return new("streak", 64, 16, s => { s.Fill(Shape.Capsule(6, 8, 58, 8, 1, 6), Palette.White.WithAlpha(0.5f)); s.Fill(Shape.Capsule(8, 8, 56, 8, 0.5f, 3), Palette.White); });
        for (int i = 0; i < 3; i++) { int k = i; yield return new("bolt_" + i, 64, 256, s => Bolt(s, 100 + (ulong)k)); }
        yield return new("smoke", 64, 64, s => { var r = new Rng(55); s.Fill(Shape.Blend(8, Shape.Circle(32, 36, 18), Shape.Circle(20, 30, 12), Shape.Circle(44, 28, 13), Shape.Circle(32, 22, 12)), (x, y) => new Color(1, 1, 1, 0.55f + 0.3f * Noise.Value(x * 0.15f, y * 0.15f, 5))); });
        yield return new("flame", 64, 64, s => { s.Fill(Shape.Blend(6, Shape.Circle(32, 42, 16), Shape.Polygon(18, 38, 32, 4, 46, 38)), Palette.White.WithAlpha(0.85f)); s.Fill(Shape.Circle(32, 44, 8), Palette.White); });
        yield return new("cross", 64, 64, s => { s.Glow(32, 32, 32, Palette.White.WithAlpha(0.4f)); s.Paint(Shape.Union(Shape.Box(32, 32, 8, 22, 4), Shape.Box(32, 32, 22, 8, 4)), Palette.White, Palette.Hex(0xD8F0E0), 2.5f, 3, Palette.Hex(0x2F8A52)); });
        yield return new("heart", 64, 64, s => s.Paint(Shape.Blend(2, Shape.Circle(22, 26, 13), Shape.Circle(42, 26, 13), Shape.Polygon(10, 31, 54, 31, 32, 56)), Palette.White, Palette.Hex(0xFFD0E8), 2.5f, 3, Palette.Hex(0xC8336A)));
        yield return new("chevron", 64, 64, s => { s.Glow(32, 32, 30, Palette.White.WithAlpha(0.35f)); s.Fill(Shape.Polygon(8, 40, 32, 14, 56, 40, 56, 52, 32, 28, 8, 52), Palette.White); });
        yield return new("hex", 128, 128, s => { s.Fill(Shape.Regular(64, 64, 58, 6, 0).Minus(Shape.Regular(64, 64, 50, 6, 0)), Palette.White); s.Fill(Shape.Regular(64, 64, 50, 6, 0), Palette.White.WithAlpha(0.18f)); });
        yield return new("magic_circle", 256, 256, s => MagicCircle(s, Palette.White, 8));
        yield return new("clock", 256, 256, Clock);
        yield return new("clock_hand", 16, 128, s => s.Fill(Shape.Polygon(8, 4, 14, 64, 8, 124, 2, 64), Palette.White));
        yield return new("ray", 64, 256, Ray);
        yield return new("shard", 32, 32, s => s.Fill(Shape.Polygon(16, 2, 28, 26, 6, 22), Palette.White));
        yield return new("burst", 128, 128, s => { s.Glow(64, 64, 64, Palette.White.WithAlpha(0.6f), 1.2f); s.Fill(Shape.Star(64, 64, 58, 24, 8, 0), Palette.White); s.Fill(Shape.Star(64, 64, 40, 18, 8, 22), Palette.White); });
        yield return new("fist", 96, 96, Fist);
        yield return new("slash", 128, 128, s => s.Fill(Shape.Circle(64, 64, 58).Minus(Shape.Circle(80, 52, 54)), (x, y) => Palette.White.WithAlpha(Math.Clamp((128 - x + y) / 160f, 0.2f, 1f))));
        yield return new("note", 64, 64, s => s.Paint(Shape.Union(Shape.Ellipse(22, 48, 11, 8, -20), Shape.Box(31, 28, 3, 20), Shape.Polygon(31, 8, 50, 14, 50, 24, 31, 18)), Palette.White, Palette.Hex(0xFFD0F0), 2.5f, 2, Palette.Hex(0xB03A8A)));
        yield return new("coin", 48, 48, s => Pictures.Icons.Coin(s));
        yield return new("gem", 48, 48, s => Pictures.Icons.Gem(s));
        yield return new("trail", 64, 64, s => s.Glow(32, 32, 30, Palette.White, 1.3f));
        yield return new("petal", 32, 32, s => s.Fill(Shape.Ellipse(16, 16, 12, 6, 30), Palette.White));
    }

    private static void Spark(Surface s)
    {
        s.Glow(32, 32, 32, Palette.White.WithAlpha(0.6f), 2f);
        s.Fill(Shape.Star(32, 32, 30, 4, 4, 0), Palette.White);
    }

    private static void Shockwave(Surface s)
    {
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                float dx = x + 0.5f - 64, dy = y + 0.5f - 64, d = MathF.Sqrt(dx * dx + dy * dy) / 62f;
                if (d > 1) continue;
                float a = MathF.Pow(d, 9) * Math.Clamp((1 - d) * 20, 0, 1) + 0.08f * d * d;
                s.Blend(x, y, Palette.White, a);
            }
    }

    private static void Bolt(Surface s, ulong seed)
    {
        var r = new Rng(seed);
        float x = 32, y = 0;
        while (y < 256)
        {
            float nx = Math.Clamp(32 + r.Range(-20, 20), 8, 56), ny = y + r.Range(18, 34);
            s.Fill(Shape.Capsule(x, y, nx, ny, 6), Palette.White.WithAlpha(0.35f));
            s.Fill(Shape.Capsule(x, y, nx, ny, 2.5f), Palette.White);
            if (r.Chance(0.3f)) s.Fill(Shape.Capsule(nx, ny, nx + r.Range(-16, 16), ny + r.Range(6, 16), 1.2f), Palette.White.WithAlpha(0.8f));
            x = nx; y = ny;
        }
    }

    /// <summary>A magic circle: double rings, a star, and rune marks between the rings.</summary>
    public static void MagicCircle(Surface s, Color c, int points)
    {
        float W = s.Width, m = W / 2, R = W * 0.47f;
        s.Glow(m, m, m, c.WithAlpha(0.25f), 1.2f);
        s.Fill(Shape.Ring(m, m, R, W * 0.012f), c);
        s.Fill(Shape.Ring(m, m, R * 0.84f, W * 0.008f), c);
        s.Fill(Shape.Ring(m, m, R * 0.55f, W * 0.008f), c);
        int n = 24;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n, rr = R * 0.92f;
            float x = m + MathF.Cos(a) * rr, y = m + MathF.Sin(a) * rr;
            s.Fill(i % 3 == 0 ? Shape.Regular(x, y, W * 0.018f, 4, a * 180 / MathF.PI) : Shape.Box(x, y, W * 0.006f, W * 0.02f, 0, a * 180 / MathF.PI), c);
        }
        // A star of lines joining every other point.
        for (int i = 0; i < points; i++)
        {
            float a0 = i * MathF.Tau / points - MathF.PI / 2, a1 = (i + points / 2 - 1) * MathF.Tau / points - MathF.PI / 2;
            s.Fill(Shape.Capsule(m + MathF.Cos(a0) * R * 0.84f, m + MathF.Sin(a0) * R * 0.84f, m + MathF.Cos(a1) * R * 0.84f, m + MathF.Sin(a1) * R * 0.84f, W * 0.005f), c.WithAlpha(c.a * 0.85f));
        }
        s.Fill(Shape.Star(m, m, R * 0.3f, R * 0.12f, 4, 45), c.WithAlpha(c.a * 0.7f));
    }

    private static void Clock(Surface s)
    {
        float W = s.Width, m = W / 2, R = W * 0.46f;
        s.Glow(m, m, m, Palette.White.WithAlpha(0.3f));
        s.Fill(Shape.Ring(m, m, R, 5), Palette.White);
        s.Fill(Shape.Ring(m, m, R * 0.82f, 2), Palette.White.WithAlpha(0.8f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            float x = m + MathF.Cos(a) * R * 0.9f, y = m + MathF.Sin(a) * R * 0.9f;
            s.Fill(i % 3 == 0 ? Shape.Regular(x, y, 9, 4, a * 180 / MathF.PI) : Shape.Circle(x, y, 4), Palette.White);
        }
        s.Fill(Shape.Circle(m, m, 8), Palette.White);
    }

    /// <summary>A beam through the centre, narrow and bright in the middle, widening and fading to both ends.</summary>
    private static void Ray(Surface s)
    {
        float hh = s.Height / 2f;
        for (int y = 0; y < s.Height; y++)
        {
            float t = MathF.Abs(y + 0.5f - hh) / hh;
            float half = 3 + 27 * t, fade = MathF.Pow(1 - t, 1.5f);
            for (int x = 0; x < s.Width; x++)
            {
                float d = MathF.Abs(x + 0.5f - 32) / half;
                if (d >= 1) continue;
                s.Blend(x, y, Palette.White, (1 - d * d) * fade);
            }
        }
    }

    private static void Fist(Surface s)
    {
        s.Glow(48, 48, 48, Palette.White.WithAlpha(0.4f));
        s.Fill(Shape.Star(48, 48, 46, 26, 10), Palette.White.WithAlpha(0.9f));
        var fist = Shape.Blend(3, Shape.Box(46, 50, 20, 16, 8), Shape.Circle(32, 40, 8), Shape.Circle(44, 37, 8), Shape.Circle(56, 38, 8), Shape.Capsule(60, 52, 70, 46, 6));
        s.Paint(fist, Palette.Skin, 3, 3);
    }
}
