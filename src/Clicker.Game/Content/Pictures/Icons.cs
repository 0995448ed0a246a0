/*
 * Paints small standalone pictures, each method layering shapes from back to front on the surface
 * it is given. Positions are fractions of the surface width, so a picture scales with its surface,
 * and the main outline never drops below 2 pixels. Chest also calls Coin and Gem on small areas of
 * its own surface to build its pile. The methods share no state and can be called in any order.
 */
using System.Runtime.CompilerServices;
using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

/// <summary>Small pictures: currency, equipment kinds, bullets, knives, tab icons, treasure.</summary>
public static class Icons
{
    /// <summary>
    /// Squash scales widths only, so the coin keeps its height and seems to turn on its upright
    /// axis: 1 is face on, and 0.5 is half as wide.
    /// </summary>
    public static void Coin(Surface s, float squash = 1f)
    {
        float S = s.Width, c = S / 2, r = S * 0.42f, ow = MathF.Max(2, S / 28f);
        s.Paint(Shape.Ellipse(c, c, r * squash, r), Palette.Gold, Palette.Hex(0xE08A1E), ow, S * 0.06f);
        s.Paint(Shape.Ellipse(c, c, r * 0.72f * squash, r * 0.72f), Palette.Hex(0xFFE066), Palette.Gold, ow * 0.6f, S * 0.03f);
        // A narrow coin has no room for the star: at 0.4, with S = 100, it would be under 8 pixels
        // to each side, so it is left out from there down.
        if (squash > 0.4f) s.Paint(Shape.Star(c, c, r * 0.45f * squash, r * 0.2f * squash, 5), Palette.Hex(0xFFF4B0), Palette.Gold, ow * 0.5f, 0);
        Face.Shine(s, c - r * 0.45f * squash, c - r * 0.5f, r * 0.18f * squash, r * 0.1f);
    }

    // Drawn once per picture: compiling this fully costs more time than it saves (the pixel
    // loops it calls are compiled fully).
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static void Gem(Surface s, Color? tint = null)
    {
        // Without a tint the gem is light blue; the facets are derived from whichever colour is
        // used, so they always suit it.
        float S = s.Width, c = S / 2, ow = MathF.Max(2, S / 28f);
        var col = tint ?? Palette.Hex(0x3FD8FF);
        // The facets below repeat these corners, so a change here must be made there too or gaps
        // will open between them.
        var outer = Shape.Polygon(c - S * 0.4f, c - S * 0.1f, c - S * 0.22f, c - S * 0.34f, c + S * 0.22f, c - S * 0.34f, c + S * 0.4f, c - S * 0.1f, c, c + S * 0.4f);
        s.Paint(outer, col, ow, S * 0.05f);
        s.Fill(Shape.Polygon(c - S * 0.22f, c - S * 0.34f, c + S * 0.22f, c - S * 0.34f, c + S * 0.12f, c - S * 0.1f, c - S * 0.12f, c - S * 0.1f), Palette.Tint(col, 0.45f));
        s.Fill(Shape.Polygon(c - S * 0.12f, c - S * 0.1f, c + S * 0.12f, c - S * 0.1f, c, c + S * 0.4f), Palette.Tint(col, 0.2f));
        // Only the left side is darkened. The right side keeps the base colour, and that
        // difference makes the stone look cut.
        s.Fill(Shape.Polygon(c - S * 0.4f, c - S * 0.1f, c - S * 0.12f, c - S * 0.1f, c, c + S * 0.4f), Palette.ShadeOf(col).WithAlpha(0.5f));
        s.Fill(Shape.Star(c - S * 0.16f, c - S * 0.22f, S * 0.08f, S * 0.02f, 4), Palette.White);
    }

    public static void Sword(Surface s)
    {
        float S = s.Width, ow = MathF.Max(2, S / 28f);
        var blade = Shape.Polygon(S * 0.25f, S * 0.68f, S * 0.72f, S * 0.2f, S * 0.82f, S * 0.18f, S * 0.8f, S * 0.28f, S * 0.32f, S * 0.75f);
        s.Paint(blade, Palette.Silver, ow, S * 0.03f);
        // The guard is centred on the blade's lower end, at (0.285 S, 0.715 S), and runs at right
        // angles to it, hiding where the blade stops.
        s.Paint(Shape.Capsule(S * 0.17f, S * 0.6f, S * 0.4f, S * 0.83f, S * 0.05f), Palette.Gold, ow, 0);
        s.Paint(Shape.Capsule(S * 0.27f, S * 0.73f, S * 0.13f, S * 0.87f, S * 0.045f), Palette.Brown, ow, 0);
        s.Paint(Shape.Circle(S * 0.12f, S * 0.88f, S * 0.06f), Palette.Red, ow, 0);
    }

    public static void Boots(Surface s)
    {
        float S = s.Width, ow = MathF.Max(2, S / 28f);
        // Leg and foot are joined before painting, so one outline surrounds the boot and no line
        // crosses the ankle.
        var boot = Shape.Union(Shape.Box(S * 0.45f, S * 0.42f, S * 0.15f, S * 0.25f, S * 0.05f), Shape.Box(S * 0.52f, S * 0.72f, S * 0.26f, S * 0.1f, S * 0.08f));
        // The wing comes before the boot, which then covers its root.
        s.Paint(Shape.Polygon(S * 0.6f, S * 0.25f, S * 0.92f, S * 0.12f, S * 0.85f, S * 0.3f, S * 0.95f, S * 0.33f, S * 0.62f, S * 0.45f), Palette.White, ow, S * 0.02f);
        s.Paint(boot, Palette.Sky, ow, S * 0.05f);
        s.Paint(Shape.Box(S * 0.45f, S * 0.22f, S * 0.18f, S * 0.06f, S * 0.03f), Palette.Gold, ow, 0);
        s.Fill(Shape.Box(S * 0.52f, S * 0.8f, S * 0.26f, S * 0.025f), Palette.Dark);
    }

    public static void Axe(Surface s)
    {
        float S = s.Width, ow = MathF.Max(2, S / 28f);
        s.Paint(Shape.Capsule(S * 0.22f, S * 0.85f, S * 0.68f, S * 0.2f, S * 0.05f), Palette.Brown, ow, 0);
        // Subtracting a circle hollows one side of the tilted ellipse, which turns it into an axe
        // head.
        var head = Shape.Ellipse(S * 0.68f, S * 0.32f, S * 0.24f, S * 0.2f, -35).Minus(Shape.Circle(S * 0.42f, S * 0.2f, S * 0.16f));
        s.Paint(head, Palette.Silver, ow, S * 0.04f);
        s.Paint(Shape.Circle(S * 0.6f, S * 0.3f, S * 0.05f), Palette.Red, ow * 0.6f, 0);
    }

    public static void Necklace(Surface s)
    {
        float S = s.Width, ow = MathF.Max(2, S / 28f);
        s.Paint(Shape.Ring(S * 0.5f, S * 0.35f, S * 0.28f, S * 0.025f).Minus(Shape.Box(S * 0.5f, S * 0.12f, S * 0.2f, S * 0.1f)), Palette.Gold, ow, 0);
        for (int i = 0; i < 7; i++)
        {
            // The seven beads run from 200 to 338 degrees in steps of 23. With both terms
            // subtracted they follow the lower arc from right to left, and the fourth, at 269,
            // hangs lowest at 0.63 S. Centre and radius must match the ring above; the pendant
            // then covers the middle bead.
            float a = (200 + i * 23) * MathF.PI / 180;
            s.Paint(Shape.Circle(S * 0.5f - MathF.Cos(a) * S * 0.28f, S * 0.35f - MathF.Sin(a) * S * 0.28f, S * 0.035f), Palette.Yellow, ow * 0.5f, 0);
        }
        s.Paint(Shape.Regular(S * 0.5f, S * 0.72f, S * 0.15f, 6, 0), Palette.Purple, ow, S * 0.03f);
        s.Fill(Shape.Star(S * 0.46f, S * 0.68f, S * 0.05f, S * 0.015f, 4), Palette.White);
    }

    /// <summary>
    /// Here c is the colour and m the centre. The glow goes first so that the solid ball stays
    /// crisp on top.
    /// </summary>
    public static void Bullet(Surface s, Color c)
    {
        float S = s.Width, m = S / 2;
        s.Glow(m, m, S * 0.5f, c.WithAlpha(0.8f));
        s.Paint(Shape.Circle(m, m, S * 0.26f), c, MathF.Max(2, S / 24f), S * 0.04f);
        s.Fill(Shape.Circle(m - S * 0.06f, m - S * 0.06f, S * 0.1f), Palette.White.WithAlpha(0.85f));
    }

    public static void Knife(Surface s)
    {
        float S = s.Width, ow = MathF.Max(2, S / 28f), m = s.Height / 2f;
        // Turns a fraction of the width into a height around the middle row, so the knife keeps
        // its proportions on a surface lower than it is wide. At 100 by 40, Y(0.42) is 12 and
        // Y(0.58) is 28.
        float Y(float v) => m + (v - 0.5f) * S;
        // Points right: the direction of flight.
        s.Paint(Shape.Polygon(S * 0.35f, Y(0.42f), S * 0.82f, Y(0.46f), S * 0.95f, Y(0.5f), S * 0.82f, Y(0.54f), S * 0.35f, Y(0.58f)), Palette.Silver, ow, S * 0.03f);
        s.Paint(Shape.Box(S * 0.33f, m, S * 0.03f, S * 0.14f, S * 0.02f), Palette.Gold, ow, 0);
        s.Paint(Shape.Capsule(S * 0.08f, m, S * 0.3f, m, S * 0.05f), Palette.Purple, ow, 0);
    }

    /// <summary>A treasure chest spilling coins or gems.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static void Chest(Surface s, bool gems)
    {
        float S = s.Width, ow = MathF.Max(2, S / 50f);
        s.Glow(S * 0.5f, S * 0.5f, S * 0.5f, (gems ? Palette.Sky : Palette.Yellow).WithAlpha(0.6f), 1.5f);
        // Open lid behind, the pile of treasure, then the box in front so the pile spills over its rim.
        s.Paint(Shape.Polygon(S * 0.18f, S * 0.42f, S * 0.24f, S * 0.14f, S * 0.76f, S * 0.14f, S * 0.82f, S * 0.42f), Palette.Hex(0x8A4A2A), ow, S * 0.03f);
        s.Paint(Shape.Box(S * 0.5f, S * 0.28f, S * 0.3f, S * 0.03f), Palette.Gold, ow * 0.7f, 0);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 6 - row; i++)
            {
                // The back row has six pieces and the next five, raised by 0.08 S and shifted by
                // half a step of 0.09 S, so each sits over a gap.
                float x = S * (0.27f + i * 0.09f + row * 0.045f), y = S * (0.47f - row * 0.08f);
                // The area is centred on (x, y) and cut to whole pixels. For S = 256 the first one
                // starts at (48, 99) and is 40 wide, and Coin or Gem takes its scale from that.
                var sub = s.Inset((int)(x - S * 0.08f), (int)(y - S * 0.08f), (int)(S * 0.16f), (int)(S * 0.16f));
                // Needs at least twelve base colours. The first row takes 6, 9, 0, 3, 6, 9 and the
                // second 11, 2, 5, 8, 11, so neighbours differ and the rows share no colour.
                if (gems) Gem(sub, Palette.Bases[(i * 3 + row * 5 + 6) % 12]); else Coin(sub);
            }
        s.Paint(Shape.Box(S * 0.5f, S * 0.68f, S * 0.34f, S * 0.17f, S * 0.03f), Palette.Brown, ow, S * 0.03f);
        for (int i = -1; i <= 1; i += 2) s.Paint(Shape.Box(S * (0.5f + i * 0.22f), S * 0.66f, S * 0.035f, S * 0.18f), Palette.Gold, ow * 0.7f, 0);
        s.Paint(Shape.Box(S * 0.5f, S * 0.6f, S * 0.06f, S * 0.07f, S * 0.02f), Palette.Gold, ow * 0.7f, 0);
    }

    /// <summary>A gift box with a play mark: the video-offer treasure.</summary>
    public static void GiftScreen(Surface s)
    {
        float S = s.Width, ow = MathF.Max(2, S / 50f);
        s.Paint(Shape.Box(S * 0.5f, S * 0.56f, S * 0.36f, S * 0.28f, S * 0.06f), Palette.Pink, ow, S * 0.04f);
        // The dark panel is smaller than the box, so a pink frame remains around it.
        s.Paint(Shape.Box(S * 0.5f, S * 0.56f, S * 0.27f, S * 0.19f, S * 0.03f), Palette.Hex(0x2A2A5A), ow * 0.6f, 0);
        s.Paint(Shape.Polygon(S * 0.43f, S * 0.45f, S * 0.61f, S * 0.56f, S * 0.43f, S * 0.67f), Palette.White, ow * 0.6f, 0);
        // Multiplying offset and tilt by i mirrors the two loops of the bow; the knot painted next
        // covers their inner ends.
        for (int i = -1; i <= 1; i += 2) s.Paint(Shape.Ellipse(S * (0.5f + i * 0.11f), S * 0.22f, S * 0.1f, S * 0.06f, i * 25), Palette.Yellow, ow, 0);
        s.Paint(Shape.Circle(S * 0.5f, S * 0.25f, S * 0.045f), Palette.Gold, ow, 0);
        s.Paint(Shape.Box(S * 0.5f, S * 0.28f, S * 0.05f, S * 0.02f), Palette.Yellow, 0, 0);
    }
}
