using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

/// <summary>
/// The title screen's first backdrop, painted at once on a small texture of its own while the
/// game's pictures are still being made: a night sky with stars, a glow where the boss will stand,
/// and rolling hills. The floor's own background covers it once painted.
/// </summary>
public static class TitleBackdrop
{
    public const int W = 216, H = 384;

    public static Sprite Make()
    {
        var texture = new Texture("title_backdrop", W, H);
        Paint(new Surface(texture.Pixels, W, 0, 0, W, H));
        texture.MarkChanged();
        return new Sprite("title_backdrop", texture, 0, 0, W, H);
    }

    private static void Paint(Surface s)
    {
        s.VerticalGradient(Palette.Hex(0x1A1236), Palette.Hex(0x3A2A6E));
        var rng = new Rng(7);
        for (int i = 0; i < 70; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(0, H * 0.62f), r = rng.Range(0.5f, 1.4f);
            s.Fill(Shape.Circle(x, y, r), Palette.White.WithAlpha(rng.Range(0.35f, 0.9f)));
        }
        for (int i = 0; i < 5; i++)
            s.Fill(Shape.Star(rng.Range(10, W - 10), rng.Range(10, H * 0.5f), 4f, 1.2f, 4, 0), Palette.Hex(0xFFE9A8).WithAlpha(0.8f));
        s.Glow(W * 0.5f, H * 0.47f, W * 0.55f, Palette.Purple.WithAlpha(0.45f), 1.6f);
        s.Fill(Shape.Circle(W * 0.82f, H * 0.3f, 13f), Palette.Hex(0xFFF2C8));
        s.Fill(Shape.Circle(W * 0.82f + 5f, H * 0.3f - 3f, 11f), Palette.Hex(0x211844));
        // Three rows of hills, nearer ones darker.
        s.Fill(Shape.Union(Shape.Ellipse(W * 0.15f, H * 0.78f, W * 0.45f, H * 0.1f), Shape.Ellipse(W * 0.8f, H * 0.76f, W * 0.5f, H * 0.12f)), Palette.Hex(0x35286A));
        s.Fill(Shape.Union(Shape.Ellipse(W * 0.55f, H * 0.86f, W * 0.6f, H * 0.1f), Shape.Box(W * 0.5f, H * 0.95f, W, H * 0.06f)), Palette.Hex(0x281E52));
        s.Fill(Shape.Union(Shape.Ellipse(W * 0.05f, H * 0.93f, W * 0.4f, H * 0.07f), Shape.Box(W * 0.5f, H * 0.99f, W, H * 0.03f)), Palette.Hex(0x1C1540));
    }
}
