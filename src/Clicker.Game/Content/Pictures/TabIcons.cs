using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

/// <summary>
/// The footer tabs' icons, one a tab in tab order: a lightning fist for skills, two heads for
/// companions, the summoning orb for the gacha, the turning arrows of reincarnation and a fan of
/// cards. Drawn in full colour with the house outline, so they read on the purple tab buttons.
/// </summary>
public static class TabIcons
{
    public const int Size = 80;

    public static void Paint(Surface s, int tab)
    {
        switch (tab)
        {
            case 0: Skill(s); break;
            case 1: Company(s); break;
            case 2: Orb(s); break;
            case 3: Rebirth(s); break;
            default: Cards(s); break;
        }
    }

    private static float Line(Surface s) => MathF.Max(2, s.Width / 26f);

    private static void Skill(Surface s)
    {
        float S = s.Width, ow = Line(s);
        var bolt = Shape.Polygon(S * 0.58f, S * 0.06f, S * 0.22f, S * 0.56f, S * 0.46f, S * 0.56f, S * 0.36f, S * 0.94f,
            S * 0.8f, S * 0.4f, S * 0.54f, S * 0.4f);
        s.Glow(S * 0.5f, S * 0.5f, S * 0.5f, Palette.Yellow.WithAlpha(0.45f), 1.6f);
        s.Paint(bolt, Palette.Yellow, Palette.Orange, ow, S * 0.04f);
        Face.Shine(s, S * 0.46f, S * 0.26f, S * 0.06f, S * 0.03f);
    }

    private static void Company(Surface s)
    {
        float S = s.Width, ow = Line(s);
        // The one behind, then the one in front: head and shoulders each.
        s.Paint(Shape.Ellipse(S * 0.66f, S * 0.8f, S * 0.22f, S * 0.16f), Palette.Sky, ow, S * 0.03f);
        s.Paint(Shape.Circle(S * 0.66f, S * 0.42f, S * 0.16f), Palette.Skin, ow, S * 0.02f);
        s.Paint(Shape.Ellipse(S * 0.66f, S * 0.3f, S * 0.17f, S * 0.08f), Palette.Brown, ow, 0);
        s.Paint(Shape.Ellipse(S * 0.36f, S * 0.84f, S * 0.25f, S * 0.17f), Palette.Red, ow, S * 0.03f);
        s.Paint(Shape.Circle(S * 0.36f, S * 0.46f, S * 0.19f), Palette.Skin, ow, S * 0.02f);
        s.Paint(Shape.Ellipse(S * 0.36f, S * 0.32f, S * 0.2f, S * 0.09f), Palette.Yellow, ow, 0);
        s.Fill(Shape.Circle(S * 0.3f, S * 0.48f, S * 0.025f), Palette.Outline);
        s.Fill(Shape.Circle(S * 0.43f, S * 0.48f, S * 0.025f), Palette.Outline);
    }

    private static void Orb(Surface s)
    {
        float S = s.Width, ow = Line(s);
        s.Paint(Shape.Polygon(S * 0.26f, S * 0.92f, S * 0.34f, S * 0.72f, S * 0.66f, S * 0.72f, S * 0.74f, S * 0.92f), Palette.Gold, ow, S * 0.03f);
        s.Paint(Shape.Circle(S * 0.5f, S * 0.44f, S * 0.33f), Palette.Tint(Palette.Sky, 0.35f), Palette.Blue, ow, S * 0.05f);
        s.Paint(Shape.Star(S * 0.5f, S * 0.45f, S * 0.16f, S * 0.07f, 4, 0), Palette.White, Palette.Silver, ow * 0.6f, 0);
        Face.Shine(s, S * 0.36f, S * 0.28f, S * 0.07f, S * 0.04f);
    }

    private static void Rebirth(Surface s)
    {
        float S = s.Width, ow = Line(s), m = S / 2;
        var ring = Shape.Ring(m, m, S * 0.3f, S * 0.07f);
        // Two arcs with a gap at the top right and bottom left, each ending in an arrow head.
        var arcs = ring.Minus(Shape.Box(S * 0.72f, S * 0.28f, S * 0.12f, S * 0.08f, 0, 45))
                       .Minus(Shape.Box(S * 0.28f, S * 0.72f, S * 0.12f, S * 0.08f, 0, 45));
        s.Paint(arcs, Palette.Green, ow, S * 0.03f);
        s.Paint(Shape.Polygon(S * 0.56f, S * 0.06f, S * 0.78f, S * 0.2f, S * 0.58f, S * 0.34f), Palette.Green, ow, 0);
        s.Paint(Shape.Polygon(S * 0.44f, S * 0.94f, S * 0.22f, S * 0.8f, S * 0.42f, S * 0.66f), Palette.Green, ow, 0);
        s.Paint(Shape.Star(m, m, S * 0.13f, S * 0.06f, 5), Palette.Yellow, ow * 0.6f, 0);
    }

    private static void Cards(Surface s)
    {
        float S = s.Width, ow = Line(s);
        s.Paint(Shape.Box(S * 0.36f, S * 0.52f, S * 0.19f, S * 0.28f, S * 0.05f, -14), Palette.Purple, ow, S * 0.03f);
        s.Paint(Shape.Box(S * 0.62f, S * 0.5f, S * 0.19f, S * 0.28f, S * 0.05f, 10), Palette.Cream, Palette.Hex(0xE8C890), ow, S * 0.03f);
        s.Paint(Shape.Star(S * 0.62f, S * 0.5f, S * 0.11f, S * 0.05f, 5, -80), Palette.Red, ow * 0.6f, 0);
    }
}
