using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

/// <summary>
/// The pieces the fight's templates tint in their own colours: boss bullets, the flying knife and its
/// trail, the skill cut-in band, the card frame, window, count strip and "NEW" tag, and the plain button.
/// All are near-white so the tint decides the colour; the additive trail keeps no outline, since black
/// adds nothing on an additive draw.
/// </summary>
public static class PlayPieces
{
    public sealed record Item(string Path, int W, int H, int Border, Action<Surface> Paint);

    public const int BulletSize = 64;

    public static IEnumerable<Item> Items()
    {
        for (int i = 0; i < 4; i++)
        {
            int k = i;
            yield return new("Image/Bullet/bullet_" + i, BulletSize, BulletSize, 0, s => Bullet(s, k));
        }
        yield return new("Image/Knife/knife", 64, 224, 0, Knife);
        yield return new("Image/Knife/trail", 48, 256, 0, Trail);
        yield return new("Image/Cutin/banner", 256, 96, 40, CutinBand);
        yield return new("Image/Card/frame", 128, 128, 34, CardFrame);
        yield return new("Image/Card/window", 96, 96, 26, CardWindow);
        yield return new("Image/Card/count", 96, 36, 17, s => Strip(s, 0.85f));
        yield return new("Image/Card/new", 96, 48, 22, NewTag);
        yield return new("Image/UI/button", 96, 96, 30, s => UiSkin.PaintButton(s, Palette.White));
    }

    // Four shapes, one per volley colour, so colour-blind players can still tell them apart:
    // orb, four-point star, ring and diamond, each an outlined core with a shine in a soft halo.
    // Drawn normally (not added), so they stay dark-edged and readable over a bright sky.
    private static void Bullet(Surface s, int kind)
    {
        float S = s.Width, m = S / 2;
        s.Glow(m, m, S * 0.5f, Palette.White.WithAlpha(0.7f), 1.4f);
        var core = kind switch
        {
            1 => Shape.Star(m, m, S * 0.34f, S * 0.16f, 4, 0),
            2 => Shape.Ring(m, m, S * 0.2f, S * 0.08f),
            3 => Shape.Regular(m, m, S * 0.3f, 4, 0),
            _ => Shape.Circle(m, m, S * 0.24f),
        };
        s.Paint(core, Palette.White, Palette.Hex(0xC8C8D8), 3, 3);
        s.Fill(Shape.Circle(m - S * 0.07f, m - S * 0.07f, S * 0.06f), Palette.White);
    }

    // A blade pointing up the picture: tip at the top, guard and grip below.
    private static void Knife(Surface s)
    {
        float W = s.Width, H = s.Height, c = W / 2, ow = 3;
        var blade = Shape.Polygon(c, 6, c + 17, 44, c + 13, 150, c - 13, 150, c - 17, 44);
        s.Paint(blade, Palette.White, Palette.Hex(0xB8C8E0), ow, 5);
        s.Fill(Shape.Polygon(c, 16, c + 3, 44, c + 2, 142, c - 2, 142, c - 3, 44), Palette.Hex(0xE6EEFA));
        s.Paint(Shape.Box(c, 158, 28, 7, 5), Palette.Gold, ow, 2);
        s.Paint(Shape.Capsule(c, 170, c, H - 22, 8), Palette.Purple, ow, 2);
        s.Paint(Shape.Circle(c, H - 14, 9), Palette.Gold, ow, 2);
        Face.Shine(s, c - 6, 80, 2.5f, 26, 0);
    }

    // A streak brightest at the top (behind the blade) fading to nothing, soft at the sides.
    private static void Trail(Surface s)
    {
        float W = s.Width, H = s.Height, c = W / 2;
        for (int y = 0; y < s.Height; y++)
        {
            float along = 1f - y / (H - 1);
            float half = (W / 2 - 2) * (0.35f + 0.65f * along);
            for (int x = 0; x < s.Width; x++)
            {
                float across = 1f - MathF.Abs(x + 0.5f - c) / half;
                if (across <= 0) continue;
                s.Blend(x, y, Palette.White, along * along * MathF.Min(1f, across * 1.6f));
            }
        }
    }

    // A wide band with a bright rim and speed lines, sliced so it stretches across the screen.
    private static void CutinBand(Surface s)
    {
        float W = s.Width, H = s.Height;
        s.Fill(Shape.Box(W / 2, H / 2, W / 2, H / 2 - 8), Palette.Hex(0xE4E0F0));
        s.Fill(Shape.Box(W / 2, H / 2, W / 2, H / 2 - 20), Palette.White);
        for (int e = 0; e < 2; e++)
        {
            float y = e == 0 ? 10 : H - 10;
            s.Fill(Shape.Box(W / 2, y, W / 2, 3), Palette.Yellow);
        }
        for (int i = 0; i < 6; i++)
        {
            float y = 30 + i * 7, x = 60 + (i * 37) % 120;
            s.Fill(Shape.Capsule(x, y, x + 50, y, 1.2f), Palette.Hex(0xD0CCE4));
        }
    }

    // A gold card frame with corner studs; pale so a dark tint turns it to ink for the pop-up.
    private static void CardFrame(Surface s)
    {
        float W = s.Width, H = s.Height;
        var outer = Shape.Box(W / 2, H / 2, W / 2 - 3, H / 2 - 3, 16);
        var hole = Shape.Box(W / 2, H / 2, W / 2 - 20, H / 2 - 20, 8);
        s.Paint(outer.Minus(hole), Palette.Hex(0xFFE9A8), Palette.Hex(0xE0B860), 3, 3);
        s.Fill(Shape.Box(W / 2, H / 2, W / 2 - 11, H / 2 - 11, 11).Minus(Shape.Box(W / 2, H / 2, W / 2 - 13, H / 2 - 13, 10)), Palette.White.WithAlpha(0.8f));
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? 12 : W - 12, y = i < 2 ? 12 : H - 12;
            s.Paint(Shape.Star(x, y, 9, 4, 4), Palette.White, 2, 0);
        }
    }

    // The light inner window of a card row, a gentle inner shadow along the top.
    private static void CardWindow(Surface s)
    {
        float W = s.Width, H = s.Height;
        s.Fill(Shape.Box(W / 2, H / 2, W / 2 - 1, H / 2 - 1, 10), Palette.White);
        s.Fill(Shape.Box(W / 2, 7, W / 2 - 8, 3, 3), Palette.Hex(0xD6D4E4));
    }

    private static void Strip(Surface s, float shine)
    {
        float W = s.Width, H = s.Height;
        s.Paint(Shape.Box(W / 2, H / 2, W / 2 - 3, H / 2 - 3, H / 2 - 3), Palette.White, Palette.Hex(0xD8DCE6), 2.5f, 2);
        s.Fill(Shape.Box(W / 2, H * 0.32f, W / 2 - 12, 2, 2), Palette.White.WithAlpha(shine));
    }

    private static void NewTag(Surface s)
    {
        float W = s.Width, H = s.Height;
        s.Paint(Shape.Box(W / 2, H / 2, W / 2 - 4, H / 2 - 5, H / 2 - 5, -4), Palette.White, Palette.Hex(0xE8D8DC), 3, 3);
        s.Fill(Shape.Star(W - 14, 11, 8, 3, 4), Palette.Yellow);
    }
}
