using System.Runtime.CompilerServices;
using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

/// <summary>
/// The interface skin: nine-slice panels, buttons in three states, bars, banners, badges,
/// arrows, the speech window and the hand pointer. Sliced pictures carry their border.
/// </summary>
public static class UiSkin
{
    public sealed record Item(string Name, int W, int H, int Border, Action<Surface> Paint);

    private static readonly (string Name, Color Col)[] ButtonColours =
    {
        ("green", Palette.Green), ("blue", Palette.Blue), ("orange", Palette.Orange), ("red", Palette.Red), ("purple", Palette.Purple), ("yellow", Palette.Yellow),
    };

    public static IEnumerable<Item> Items()
    {
        // Neutral pieces: near-white with the house outline, for the screens to tint in their own colours.
        yield return new("panel", 96, 96, 28, s => Panel(s, Palette.White, Palette.Hex(0xDCE0EA), 24));
        yield return new("panel_inner", 96, 96, 28, s => Panel(s, Palette.White, Palette.Hex(0xE8ECF4), 20));
        yield return new("top_bar", 96, 96, 30, s => BarPanel(s, false));
        yield return new("footer", 96, 96, 30, s => BarPanel(s, true));
        yield return new("skill_bar", 96, 96, 30, s => BarPanel(s, true));
        yield return new("hp_frame", 64, 40, 18, s => Bar(s, Palette.White, Palette.Hex(0xD0D4E0)));
        yield return new("hp_bar", 64, 32, 14, s => Bar(s, Palette.White, Palette.Hex(0xC8CCD8)));
        yield return new("hp_bar_back", 64, 32, 14, s => Bar(s, Palette.White, Palette.Hex(0xD8DCE6)));
        yield return new("gauge_back", 64, 36, 16, s => Bar(s, Palette.White, Palette.Hex(0xD0D4E0)));
        yield return new("gauge_fill", 64, 28, 12, s => Bar(s, Palette.White, Palette.Hex(0xC8CCD8)));
        yield return new("button_small", 96, 96, 30, s => Button(s, Palette.White, false));
        yield return new("panel_cream", 96, 96, 28, s => Panel(s, Palette.Cream, Palette.Hex(0xE8C890), 24));
        yield return new("panel_dark", 96, 96, 28, s => Panel(s, Palette.Hex(0x4A3A78), Palette.Hex(0x3A2C60), 24));
        yield return new("panel_row", 96, 96, 28, s => Panel(s, Palette.White, Palette.Hex(0xDDE6F5), 20));
        yield return new("popup", 160, 160, 64, Popup);
        yield return new("title_plate", 128, 64, 28, s => Pill(s, Palette.Orange, Palette.Yellow));
        yield return new("name_plate", 128, 48, 22, s => Pill(s, Palette.White, Palette.White));
        yield return new("floor_plate", 128, 64, 28, s => Pill(s, Palette.White, Palette.White));
        yield return new("name_plate_purple", 128, 48, 22, s => Pill(s, Palette.Dark, Palette.Purple));
        yield return new("floor_plate_blue", 128, 64, 28, s => Pill(s, Palette.Blue, Palette.Sky));
        yield return new("tab", 96, 96, 30, s => Tab(s, Palette.White, false));
        yield return new("tab_purple", 96, 96, 30, s => Tab(s, Palette.Hex(0x6A5AA8), false));
        yield return new("tab_selected", 96, 96, 30, s => Tab(s, Palette.Orange, true));
        foreach (var (n, c) in ButtonColours)
        {
            yield return new("button_" + n, 96, 96, 30, s => Button(s, c, false));
            yield return new("button_" + n + "_pressed", 96, 96, 30, s => Button(s, c, true));
        }
        yield return new("button_disabled", 96, 96, 30, s => Button(s, Palette.Hex(0xA8A8B8), false));
        yield return new("button_round", 96, 96, 0, s => RoundButton(s, Palette.White));
        yield return new("button_round_orange", 96, 96, 0, s => RoundButton(s, Palette.Orange));
        yield return new("button_close", 80, 80, 0, CloseButton);
        yield return new("slider_track", 64, 32, 15, s => Bar(s, Palette.Hex(0x3A2C60), Palette.Hex(0x2A2048)));
        yield return new("slider_fill", 64, 32, 15, s => Bar(s, Palette.Sky, Palette.Blue));
        yield return new("slider_knob", 64, 64, 0, s => Knob(s));
        yield return new("hp_bar_frame", 64, 40, 18, s => Bar(s, Palette.Hex(0x2A2048), Palette.Hex(0x2A2048)));
        yield return new("hp_bar_fill", 64, 40, 18, s => Bar(s, Palette.Hex(0x5CE05A), Palette.Hex(0x2FA84A)));
        yield return new("hp_bar_trail", 64, 40, 18, s => Bar(s, Palette.Hex(0xFF6A6A), Palette.Hex(0xC83A4A)));
        yield return new("combo_gauge_frame", 64, 40, 18, s => Bar(s, Palette.Hex(0x2A2048), Palette.Hex(0x2A2048)));
        yield return new("combo_gauge_fill", 64, 40, 18, s => Bar(s, Palette.Yellow, Palette.Orange));
        yield return new("banner", 256, 96, 40, Banner);
        yield return new("badge_round", 96, 96, 0, s => Badge(s, Palette.Red));
        yield return new("badge_new", 128, 64, 0, NewBadge);
        yield return new("arrow_right", 64, 64, 0, s => Arrow(s, 0));
        yield return new("arrow_left", 64, 64, 0, s => Arrow(s, 180));
        yield return new("arrow_up", 64, 64, 0, s => Arrow(s, -90));
        yield return new("arrow_down", 64, 64, 0, s => Arrow(s, 90));
        yield return new("speech_window", 160, 128, 48, Speech);
        yield return new("hand_pointer", 128, 128, 0, Hand);
        yield return new("magic_circle", 256, 256, 0, s => Effects.EffectSprites.MagicCircle(s, Palette.Hex(0xFF5AD0), 8));
        yield return new("magic_circle_big", 256, 256, 0, s => Effects.EffectSprites.MagicCircle(s, Palette.Hex(0xFFC531), 12));
        yield return new("magic_circle_red", 256, 256, 0, s => Effects.EffectSprites.MagicCircle(s, Palette.Hex(0xFF4A4A), 12));
        yield return new("boss_aura", 256, 256, 0, BossAura);
        yield return new("skill_socket", 112, 112, 0, SkillSocket);
        yield return new("slot_empty", 96, 96, 0, SlotEmpty);
        yield return new("shadow", 128, 48, 0, s => s.Fill(Shape.Ellipse(64, 24, 60, 20), Palette.Outline.WithAlpha(0.6f)));
        yield return new("glow", 128, 128, 0, s => s.Glow(64, 64, 64, Palette.White, 1.6f));
        yield return new("flash", 128, 128, 0, s => s.Glow(64, 64, 64, Palette.White, 0.7f));
        yield return new("white", 16, 16, 6, s => s.Fill(Shape.Box(8, 8, 8, 8), Palette.White));
        yield return new("wing_left", 128, 128, 0, s => Wing(s, -1));
        yield return new("wing_right", 128, 128, 0, s => Wing(s, 1));
        yield return new("door_left", 256, 512, 0, s => Door(s, -1));
        yield return new("door_right", 256, 512, 0, s => Door(s, 1));
        yield return new("star", 64, 64, 0, s => s.Paint(Shape.Star(32, 34, 28, 12, 5), Palette.Yellow, 2.5f, 3));
        yield return new("star_empty", 64, 64, 0, s => s.Paint(Shape.Star(32, 34, 28, 12, 5), Palette.Hex(0x6A6A88), 2.5f, 3));
        yield return new("lock", 64, 64, 0, Lock);
        yield return new("check", 64, 64, 0, s => s.Paint(Shape.Union(Shape.Capsule(14, 34, 26, 48, 6), Shape.Capsule(26, 48, 52, 16, 6)), Palette.Green, 2.5f, 0));
        yield return new("dim", 16, 16, 6, s => s.Fill(Shape.Box(8, 8, 8, 8), Palette.Outline.WithAlpha(0.75f)));
        foreach (var (n, i) in new[] { ("chara", 0), ("skill", 1), ("gacha", 2), ("status", 3), ("card", 4), ("tensei", 5), ("menu", 6) })
            yield return new("tab_icon_" + n, 96, 96, 0, s => TabIcon(s, i));
    }

    private static void Panel(Surface s, Color fill, Color inner, float round)
    {
        float W = s.Width, H = s.Height;
        s.Paint(Shape.Box(W / 2, H / 2, W / 2 - 4, H / 2 - 4, round), fill, Palette.ShadeOf(fill), 3, 5);
        s.Fill(Shape.Box(W / 2, H / 2, W / 2 - 12, H / 2 - 12, round - 8).Minus(Shape.Box(W / 2, H / 2, W / 2 - 15, H / 2 - 15, round - 10)), inner);
    }

    private static void Popup(Surface s)
    {
        float W = s.Width, H = s.Height;
        s.Paint(Shape.Box(W / 2, H / 2 + 3, W / 2 - 5, H / 2 - 8, 30), Palette.Hex(0x8A6AE8), Palette.Hex(0x5A44B0), 4, 6);
        s.Paint(Shape.Box(W / 2, H / 2 + 3, W / 2 - 16, H / 2 - 19, 22), Palette.Cream, Palette.Hex(0xF0DDB0), 2, 4);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? 14 : W - 14, y = i < 2 ? 14 : H - 8;
            s.Paint(Shape.Star(x, y, 9, 4, 4), Palette.Yellow, 2, 0);
        }
    }

    private static void BarPanel(Surface s, bool topEdge)
    {
        float W = s.Width, H = s.Height;
        s.Paint(Shape.Box(W / 2, H / 2, W / 2 - 3, H / 2 - 3, 18), Palette.White, Palette.Hex(0xD8DCE6), 3, 4);
        float y = topEdge ? 12 : H - 12;
        s.Fill(Shape.Box(W / 2, y, W / 2 - 14, 3, 3), Palette.Hex(0xC8CCDA));
    }

    private static void Pill(Surface s, Color fill, Color top)
    {
        float W = s.Width, H = s.Height;
        s.Paint(Shape.Box(W / 2, H / 2, W / 2 - 3, H / 2 - 3, H / 2 - 3), fill, 3, 4);
        s.Fill(Shape.Box(W / 2, H * 0.33f, W / 2 - 12, H * 0.1f, H * 0.1f), top.WithAlpha(0.7f));
    }

    private static void Tab(Surface s, Color fill, bool selected)
    {
        float W = s.Width, H = s.Height;
        s.Paint(Shape.Box(W / 2, H / 2 + 6, W / 2 - 4, H / 2 - 4, 22), fill, 3, 5);
        if (selected) s.Fill(Shape.Box(W / 2, 18, W / 2 - 16, 5, 5), Palette.Yellow);
    }

    private static void Button(Surface s, Color c, bool pressed)
    {
        float W = s.Width, H = s.Height;
        float lift = pressed ? 2 : 8;
        s.Paint(Shape.Box(W / 2, H / 2 + 4, W / 2 - 4, H / 2 - 8, 24), Palette.ShadeOf(Palette.ShadeOf(c)), 3, 0);
        var face = Shape.Box(W / 2, H / 2 + 4 - lift, W / 2 - 4, H / 2 - 12, 22);
        s.Paint(face, pressed ? Palette.ShadeOf(c) : c, Palette.ShadeOf(c), 3, pressed ? 0 : 4);
        s.Fill(Shape.Box(W / 2, H * 0.3f - lift + 4, W / 2 - 16, 6, 6), Palette.White.WithAlpha(pressed ? 0.2f : 0.45f));
    }

    private static void RoundButton(Surface s, Color c)
    {
        float W = s.Width;
        s.Paint(Shape.Circle(W / 2, W / 2 + 3, W / 2 - 5), Palette.ShadeOf(c), 3, 0);
        s.Paint(Shape.Circle(W / 2, W / 2 - 2, W / 2 - 6), c, 3, 5);
        Face.Shine(s, W * 0.35f, W * 0.3f, W * 0.12f, W * 0.06f);
    }

    private static void CloseButton(Surface s)
    {
        RoundButton(s, Palette.Red);
        float W = s.Width;
        s.Paint(Shape.Union(Shape.Capsule(W * 0.32f, W * 0.3f, W * 0.68f, W * 0.66f, 5), Shape.Capsule(W * 0.68f, W * 0.3f, W * 0.32f, W * 0.66f, 5)), Palette.White, 2, 0);
    }

    private static void Bar(Surface s, Color top, Color bottom)
    {
        float W = s.Width, H = s.Height;
        var body = Shape.Box(W / 2, H / 2, W / 2 - 3, H / 2 - 3, H / 2 - 3);
        s.Paint(body, top, bottom, 3, H * 0.18f);
        s.Fill(Shape.Box(W / 2, H * 0.33f, W / 2 - 10, H * 0.08f, H * 0.08f), Palette.White.WithAlpha(0.35f));
    }

    private static void Knob(Surface s)
    {
        s.Paint(Shape.Circle(32, 32, 26), Palette.White, Palette.Hex(0xC8D4F0), 3, 5);
        s.Paint(Shape.Circle(32, 32, 11), Palette.Orange, 2, 0);
    }

    private static void Banner(Surface s)
    {
        float W = s.Width, H = s.Height;
        // White so the game can tint it yellow (boss) or red (big boss).
        s.Paint(Shape.Box(W / 2, H / 2, W / 2 - 3, H / 2 - 14, 6), Palette.White, Palette.Hex(0xD8D8E0), 3, 4);
        for (int y = 0; y < 2; y++)
            s.Fill(Shape.Box(W / 2, y == 0 ? 20 : H - 20, W / 2 - 3, 3), Palette.Outline.WithAlpha(0.8f));
        for (int i = 0; i < 8; i++)
        {
            float x = 16 + i * (W - 32) / 7;
            s.Fill(Shape.Polygon(x - 8, 26, x + 8, 26, x, 34), Palette.Outline.WithAlpha(0.5f));
            s.Fill(Shape.Polygon(x - 8, H - 26, x + 8, H - 26, x, H - 34), Palette.Outline.WithAlpha(0.5f));
        }
    }

    private static void Badge(Surface s, Color c)
    {
        float W = s.Width;
        s.Paint(Shape.Star(W / 2, W / 2, W * 0.46f, W * 0.38f, 12), c, 3, 4);
        s.Paint(Shape.Circle(W / 2, W / 2, W * 0.3f), Palette.Tint(c, 0.2f), 2, 3);
    }

    private static void NewBadge(Surface s)
    {
        float W = s.Width, H = s.Height;
        s.Paint(Shape.Box(W / 2, H / 2, W / 2 - 4, H / 2 - 6, H / 2 - 6, -6), Palette.Red, 3, 4);
        s.Fill(Shape.Star(W - 16, 14, 10, 4, 4), Palette.Yellow);
    }

    private static void Arrow(Surface s, float rot)
    {
        float W = s.Width, c = W / 2;
        float a = rot * MathF.PI / 180, cs = MathF.Cos(a), sn = MathF.Sin(a);
        float[] pts = { -20, -12, 4, -12, 4, -24, 26, 0, 4, 24, 4, 12, -20, 12 };
        for (int i = 0; i < pts.Length; i += 2)
        {
            float x = pts[i], y = pts[i + 1];
            pts[i] = c + x * cs - y * sn; pts[i + 1] = c + x * sn + y * cs;
        }
        s.Paint(Shape.Polygon(pts).Grow(2), Palette.Yellow, 3, 4);
    }

    private static void Speech(Surface s)
    {
        float W = s.Width, H = s.Height;
        var body = Shape.Blend(4, Shape.Box(W / 2, H / 2 - 6, W / 2 - 5, H / 2 - 14, 28), Shape.Polygon(30, H - 24, 60, H - 24, 28, H - 4));
        s.Paint(body, Palette.White, Palette.Hex(0xE0E8F8), 4, 4);
        s.Fill(Shape.Box(W / 2, H / 2 - 6, W / 2 - 16, H / 2 - 25, 20).Minus(Shape.Box(W / 2, H / 2 - 6, W / 2 - 18, H / 2 - 27, 18)), Palette.Hex(0xFFC8E0));
    }

    private static void Hand(Surface s)
    {
        float W = s.Width;
        // A white glove pointing up-left, finger tip at (30, 18).
        var hand = Shape.Blend(6, Shape.Capsule(34, 22, 56, 70, 11), Shape.Box(72, 84, 30, 28, 16), Shape.Capsule(70, 58, 78, 64, 9), Shape.Capsule(86, 60, 94, 68, 9),
            Shape.Capsule(100, 70, 104, 80, 8), Shape.Capsule(50, 96, 38, 80, 9));
        s.Paint(hand, Palette.White, Palette.Hex(0xC8D4F0), 4, 6);
        s.Paint(Shape.Box(80, 112, 26, 10, 5, 10), Palette.Sky, 3, 2);
    }

    private static void Wing(Surface s, int side) => Pictures.Wing.Paint(s, side);

    private static void Door(Surface s, int side)
    {
        float W = s.Width, H = s.Height;
        s.Paint(Shape.Box(W / 2, H / 2, W / 2 - 4, H / 2 - 4, 8), Palette.Hex(0x6A4AB0), Palette.Hex(0x4A3488), 4, 8);
        for (int y = 0; y < 3; y++) s.Paint(Shape.Box(W / 2, 90 + y * 160, W / 2 - 30, 60, 10), Palette.Hex(0x8A6AD8), 3, 4);
        float kx = side < 0 ? W - 26 : 26;
        s.Paint(Shape.Circle(kx, H / 2, 12), Palette.Gold, 3, 2);
        for (int y = 0; y < 7; y++) s.Fill(Shape.Star(W / 2, 40 + y * 72, 8, 3, 4), Palette.Yellow.WithAlpha(0.8f));
    }

    private static void Lock(Surface s)
    {
        s.Paint(Shape.Ring(32, 26, 13, 4).Minus(Shape.Box(32, 36, 20, 8)), Palette.Silver, 2.5f, 0);
        s.Paint(Shape.Box(32, 42, 18, 14, 4), Palette.Gold, 2.5f, 3);
        s.Fill(Shape.Circle(32, 40, 4), Palette.Outline);
    }

    // Drawn once per picture: compiling this fully costs more time than it saves (the pixel
    // loops it calls are compiled fully).
    [MethodImpl(MethodImplOptions.NoOptimization)]
    private static void TabIcon(Surface s, int i)
    {
        float W = s.Width;
        switch (i)
        {
            case 0: Hero.Draw(s, new HeroLook { Hair = Palette.Hex(0xFFD45A), Outfit = Palette.Red, Trim = Palette.Blue, Eyes = Palette.Sky, Style = HairStyle.Spiky, Weapon = Weapon.Sword }, true); break;
            case 1: s.Paint(Shape.Polygon(56, 6, 22, 52, 44, 52, 36, 90, 76, 38, 52, 38, 64, 6), Palette.Yellow, 3, 4); break;
            case 2:
                // A summoning crystal on its stand.
                s.Paint(Shape.Box(48, 80, 26, 8, 4), Palette.Brown, 3, 2);
                s.Paint(Shape.Circle(48, 46, 30), Palette.Tint(Palette.Purple, 0.3f), Palette.Purple, 3, 6);
                s.Fill(Shape.Star(48, 46, 16, 7, 4, 0), Palette.White.WithAlpha(0.9f));
                Face.Shine(s, 36, 32, 8, 4);
                break;
            case 3: s.Paint(Shape.Box(48, 50, 30, 38, 6), Palette.Sky, 3, 4); for (int k = 0; k < 3; k++) s.Fill(Shape.Box(48, 32 + k * 18, 20, 3), Palette.White); break;
            case 4:
                s.Paint(Shape.Box(40, 50, 22, 30, 5, -10), Palette.Purple, 3, 3);
                s.Paint(Shape.Box(56, 48, 22, 30, 5, 8), Palette.Orange, 3, 3);
                s.Paint(Shape.Star(56, 48, 12, 5, 5), Palette.Yellow, 2, 0);
                break;
            case 5: s.Paint(Shape.Ring(48, 50, 28, 6), Palette.Teal, 3, 3); s.Paint(Shape.Polygon(66, 18, 86, 36, 62, 42), Palette.Teal, 3, 0); break;
            default: for (int k = 0; k < 3; k++) s.Paint(Shape.Box(48, 28 + k * 20, 30, 6, 6), Palette.White, 3, 0); break;
        }
    }

    public static Vector4 BorderOf(int b) => new(b, b, b, b);

    public static void PaintButton(Surface s, Color c) => Button(s, c, false);
    public static void PaintPopup(Surface s) => Popup(s);

    // A big boss's aura: a soft halo with flame tongues licking outward, near-white so the play
    // screen tints it; the tongues alternate long and short so a slow turn reads as flickering.
    private static void BossAura(Surface s)
    {
        float m = s.Width / 2f;
        s.Glow(m, m, m, Palette.White.WithAlpha(0.75f), 1.5f);
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14f, len = i % 2 == 0 ? m * 0.97f : m * 0.78f;
            float bx = m + MathF.Cos(a) * m * 0.45f, by = m + MathF.Sin(a) * m * 0.45f;
            float tx = m + MathF.Cos(a + 0.12f) * len, ty = m + MathF.Sin(a + 0.12f) * len;
            s.Fill(Shape.Capsule(bx, by, tx, ty, m * 0.11f, 1.5f), (x, y) =>
            {
                float d = MathF.Sqrt((x - m) * (x - m) + (y - m) * (y - m)) / m;
                return Palette.White.WithAlpha(Math.Clamp(1.1f - d, 0f, 1f) * 0.55f);
            });
        }
        s.Fill(Shape.Ring(m, m, m * 0.52f, 3f), Palette.White.WithAlpha(0.5f));
    }

    // An empty place on the skill bar: a recessed rounded square with a faint bolt, so the bar
    // shows where skills will sit before any is bought.
    private static void SkillSocket(Surface s)
    {
        float S = s.Width, m = S / 2;
        s.Fill(Shape.Box(m, m + 2, S * 0.44f, S * 0.44f, S * 0.14f), Palette.White.WithAlpha(0.18f));
        s.Fill(Shape.Box(m, m, S * 0.44f, S * 0.44f, S * 0.14f), Palette.Hex(0x1E1432).WithAlpha(0.75f));
        s.Fill(Shape.Ring(m, m, S * 0.3f, 2.5f), Palette.White.WithAlpha(0.16f));
        s.Fill(Shape.Polygon(m + S * 0.06f, m - S * 0.24f, m - S * 0.14f, m + S * 0.04f, m, m + S * 0.04f, m - S * 0.06f, m + S * 0.24f,
            m + S * 0.14f, m - S * 0.04f, m, m - S * 0.04f), Palette.White.WithAlpha(0.2f));
    }

    // An equipment slot with nothing in it yet: a faint sword-and-ring outline behind a plus.
    private static void SlotEmpty(Surface s)
    {
        float S = s.Width, m = S / 2;
        var faint = Palette.White.WithAlpha(0.22f);
        s.Fill(Shape.Ring(m, m, S * 0.36f, 2.5f), faint);
        s.Fill(Shape.Capsule(S * 0.3f, S * 0.7f, S * 0.7f, S * 0.3f, S * 0.045f), faint);
        s.Fill(Shape.Capsule(S * 0.26f, S * 0.56f, S * 0.44f, S * 0.74f, S * 0.035f), faint);
        s.Fill(Shape.Box(m, m, S * 0.16f, S * 0.045f, S * 0.02f), Palette.White.WithAlpha(0.6f));
        s.Fill(Shape.Box(m, m, S * 0.045f, S * 0.16f, S * 0.02f), Palette.White.WithAlpha(0.6f));
    }
}
