using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

/// <summary>A white feathered wing, its root at the inner edge of the surface (side −1: a left wing).</summary>
public static class Wing
{
    public static void Paint(Surface s, int side)
    {
        float W = s.Width, bx = side < 0 ? W * 0.9f : W * 0.1f, by = W * 0.45f;
        // Feathers fan downward from the arm; one smooth silhouette reads as a wing, not a hand.
        var feathers = new Shape[5];
        for (int f = 0; f < 5; f++)
        {
            float a = (side < 0 ? 180 : 0) + side * (-25 + f * 18);
            float rad = a * MathF.PI / 180, len = W * (0.8f - f * 0.1f);
            feathers[f] = Shape.Ellipse(bx + MathF.Cos(rad) * len * 0.5f, by + MathF.Sin(rad) * len * 0.5f, len * 0.5f, W * 0.08f, a);
        }
        var arm = Shape.Capsule(bx, by, bx - side * -W * 0.75f, by - W * 0.22f, W * 0.09f, W * 0.05f);
        var wing = Shape.Blend(W * 0.05f, Shape.Blend(W * 0.03f, feathers), arm);
        s.Paint(wing, Palette.White, Palette.Hex(0xC8DCFF), MathF.Max(2, W / 40), W * 0.04f);
        for (int f = 1; f < 5; f++)
        {
            float a = ((side < 0 ? 180 : 0) + side * (-25 + f * 18 - 9)) * MathF.PI / 180, len = W * (0.75f - f * 0.1f);
            s.Fill(Shape.Capsule(bx + MathF.Cos(a) * len * 0.45f, by + MathF.Sin(a) * len * 0.45f, bx + MathF.Cos(a) * len * 0.9f, by + MathF.Sin(a) * len * 0.9f, MathF.Max(1, W / 90)), Palette.Hex(0x9AB4E8));
        }
    }
}
