using System.Runtime.CompilerServices;
using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

/// <summary>
/// The 25 backgrounds, one place per hundred floors, drawn to the full 9:16 frame in three depths:
/// a far ridge in hazy colours, a middle ridge with scenery, and near ground with outlined props.
/// </summary>
public static class StageArt
{
    public const int Width = 360, Height = 640;

    /// <summary>The resource paths in the order the stage list uses them (the stage manager owns the list).</summary>
    public static readonly string[] Paths = Battle.StageManager.StagePaths;

    private enum Sky { Sun, Moon, Stars, None }
    private enum Weather { None, Snow, Petals, Bubbles, Embers, Leaves, Rain, Sparkles }

    private sealed record Theme(string Place, uint SkyTop, uint SkyBottom, uint Far, uint Mid, uint Near, uint NearTop,
        Prop FarProp, Prop MidProp, Prop NearProp, uint PropA, uint PropB, Sky Light, Weather Weather, float Rough = 1f, bool Clouds = true);

    private static readonly Theme[] Themes =
    {
        new("meadow", 0x5EC8FF, 0xCFF3FF, 0x9FD9C0, 0x6CCB5F, 0x4DB84A, 0x8BE36A, Prop.None, Prop.RoundTree, Prop.Flower, 0x3CB44A, 0xFF73C6, Sky.Sun, Weather.None, 0.6f),
        new("forest", 0x6FCF97, 0xE2F7C8, 0x4E9E6E, 0x2F8A52, 0x3E7A3A, 0x5FB04A, Prop.Pine, Prop.Pine, Prop.Mushroom, 0x2E9C5A, 0xFFF4D6, Sky.Sun, Weather.Leaves, 0.8f),
        new("seaside", 0x3FB6FF, 0xBFF0FF, 0x5AA7E8, 0x2D8BE0, 0xF4D58D, 0xFFE8A8, Prop.None, Prop.None, Prop.Palm, 0x3CCB6C, 0xB86F3C, Sky.Sun, Weather.None, 0.3f),
        new("desert", 0xFFB347, 0xFFE9A8, 0xF0B36B, 0xE8974A, 0xF6C66B, 0xFFE08A, Prop.None, Prop.Rock, Prop.Cactus, 0x3CB45A, 0xFF73C6, Sky.Sun, Weather.None, 0.5f),
        new("snowfield", 0x8EC9FF, 0xEAF6FF, 0xB9D6F2, 0xD9ECFF, 0xF4FAFF, 0xFFFFFF, Prop.Pine, Prop.Pine, Prop.Snowman, 0x4C9E8E, 0xFF4D5E, Sky.Sun, Weather.Snow, 1f),
        new("volcano", 0x5A2A4A, 0xFF7A45, 0x6B3050, 0x4A2A3E, 0x3C2436, 0x8A3A3A, Prop.None, Prop.Rock, Prop.Crystal, 0xFF9A2E, 0xFFD93B, Sky.None, Weather.Embers, 1.6f, false),
        new("blossom hills", 0x9AD8FF, 0xFFE3F1, 0xE7B8E0, 0xA8DB8A, 0x86C96A, 0xB8EE8A, Prop.None, Prop.RoundTree, Prop.Flower, 0xFFA8D8, 0xFFF4D6, Sky.Sun, Weather.Petals, 0.7f),
        new("crystal cave", 0x2A1E5C, 0x5A3C9E, 0x3E2C7A, 0x4E348E, 0x3A2A6A, 0x6A4AB0, Prop.Crystal, Prop.Crystal, Prop.Crystal, 0x2FD1C5, 0xFF73C6, Sky.None, Weather.Sparkles, 1.8f, false),
        new("sky castle", 0x62B6FF, 0xFFF2D8, 0xFFFFFF, 0xEAF4FF, 0xFFFFFF, 0xFFFFFF, Prop.None, Prop.Castle, Prop.None, 0xD9E2F0, 0x4C6BFF, Sky.Sun, Weather.Sparkles, 0.5f),
        new("ruins", 0xFFC27A, 0xFFEFD0, 0xD9B48A, 0xB8966E, 0xC9A97A, 0xE3C48F, Prop.None, Prop.Pillar, Prop.Rock, 0xE6D5B8, 0x9AA3B8, Sky.Sun, Weather.None, 0.7f),
        new("night city", 0x17153A, 0x4A3A8C, 0x2E2A66, 0x3A3480, 0x2A2650, 0x4A4290, Prop.Building, Prop.Building, Prop.Lamp, 0x5A4FB0, 0xFFD93B, Sky.Moon, Weather.None, 0.2f, false),
        new("swamp", 0x7FA88A, 0xD8E8B0, 0x6E9472, 0x557D5A, 0x4D6B3E, 0x6E8E4A, Prop.None, Prop.RoundTree, Prop.Mushroom, 0x4A7A4A, 0xB9FF6A, Sky.None, Weather.Bubbles, 0.6f),
        new("autumn valley", 0xFFA36B, 0xFFE2B8, 0xD98A6B, 0xC96A3A, 0xB8683A, 0xE8954A, Prop.None, Prop.RoundTree, Prop.RoundTree, 0xFF7A2E, 0xFFD93B, Sky.Sun, Weather.Leaves, 0.9f),
        new("glacier", 0x4CA8E8, 0xD8F4FF, 0x9ED4F5, 0x7CC4F0, 0xCFEFFF, 0xEFFBFF, Prop.Crystal, Prop.Crystal, Prop.Rock, 0x9EE8FF, 0xFFFFFF, Sky.Sun, Weather.Snow, 1.5f),
        new("mushroom wood", 0x7A5CC8, 0xF0C8FF, 0x9A7AD8, 0x6A58B8, 0x5A8A4A, 0x7FB85A, Prop.Mushroom, Prop.Mushroom, Prop.Mushroom, 0xFF4D5E, 0xFFF4D6, Sky.Stars, Weather.Sparkles, 0.7f, false),
        new("coral reef", 0x1E7FC8, 0x7FE0FF, 0x2A6EA8, 0x2F8FB8, 0xF0D08A, 0xFFE4A8, Prop.None, Prop.Coral, Prop.Coral, 0xFF73C6, 0xFF9A2E, Sky.None, Weather.Bubbles, 0.8f, false),
        new("sunset canyon", 0xFF6A5A, 0xFFD07A, 0xC85A4A, 0xA8483E, 0xD9734A, 0xF0965A, Prop.None, Prop.Rock, Prop.Cactus, 0x5AA85A, 0xFFD93B, Sky.Sun, Weather.None, 2f, false),
        new("haunted hill", 0x2A2050, 0x7A5AA8, 0x3A3068, 0x2E2A58, 0x3A3A5A, 0x5A5A80, Prop.None, Prop.RoundTree, Prop.Tomb, 0x4A4478, 0x9AA3B8, Sky.Moon, Weather.Sparkles, 0.9f, false),
        new("lava fortress", 0x3A1A2A, 0xC8403A, 0x5A2A3A, 0x4A2230, 0x2E1A24, 0x6A2A2A, Prop.None, Prop.Castle, Prop.Rock, 0x5A3A4A, 0xFF4D5E, Sky.None, Weather.Embers, 1.2f, false),
        new("moon surface", 0x0A0A2A, 0x2A2A6A, 0x5A5A8A, 0x7A7AA8, 0x9A9AC0, 0xC8C8E0, Prop.None, Prop.Rock, Prop.Rock, 0x8A8AB0, 0xFFFFFF, Sky.Stars, Weather.None, 0.8f, false),
        new("bamboo grove", 0x9EE0B0, 0xF0FFE0, 0x7CC88A, 0x5AB86A, 0x6AA84A, 0x8AD06A, Prop.Bamboo, Prop.Bamboo, Prop.Bamboo, 0x6CCB5F, 0xA6E34A, Sky.Sun, Weather.Leaves, 0.5f),
        new("floating isles", 0x4CA0FF, 0xE0F4FF, 0xB8E0FF, 0x6CCB5F, 0x5AB85A, 0x8BE36A, Prop.None, Prop.RoundTree, Prop.Flower, 0x3CCB6C, 0xFFD93B, Sky.Sun, Weather.Sparkles, 1f),
        new("candy land", 0xFFB8E0, 0xFFF0F8, 0xFFC8E8, 0xB8E8FF, 0xFFE0F0, 0xFFFFFF, Prop.Candy, Prop.Candy, Prop.Candy, 0xFF73C6, 0x4CB8FF, Sky.Sun, Weather.Sparkles, 0.6f),
        new("storm peaks", 0x3A4A6A, 0x8A9AB8, 0x5A6A88, 0x4A5A78, 0x5A6070, 0x7A8090, Prop.Pine, Prop.Pine, Prop.Rock, 0x3A6A5A, 0xD9E2F0, Sky.None, Weather.Rain, 2.2f),
        new("heaven's gate", 0xFFE38A, 0xFFFFFF, 0xFFF4D6, 0xFFEAB8, 0xFFFFFF, 0xFFFFFF, Prop.None, Prop.Pillar, Prop.Flower, 0xFFFFFF, 0xFFC531, Sky.Sun, Weather.Sparkles, 0.4f),
    };

    public static string PlaceOf(int i) => Themes[i].Place;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Paint(Surface s, int index)
    {
        var t = Themes[index];
        var r = new Rng(9000 + (ulong)index);
        int W = s.Width, H = s.Height;
        float ow = 2f;
        s.VerticalGradient(Palette.Hex(t.SkyTop), Palette.Hex(t.SkyBottom), 0, (int)(H * 0.75f));
        s.VerticalGradient(Palette.Hex(t.SkyBottom), Palette.Hex(t.SkyBottom), (int)(H * 0.75f), H);
        // Lights of the sky.
        if (t.Light == Sky.Stars || t.Light == Sky.Moon)
            for (int i = 0; i < 70; i++)
            {
                float x = r.Range(0, W), y = r.Range(0, H * 0.55f), rr = r.Range(0.6f, 1.8f);
                s.Fill(Shape.Star(x, y, rr * 2.2f, rr * 0.7f, 4), Palette.White.WithAlpha(r.Range(0.5f, 1f)));
            }
        if (t.Light == Sky.Sun)
        {
            float sx = W * r.Range(0.68f, 0.85f), sy = H * r.Range(0.09f, 0.15f);
            s.Glow(sx, sy, 90, Palette.Hex(0xFFF6C0, 0.7f), 1.6f);
            s.Paint(Shape.Circle(sx, sy, 26), Palette.Hex(0xFFF0A0), Palette.Hex(0xFFD860), 0, 0);
        }
        if (t.Light == Sky.Moon)
        {
            float mx = W * 0.75f, my = H * 0.12f;
            s.Glow(mx, my, 80, Palette.Hex(0xD8D0FF, 0.5f));
            s.Paint(Shape.Circle(mx, my, 24).Minus(Shape.Circle(mx + 11, my - 6, 20)), Palette.Hex(0xFFF4C0), ow, 0);
        }
        if (t.Clouds)
            for (int i = 0; i < 4; i++)
                Cloud(s, r.Range(-20, W + 20), H * r.Range(0.05f, 0.38f), r.Range(22, 40), Palette.White.WithAlpha(0.9f), r);
        // Far, middle and near layers: ridges of decreasing haze. Each layer hides the one behind it
        // completely below its own line, so that one is painted only down to there.
        float midBase = H * 0.62f, midAmp = H * 0.07f * t.Rough;
        float nearY = H * 0.78f;
        var farLine = new float[W]; var midLine = new float[W]; var nearLine = new float[W];
        for (int x = 0; x < W; x++)
        {
            farLine[x] = RidgeY(x + 0.5f, H * 0.5f, H * 0.12f * t.Rough, 0.012f, 11 + index);
            midLine[x] = RidgeY(x + 0.5f, midBase, midAmp, 0.018f, 31 + index);
            nearLine[x] = nearY + MathF.Sin(x * 0.03f + index) * 5;
        }
        Ridge(s, Palette.Hex(t.Far), Palette.Tint(Palette.Hex(t.Far), 0.3f), farLine, midLine, 0);
        if (t.FarProp != Prop.None)
            for (int i = 0; i < 6; i++)
            {
                float x = r.Range(0, W);
                Props.Draw(s, t.FarProp, x, RidgeY(x, H * 0.5f, H * 0.12f * t.Rough, 0.012f, 11 + index) + 6, r.Range(40, 70), Palette.Tint(Palette.Hex(t.Far), 0.15f), Palette.Tint(Palette.Hex(t.Far), 0.4f), r, 0);
            }
        if (t.Place == "volcano")
        {
            float vx = W * 0.45f, vy = H * 0.52f;
            s.Paint(Shape.Polygon(vx - 150, vy + 40, vx - 30, vy - 120, vx + 30, vy - 120, vx + 150, vy + 40), Palette.Hex(0x5A2A44), ow, 10);
            s.Glow(vx, vy - 125, 70, Palette.Hex(0xFF8A30, 0.8f));
            s.Fill(Shape.Polygon(vx - 30, vy - 121, vx + 30, vy - 121, vx + 12, vy - 60, vx + 4, vy - 90, vx - 8, vy - 40, vx - 14, vy - 95), Palette.Hex(0xFF7A2E));
        }
        if (t.Place == "floating isles")
            for (int i = 0; i < 3; i++)
            {
                float ix = W * (0.2f + i * 0.33f), iy = H * (0.22f + (i % 2) * 0.12f), iw = 34 + i * 8;
                var rock = Shape.Polygon(ix - iw, iy, ix + iw, iy, ix + iw * 0.4f, iy + iw * 0.8f, ix, iy + iw * 1.3f, ix - iw * 0.5f, iy + iw * 0.7f);
                s.Paint(rock, Palette.Hex(0xB88A5A), ow, 5);
                s.Paint(Shape.Box(ix, iy - 2, iw + 3, 6, 5), Palette.Hex(0x6CCB5F), ow, 0);
                Props.Draw(s, Prop.RoundTree, ix + iw * 0.3f, iy - 4, 36, Palette.Hex(0x3CCB6C), Palette.Hex(0xFFD93B), r, ow);
            }
        Ridge(s, Palette.Hex(t.Mid), Palette.ShadeOf(Palette.Hex(t.Mid)), midLine, nearLine, ow);
        if (t.MidProp != Prop.None)
        {
            int n = t.MidProp == Prop.Castle ? 1 : 5;
            for (int i = 0; i < n; i++)
            {
                float x = n == 1 ? W * 0.5f : (i + r.Range(0.1f, 0.9f)) * W / n;
                float y = RidgeY(x, midBase, midAmp, 0.018f, 31 + index) + 4;
                float h = n == 1 ? 150 : r.Range(60, 100);
                var main = t.MidProp == Prop.Rock ? Palette.Tint(Palette.ShadeOf(Palette.Hex(t.Mid)), 0.2f) : Palette.Hex(t.PropA);
                Props.Draw(s, t.MidProp, x, y, h, main, Palette.Hex(t.PropB), r, ow);
            }
        }
        // Near ground: a textured band with a lighter lip, and props at the sides (the middle stays clear for the companions).
        var nearTop = Palette.Hex(t.NearTop); var near = Palette.Hex(t.Near); var nearShade = Palette.ShadeOf(near);
        for (int y = (int)nearY - 8; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float edge = nearLine[x];
                if (y < edge - 1) continue;
                var c = y < edge + 2 ? Palette.Outline : y < edge + 10 ? nearTop
                    : Color.Lerp(near, nearShade, Noise.Fractal(x * 0.05f, y * 0.08f, 77 + index) * 0.5f + (y - nearY) / (H - nearY) * 0.3f);
                s.Blend(x, y, c, Math.Clamp(y - edge + 1, 0, 1));
            }
        if (t.NearProp != Prop.None)
            for (int i = 0; i < 4; i++)
            {
                float x = i < 2 ? r.Range(10, W * 0.25f) : r.Range(W * 0.75f, W - 10);
                var main = t.NearProp == Prop.Rock ? Palette.Tint(Palette.ShadeOf(Palette.Hex(t.Near)), 0.25f) : Palette.Hex(t.PropA);
                Props.Draw(s, t.NearProp, x, H * r.Range(0.84f, 0.97f), r.Range(45, 80), main, Palette.Hex(t.PropB), r, ow);
            }
        Weathers(s, t.Weather, r);
    }

    private static float RidgeY(float x, float baseY, float amp, float freq, int seed) =>
        baseY - amp * (Noise.Fractal(x * freq, 0.5f, seed) - 0.3f) * 2f;

    /// <summary>
    /// A ridge filled from its line (one height per column) down to where the next layer's line
    /// <paramref name="hiddenBelow"/> covers it, shading from <paramref name="top"/> to <paramref name="bottom"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Ridge(Surface s, Color top, Color bottom, float[] line, float[] hiddenBelow, float outline)
    {
        int W = s.Width, H = s.Height;
        int firstRow = H;
        foreach (float ry in line) firstRow = Math.Min(firstRow, Math.Max(0, (int)ry - 1));
        // Row by row, so the painting walks the atlas in memory order.
        for (int y = firstRow; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float ry = line[x];
                // From its line down, the next layer covers every pixel fully with opaque colour.
                if (y < (int)ry - 1 || y >= hiddenBelow[x]) continue;
                float cov = Math.Clamp(y + 0.5f - ry + 0.5f, 0, 1);
                float t = Math.Clamp((y - ry) / (H - ry), 0, 1);
                var c = Color.Lerp(top, bottom, t);
                if (outline > 0 && y < ry + outline) c = Palette.Outline;
                s.Blend(x, y, c, cov);
            }
    }

    private static void Cloud(Surface s, float x, float y, float size, Color c, Rng r)
    {
        var cloud = Shape.Blend(size * 0.2f, Shape.Circle(x, y, size * 0.6f), Shape.Circle(x - size * 0.7f, y + size * 0.2f, size * 0.45f),
            Shape.Circle(x + size * 0.75f, y + size * 0.15f, size * 0.5f), Shape.Box(x, y + size * 0.35f, size * 1.2f, size * 0.3f, size * 0.3f));
        s.Paint(cloud, c, Palette.Hex(0xD8E8FF, c.a), 0, size * 0.12f);
    }

    private static void Weathers(Surface s, Weather w, Rng r)
    {
        int W = s.Width, H = s.Height;
        for (int i = 0; i < 40 && w != Weather.None; i++)
        {
            float x = r.Range(0, W), y = r.Range(0, H);
            switch (w)
            {
                case Weather.Snow: s.Fill(Shape.Circle(x, y, r.Range(1.2f, 3f)), Palette.White.WithAlpha(0.9f)); break;
                case Weather.Petals: s.Fill(Shape.Ellipse(x, y, 3.5f, 2f, r.Range(0, 180)), Palette.Hex(0xFFB8DA, 0.9f)); break;
                case Weather.Bubbles: s.Fill(Shape.Ring(x, y, r.Range(2, 5), 0.8f), Palette.White.WithAlpha(0.6f)); break;
                case Weather.Embers: s.Glow(x, y * 0.8f + H * 0.2f, r.Range(3, 6), Palette.Hex(0xFFB040, 0.9f)); break;
                case Weather.Leaves: s.Fill(Shape.Ellipse(x, y * 0.7f, 4, 2, r.Range(0, 180)), Palette.Hex(0xFFC04A, 0.8f)); break;
                case Weather.Rain: s.Fill(Shape.Capsule(x, y, x - 3, y + 12, 0.7f), Palette.Hex(0xD8E8FF, 0.6f)); break;
                case Weather.Sparkles: s.Fill(Shape.Star(x, y * 0.8f, r.Range(2.5f, 5f), 1f, 4), Palette.White.WithAlpha(0.8f)); break;
            }
        }
    }

    public static IEnumerable<float> Build(Atlas first, Atlas second, List<Sprite> into, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            int idx = i;
            var atlas = i < 15 ? first : second;
            string name = Paths[i].Substring("Image/Stage/".Length);
            into.Add(atlas.Add(name, Width, Height, s => Paint(s, idx)));
            yield return (i - from + 1) / (float)(to - from);
        }
    }
}
