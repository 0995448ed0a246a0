using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

/// <summary>Card backs ("Image/Card/&lt;colour&gt;") and tier badges ("Image/Card/rare_&lt;colour&gt;").</summary>
public static class CardArt
{
    public static readonly (string Name, Color Col)[] Tiers =
    {
        ("gray", Palette.Hex(0xA8B0C0)), ("green", Palette.Green), ("blue", Palette.Blue), ("purple", Palette.Purple), ("red", Palette.Red), ("yellow", Palette.Gold),
    };

    public const int BackW = 160, BackH = 200, BadgeSize = 80;

    public static void Back(Surface s, Color c, int tier)
    {
        float W = s.Width, H = s.Height;
        var frame = Shape.Box(W / 2, H / 2, W / 2 - 4, H / 2 - 4, 16);
        s.Paint(frame, c, Palette.ShadeOf(c), 3, 5);
        var inner = Shape.Box(W / 2, H / 2, W / 2 - 14, H / 2 - 14, 10);
        s.Fill(inner, (x, y) => Color.Lerp(Palette.Tint(c, 0.65f), Palette.Tint(c, 0.3f), y / H));
        s.Rays(inner, W / 2, H / 2, 12, 0.4f, Palette.White.WithAlpha(0.25f));
        for (int i = 0; i < tier; i++) s.Paint(Shape.Star(W / 2 + (i - (tier - 1) / 2f) * 20, H - 9, 8, 3.5f, 5), Palette.Yellow, 1.5f, 0);
        if (tier == 6) s.Fill(Shape.Box(W / 2, H / 2, W / 2 - 10, H / 2 - 10, 12).Minus(Shape.Box(W / 2, H / 2, W / 2 - 12, H / 2 - 12, 11)), Palette.Yellow);
    }

    public static void Badge(Surface s, Color c)
    {
        float W = s.Width;
        var shield = Shape.Polygon(8, 10, W - 8, 10, W - 10, W * 0.55f, W / 2, W - 6, 10, W * 0.55f);
        s.Paint(shield.Grow(-2), c, 3, 5);
        s.Fill(Shape.Polygon(16, 16, W - 16, 16, W - 18, W * 0.3f, 18, W * 0.3f), Palette.White.WithAlpha(0.35f));
    }
}
