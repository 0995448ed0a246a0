using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

/// <summary>
/// The summoning pictures: the burst of light behind a newly met companion (near-white, tinted and
/// drawn additively by the result panel), the round stage the portrait stands on, and the summoning
/// orb of the gacha tab.
/// </summary>
public static class GachaPieces
{
    public const string BURST = "Image/Gacha/burst";
    public const string STAGE = "Image/Gacha/stage";
    public const string ORB = "Image/Gacha/orb";

    public static IEnumerable<PlayPieces.Item> Items()
    {
        yield return new(BURST, 256, 256, 0, Burst);
        yield return new(STAGE, 256, 96, 0, Stage);
        yield return new(ORB, 192, 192, 0, Orb);
    }

    // Sixteen soft rays around a glowing heart; no outline, since it is added onto what lies behind.
    private static void Burst(Surface s)
    {
        float S = s.Width, c = S / 2;
        s.Rays(Shape.Circle(c, c, c - 2), c, c, 16, 0.42f, Palette.White.WithAlpha(0.55f));
        s.Glow(c, c, c * 0.75f, Palette.White, 1.8f);
    }

    // A flat round dais seen from the front: a violet rim, a lighter top and a ring of small stars.
    private static void Stage(Surface s)
    {
        float W = s.Width, H = s.Height, c = W / 2;
        s.Paint(Shape.Ellipse(c, H * 0.56f, W / 2 - 4, H * 0.4f), Palette.Hex(0x7A5AD0), 3, 5);
        s.Fill(Shape.Ellipse(c, H * 0.45f, W / 2 - 18, H * 0.27f), Palette.Hex(0xB89CFF));
        s.Fill(Shape.Ellipse(c, H * 0.45f, W / 2 - 18, H * 0.27f).Minus(Shape.Ellipse(c, H * 0.47f, W / 2 - 24, H * 0.23f)), Palette.White.WithAlpha(0.7f));
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau;
            float x = c + MathF.Cos(a) * (W / 2 - 34), y = H * 0.45f + MathF.Sin(a) * (H * 0.27f - 8);
            s.Fill(Shape.Star(x, y, 7, 2.5f, 4, 0), Palette.Hex(0xFFF4D6));
        }
    }

    // A crystal ball on a gold stand with a gem-coloured swirl inside and a bright catch-light.
    private static void Orb(Surface s)
    {
        float S = s.Width, c = S / 2, ow = MathF.Max(2, S / 28f);
        s.Glow(c, S * 0.42f, S * 0.48f, Palette.Sky.WithAlpha(0.5f), 1.6f);
        s.Paint(Shape.Polygon(c - S * 0.3f, S * 0.9f, c - S * 0.2f, S * 0.7f, c + S * 0.2f, S * 0.7f, c + S * 0.3f, S * 0.9f), Palette.Gold, ow, S * 0.03f);
        s.Paint(Shape.Circle(c, S * 0.42f, S * 0.3f), Palette.Hex(0x9ADFFF), ow, S * 0.05f);
        s.Fill(Shape.Circle(c + S * 0.04f, S * 0.46f, S * 0.17f), Palette.Hex(0x6FA8FF).WithAlpha(0.8f));
        s.Fill(Shape.Star(c + S * 0.04f, S * 0.46f, S * 0.13f, S * 0.05f, 4, 20), Palette.White.WithAlpha(0.9f));
        s.Fill(Shape.Ellipse(c - S * 0.12f, S * 0.3f, S * 0.07f, S * 0.04f, -35), Palette.White);
    }
}
