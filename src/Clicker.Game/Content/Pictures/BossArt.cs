using System.Runtime.CompilerServices;
using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;
using Clicker.Game.Content.Texts;

namespace Clicker.Game.Content.Pictures;

/// <summary>
/// The bosses of "Image/Boss/1/" to "Image/Boss/6/": ten per tier, each tier grander than the one
/// below (horns, crown, armour, wings, aura, halo). A boss picture's name is its card name.
/// </summary>
public static class BossArt
{
    public const int Size = 288;
    public const int Tiers = 6;

    private static readonly BodyPlan[] Plans =
        { BodyPlan.Slime, BodyPlan.Beast, BodyPlan.Bird, BodyPlan.Plant, BodyPlan.Golem, BodyPlan.Spirit, BodyPlan.Bat, BodyPlan.Mushroom, BodyPlan.Jelly, BodyPlan.Flame };

    /// <summary>Names by tier, in the order of <see cref="Plans"/>.</summary>
    public static readonly string[][] Names = BossNames.ByTier;

    /// <summary>Body hue of each tier, so a tier reads as one family.</summary>
    private static readonly Color[] TierBody =
    {
        Palette.Lime, Palette.Sky, Palette.Purple, Palette.Red, Palette.Hex(0x5B4BD6), Palette.Hex(0xFFB03B),
    };

    public static CreatureLook LookOf(int tier, int i)
    {
        var plan = Plans[i];
        var baseCol = Palette.HueShift(TierBody[tier - 1], (i - 4.5f) * (tier == 6 ? 0.09f : 0.035f));
        if (plan == BodyPlan.Golem) baseCol = Palette.Darken(Palette.HueShift(baseCol, 0.02f), 0.15f);
        var accent = tier >= 5 ? Palette.Gold : Palette.HueShift(baseCol, 0.45f);
        return new CreatureLook
        {
            Plan = plan, Body = baseCol, Accent = accent, Fierce = true,
            Eyes = tier == 1 && i % 3 == 0 ? EyeStyle.Round : (i % 4 == 3 ? EyeStyle.Cyclops : EyeStyle.Angry),
            Mouth = (i + tier) % 3 == 0 ? MouthStyle.Teeth : MouthStyle.Fangs,
            Variant = (i + tier) % 4,
        };
    }

    public sealed class Entry
    {
        public int Tier;
        public required Sprite Sprite;
        public string Path => "Image/Boss/" + Tier + "/" + Sprite.Name;
    }

    public static IEnumerable<float> Build(Atlas low, Atlas high, List<Entry> into)
    {
        int total = Tiers * Plans.Length, done = 0;
        for (int t = 1; t <= Tiers; t++)
            for (int i = 0; i < Plans.Length; i++)
            {
                int tier = t, idx = i;
                var atlas = t <= 3 ? low : high;
                var sprite = atlas.Add(Names[t - 1][i], Size, Size, s => Paint(s, tier, idx));
                into.Add(new Entry { Tier = t, Sprite = sprite });
                yield return ++done / (float)total;
            }
    }

    // Drawn once per picture: compiling this fully costs more time than it saves (the pixel
    // loops it calls are compiled fully).
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static void Paint(Surface s, int tier, int i)
    {
        float S = s.Width;
        var r = new Rng(5000 + (ulong)(tier * 100 + i));
        var look = LookOf(tier, i);
        float ow = MathF.Max(2f, S / 70f);
        // Behind the body: halo rays, aura, wings.
        if (tier >= 6)
        {
            int rays = 16;
            for (int k = 0; k < rays; k++)
            {
                float a0 = k * MathF.Tau / rays, a1 = a0 + MathF.Tau / rays * 0.45f;
                float cx = S * 0.5f, cy = S * 0.46f, R = S * 0.5f;
                s.Fill(Shape.Polygon(cx, cy, cx + MathF.Cos(a0) * R, cy + MathF.Sin(a0) * R, cx + MathF.Cos(a1) * R, cy + MathF.Sin(a1) * R), Palette.Gold.WithAlpha(0.45f));
            }
        }
        if (tier >= 5)
        {
            s.Glow(S * 0.5f, S * 0.5f, S * 0.5f, (tier == 6 ? Palette.Yellow : Palette.Purple).WithAlpha(0.7f), 1.4f);
            s.Paint(Shape.Ring(S * 0.5f, S * 0.46f, S * 0.42f, S * 0.012f), tier == 6 ? Palette.Gold : Palette.Pink, ow * 0.7f, 0);
        }
        if (tier >= 4) Wings(s, S, tier, look, ow);
        int inset = tier switch { 1 => 10, 2 => 14, 3 => 22, 4 => 36, 5 => 40, _ => 44 };
        var inner = s.Inset(inset, inset * 2 - 6, (int)S - inset * 2, (int)S - inset * 2);
        var a = Creature.Draw(inner, look, r);
        float ox = inset, oy = inset * 2 - 6;
        float hx = a.HeadX + ox, ht = a.HeadTop + oy, hw = a.HeadWidth;
        // In front: armour, horns, crown.
        if (tier >= 4)
        {
            // Shoulder guards and a medallion: armour that leaves the face free.
            float bx = a.BodyX + ox, byy = a.BodyY + oy, bw = a.BodyWidth * 0.5f;
            var metal = tier >= 5 ? Palette.Gold : Palette.Silver;
            for (int k = -1; k <= 1; k += 2)
            {
                var guard = Shape.Ellipse(bx + k * bw * 0.95f, byy - bw * 0.2f, bw * 0.3f, bw * 0.22f, k * 20).Minus(Shape.Box(bx + k * bw * 0.95f, byy + bw * 0.05f, bw * 0.4f, bw * 0.08f));
                s.Paint(guard, metal, ow, S * 0.015f);
                s.Paint(Shape.Polygon(bx + k * bw * 0.9f - bw * 0.06f, byy - bw * 0.35f, bx + k * bw * 0.9f + bw * 0.06f, byy - bw * 0.35f, bx + k * bw * 1.0f, byy - bw * 0.62f), Palette.Cream, ow * 0.7f, 0);
            }
            s.Paint(Shape.Circle(bx, byy + bw * 0.35f, bw * 0.14f), metal, ow * 0.8f, S * 0.01f);
            s.Paint(Shape.Regular(bx, byy + bw * 0.35f, bw * 0.08f, 4, 0), tier == 6 ? Palette.Red : Palette.Sky, ow * 0.5f, 0);
        }
        if (tier >= 2)
        {
            float hl = hw * (0.25f + tier * 0.05f);
            for (int k = -1; k <= 1; k += 2)
            {
                float x0 = hx + k * hw * 0.42f, y0 = ht + hw * 0.15f;
                var horn = Shape.Blend(2, Shape.Capsule(x0, y0, x0 + k * hl * 0.5f, y0 - hl * 0.6f, hw * 0.09f, hw * 0.06f),
                    Shape.Capsule(x0 + k * hl * 0.5f, y0 - hl * 0.6f, x0 + k * hl * 0.35f, y0 - hl * 1.1f, hw * 0.06f, hw * 0.01f));
                s.Paint(horn, tier >= 5 ? Palette.Cream : Palette.Hex(0xF2E6D0), ow, S * 0.015f);
            }
        }
        if (tier >= 3) Crown(s, hx, ht - hw * 0.05f, hw * (0.3f + (tier - 3) * 0.09f), tier, ow);
    }

    [MethodImpl(MethodImplOptions.NoOptimization)]
    private static void Wings(Surface s, float S, int tier, CreatureLook look, float ow)
    {
        var col = tier == 6 ? Palette.White : tier == 5 ? Palette.Hex(0x3A2C7A) : Palette.Darken(look.Body, 0.25f);
        for (int k = -1; k <= 1; k += 2)
        {
            float cx = S * 0.5f, cy = S * 0.42f;
            if (tier == 6)
            {
                for (int f = 0; f < 4; f++)
                {
                    float ang = (-60 + f * 22) * MathF.PI / 180f;
                    float len = S * (0.4f - f * 0.04f);
                    float ex = cx + k * MathF.Cos(ang) * len, ey = cy + MathF.Sin(ang) * len;
                    s.Paint(Shape.Capsule(cx + k * S * 0.1f, cy, ex, ey, S * 0.05f, S * 0.03f), col, ow, S * 0.015f);
                }
            }
            else
            {
                float ws = tier == 4 ? 0.8f : 1f;
                var wing = Shape.Polygon(cx + k * S * ws * 0.08f, cy - S * ws * 0.05f, cx + k * S * ws * 0.3f, cy - S * ws * 0.3f, cx + k * S * ws * 0.49f, cy - S * ws * 0.2f,
                    cx + k * S * ws * 0.45f, cy + S * ws * 0.05f, cx + k * S * ws * 0.36f, cy - S * ws * 0.02f, cx + k * S * ws * 0.3f, cy + S * ws * 0.12f, cx + k * S * ws * 0.2f, cy + S * ws * 0.05f, cx + k * S * ws * 0.1f, cy + S * ws * 0.15f);
                s.Paint(wing, col, ow, S * 0.03f);
                s.Fill(Shape.Capsule(cx + k * S * 0.1f, cy - S * 0.04f, cx + k * S * 0.3f, cy - S * 0.29f, S * 0.008f), tier == 5 ? Palette.Gold : Palette.Outline);
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoOptimization)]
    private static void Crown(Surface s, float cx, float top, float w, int tier, float ow)
    {
        int points = tier >= 5 ? 5 : 3;
        float h = w * 0.55f, by = top + h * 0.25f;
        var pts = new List<float> { cx - w, by };
        for (int p = 0; p <= points * 2; p++)
        {
            float x = cx - w + p * (2 * w) / (points * 2);
            float y = p % 2 == 0 ? by - h : by - h * 0.4f;
            if (p == 0 || p == points * 2) y = by - h;
            pts.Add(x); pts.Add(y);
        }
        pts.Add(cx + w); pts.Add(by);
        var crown = Shape.Union(Shape.Polygon(pts.ToArray()), Shape.Box(cx, by, w * 1.02f, h * 0.16f, h * 0.08f));
        s.Paint(crown, Palette.Gold, ow, w * 0.08f);
        for (int p = 0; p <= points; p++)
        {
            float x = cx - w + p * (2 * w) / points;
            s.Paint(Shape.Circle(x, by - h - w * 0.05f, w * 0.07f), Palette.Yellow, ow * 0.6f, 0);
        }
        var gems = new[] { Palette.Red, Palette.Sky, Palette.Green };
        for (int g = -1; g <= 1; g++) s.Paint(Shape.Regular(cx + g * w * 0.5f, by, w * (g == 0 ? 0.12f : 0.08f), 4, 0), gems[g + 1], ow * 0.6f, 0);
    }
}
