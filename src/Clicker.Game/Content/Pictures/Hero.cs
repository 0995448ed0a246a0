/*
 * Paints a whole character, either a standing figure or a bust, from one HeroLook onto one
 * surface. Draw works from back to front, each layer covering the one before: cape and back hair,
 * long weapons, body, head and face, fringe, headwear, short weapons and last the arm that holds
 * the weapon. It calls DrawHeadwear and DrawWeapon at set points in that sequence, so moving a
 * call changes what hides what. Sizes are fractions of the surface width or of the head radius,
 * and nothing is kept between calls.
 */
using System.Runtime.CompilerServices;
using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

/// <summary>
/// Long, Twintails and Ponytail add hair behind the body, while Spiky and Bob only widen the
/// fringe. Short has no case of its own and gets the plain crown of hair.
/// </summary>
public enum HairStyle { Short, Long, Twintails, Spiky, Bob, Ponytail }
/// <summary>
/// Draw splits these into two groups: Staff, Spear and Bow go behind the body, the others in front
/// of the head. Sword is the zero value, so a look that leaves Weapon unset carries a sword; an
/// empty hand has to be asked for with None.
/// </summary>
public enum Weapon { Sword, Staff, Bow, Axe, Spear, Wand, Shield, Book, Hammer, Dagger, None }
/// <summary>
/// None is the zero value here, so a look that leaves this unset is bare-headed.
/// </summary>
public enum Headwear { None, WitchHat, CatEars, Ribbon, Helmet, Hood, Crown, Flower, Cap, Horns }

/// <summary>What one small hero looks like.</summary>
public sealed class HeroLook
{
    /// <summary>
    /// Only Skin starts with a colour; whoever builds the look sets the other four. Trim reaches
    /// furthest: cape, belt, much of the headwear and parts of several weapons follow it.
    /// </summary>
    public Color Hair, Outfit, Trim, Eyes, Skin = Palette.Skin;
    public HairStyle Style;
    public Weapon Weapon;
    public Headwear Headwear;
    /// <summary>
    /// Shows in busts too, unlike weapons, arms and legs.
    /// </summary>
    public bool Cape;
    /// <summary>
    /// Draw tests only for Happy; any other value gives the same open eyes.
    /// </summary>
    public EyeStyle Mood = EyeStyle.Round;
}

/// <summary>
/// Paints a chibi hero (big head, small body) standing in a square surface, or as a bust for
/// portraits. The weapon is held in the right hand (the viewer's left faces the monsters).
/// </summary>
public static class Hero
{
    // Drawn once per picture: compiling this fully costs more time than it saves (the pixel
    // loops it calls are compiled fully).
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static void Draw(Surface s, HeroLook k, bool bust = false)
    {
        // The height is never read, so the layout holds only while the surface is square.
        float S = s.Width;
        // The outline is S / 60 but at least 2 pixels: 4 at a width of 240, 2 at 120 and still 2
        // at 64, where the division alone would give about 1.
        float ow = MathF.Max(2f, S / 60f), sh = S * 0.035f;
        // A bust gets a larger head set lower, since it needs no room for legs.
        float hx = S * 0.5f, hy = bust ? S * 0.42f : S * 0.36f, hr = bust ? S * 0.27f : S * 0.24f;
        // The body starts 0.8 radii below the head's centre, so the head, painted later, overlaps
        // it and no neck is needed. Standing, it runs from 0.552 S to 0.84 S; a bust ends at 1.05
        // S, past the lower edge, so no hem shows.
        float bodyTop = hy + hr * 0.8f, bodyBot = bust ? S * 1.05f : S * 0.84f, bw = hr * (bust ? 0.85f : 0.62f);
        // Used for both the back hair and the fringe, so the two layers match.
        var hairShade = Palette.ShadeOf(k.Hair);
        // Back layer: cape, long hair, tails, weapon behind.
        if (k.Cape) s.Paint(Shape.Polygon(hx - bw * 0.8f, bodyTop, hx + bw * 0.8f, bodyTop, hx + bw * 1.5f, bodyBot + S * 0.02f, hx - bw * 1.5f, bodyBot + S * 0.02f), k.Trim, ow, sh);
        // Only hair that must pass behind the head and body belongs here; the other styles are
        // finished in the fringe.
        switch (k.Style)
        {
            case HairStyle.Long: s.Paint(Shape.Box(hx, hy + hr * 0.5f, hr * 1.05f, hr * 0.95f, hr * 0.5f), k.Hair, hairShade, ow, sh); break;
            case HairStyle.Twintails:
                // i is -1 and then 1, which mirrors the tail's offset and its tilt about the
                // middle of the head.
                for (int i = -1; i <= 1; i += 2) s.Paint(Shape.Ellipse(hx + i * hr * 1.1f, hy + hr * 0.45f, hr * 0.3f, hr * 0.75f, i * -12), k.Hair, hairShade, ow, sh);
                break;
            case HairStyle.Ponytail: s.Paint(Shape.Ellipse(hx + hr * 0.95f, hy + hr * 0.2f, hr * 0.28f, hr * 0.7f, -25), k.Hair, hairShade, ow, sh); break;
        }
        // These three are held behind the body, so torso and head cover part of them. The same
        // three are excluded in the later weapon test; keep both lists in step, or a weapon is
        // drawn twice or not at all.
        if (!bust && (k.Weapon == Weapon.Staff || k.Weapon == Weapon.Spear || k.Weapon == Weapon.Bow))
            DrawWeapon(s, k, hx - bw * 1.3f, bodyTop + (bodyBot - bodyTop) * 0.45f, hr, ow);
        // Body.
        if (!bust)
            for (int i = -1; i <= 1; i += 2)
                s.Paint(Shape.Capsule(hx + i * bw * 0.4f, bodyBot - S * 0.02f, hx + i * bw * 0.42f, S * 0.94f, S * 0.045f), Palette.Dark, ow, 0);
        var torso = Shape.Polygon(hx - bw * 0.7f, bodyTop, hx + bw * 0.7f, bodyTop, hx + bw, bodyBot, hx - bw, bodyBot);
        // Blending a circle into the top of the trapezoid softens the straight shoulder line.
        var torsoRound = Shape.Blend(S * 0.03f, torso, Shape.Circle(hx, bodyTop + S * 0.02f, bw * 0.65f));
        s.Paint(torsoRound, k.Outfit, ow, sh);
        s.Paint(Shape.Box(hx, bodyTop + (bodyBot - bodyTop) * 0.55f, bw * 0.9f, S * 0.022f), k.Trim, ow * 0.6f, 0);
        // The collar's point lies 0.45 bw below bodyTop, at about 0.62 S on a standing figure. The
        // chin ends at 0.60 S, so only the tip stays visible.
        s.Paint(Shape.Polygon(hx - bw * 0.35f, bodyTop - 1, hx + bw * 0.35f, bodyTop - 1, hx, bodyTop + bw * 0.45f), Palette.White, ow * 0.6f, 0);
        if (!bust)
        {
            // The empty arm comes before the head, which then overlaps its shoulder; the other arm
            // has to wait until the weapon is down.
            s.Paint(Shape.Capsule(hx + bw * 0.8f, bodyTop + S * 0.03f, hx + bw * 1.2f, bodyTop + S * 0.13f, S * 0.035f), k.Outfit, ow, 0);
            s.Paint(Shape.Circle(hx + bw * 1.22f, bodyTop + S * 0.14f, S * 0.035f), k.Skin, ow, 0);
        }
        // Head.
        s.Paint(Shape.Circle(hx, hy, hr), k.Skin, ow, sh * 0.6f);
        float ey = hy + hr * 0.18f, ex = hr * 0.4f, er = hr * 0.2f;
        // The happy face is left wholly to Face.Draw, which isn't given k.Eyes, so the eye colour
        // has no effect in this mood.
        if (k.Mood == EyeStyle.Happy)
            Face.Draw(s, hx, ey, hr * 1.6f, EyeStyle.Happy, MouthStyle.Open, true);
        else
        {
            for (int i = -1; i <= 1; i += 2)
            {
                s.Fill(Shape.Ellipse(hx + i * ex, ey, er * 0.8f, er), Palette.Outline);
                // The iris is smaller than the dark ellipse and sits 0.2 er lower, which leaves a
                // thick dark band above it, like a lash, and a thin one below.
                s.Fill(Shape.Ellipse(hx + i * ex, ey + er * 0.2f, er * 0.6f, er * 0.7f), k.Eyes);
                // The offset isn't multiplied by i, so both eyes catch the light on the same side
                // instead of mirroring each other.
                s.Fill(Shape.Circle(hx + i * ex - er * 0.25f, ey - er * 0.4f, er * 0.32f), Palette.White);
                s.Fill(Shape.Circle(hx + i * ex + er * 0.25f, ey + er * 0.45f, er * 0.14f), Palette.White);
                s.Fill(Shape.Ellipse(hx + i * ex * 1.55f, ey + er * 1.3f, er * 0.6f, er * 0.3f), Palette.Pink.WithAlpha(0.5f));
            }
            // The clip keeps just the bottom arc of the ring, which reads as a small smile.
            s.Fill(Shape.Ring(hx, ey + er * 0.6f, er * 0.5f, ow * 0.45f).Clip(Shape.Box(hx, ey + er * 1.15f, er * 0.6f, er * 0.2f)), Palette.Outline);
        }
        // Fringe over the forehead.
        var crownHair = Shape.Ellipse(hx, hy - hr * 0.3f, hr * 1.06f, hr * 0.82f).Minus(Shape.Box(hx, hy + hr * 0.55f, hr * 1.2f, hr * 0.5f));
        // Extra hair is joined to the crown as one shape, so the outline runs round the whole and
        // no seam shows.
        Shape fringe = k.Style switch
        {
            HairStyle.Spiky => Shape.Union(crownHair, Shape.Polygon(hx - hr, hy - hr * 0.3f, hx - hr * 1.25f, hy - hr * 0.9f, hx - hr * 0.5f, hy - hr * 0.7f, hx - hr * 0.55f, hy - hr * 1.3f, hx, hy - hr * 0.9f,
                hx + hr * 0.3f, hy - hr * 1.35f, hx + hr * 0.55f, hy - hr * 0.8f, hx + hr * 1.2f, hy - hr * 0.95f, hx + hr, hy - hr * 0.3f)),
            HairStyle.Bob => Shape.Union(crownHair, Shape.Box(hx - hr * 0.85f, hy + hr * 0.1f, hr * 0.22f, hr * 0.5f, hr * 0.2f), Shape.Box(hx + hr * 0.85f, hy + hr * 0.1f, hr * 0.22f, hr * 0.5f, hr * 0.2f)),
            _ => crownHair,
        };
        // Cut the fringe into locks so the face shows.
        var cut = Shape.Union(Shape.Ellipse(hx - hr * 0.35f, hy + hr * 0.18f, hr * 0.3f, hr * 0.42f), Shape.Ellipse(hx + hr * 0.3f, hy + hr * 0.2f, hr * 0.38f, hr * 0.45f));
        // The two cuts rise to about 0.25 hr above the head's centre, while the eyes begin 0.02 hr
        // above it, so both eyes stay clear. Subtracting before painting also gives the locks
        // their own outline.
        s.Paint(fringe.Minus(cut), k.Hair, hairShade, ow, sh * 0.6f);
        Face.Shine(s, hx - hr * 0.45f, hy - hr * 0.65f, hr * 0.22f, hr * 0.08f, -20);
        // Headwear follows the fringe so that it covers the hair, and precedes the short weapons
        // so that a raised blade passes in front of it.
        DrawHeadwear(s, k, hx, hy, hr, ow);
        // A standing figure's sword is gripped at 0.652 S and is 0.552 S long, so its tip reaches
        // 0.1 S and the blade crosses the head; hence it is painted after it.
        if (!bust && k.Weapon != Weapon.Staff && k.Weapon != Weapon.Spear && k.Weapon != Weapon.Bow && k.Weapon != Weapon.None)
            DrawWeapon(s, k, hx - bw * 1.2f, bodyTop + S * 0.1f, hr, ow);
        if (!bust)
        {
            // This arm comes last so that the hand closes over the grip. Its centre is within
            // 0.025 S of both the short and the long grip points, less than its radius of 0.035 S;
            // move the grips and the hand together.
            s.Paint(Shape.Capsule(hx - bw * 0.8f, bodyTop + S * 0.03f, hx - bw * 1.2f, bodyTop + S * 0.1f, S * 0.035f), k.Outfit, ow, 0);
            s.Paint(Shape.Circle(hx - bw * 1.22f, bodyTop + S * 0.11f, S * 0.035f), k.Skin, ow, 0);
        }
    }

    /// <summary>
    /// Places every shape in head radii from the head's centre, so one set of numbers serves both
    /// bust and standing figure. None matches no case and paints nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    private static void DrawHeadwear(Surface s, HeroLook k, float hx, float hy, float hr, float ow)
    {
        switch (k.Headwear)
        {
            case Headwear.WitchHat:
                s.Paint(Shape.Ellipse(hx, hy - hr * 0.75f, hr * 1.3f, hr * 0.22f), k.Trim, ow, 0);
                s.Paint(Shape.Polygon(hx - hr * 0.7f, hy - hr * 0.8f, hx + hr * 0.7f, hy - hr * 0.8f, hx + hr * 0.5f, hy - hr * 1.6f, hx + hr * 1.1f, hy - hr * 1.9f), k.Trim, ow, hr * 0.1f);
                // The band uses the outfit colour and is filled last, hiding the join between brim
                // and cone.
                s.Fill(Shape.Box(hx, hy - hr * 0.88f, hr * 0.66f, hr * 0.07f), k.Outfit);
                break;
            case Headwear.CatEars:
                for (int i = -1; i <= 1; i += 2)
                {
                    var ear = Shape.Polygon(hx + i * hr * 0.35f, hy - hr * 0.85f, hx + i * hr * 0.95f, hy - hr * 0.5f, hx + i * hr * 0.85f, hy - hr * 1.35f);
                    s.Paint(ear, k.Hair, ow, 0);
                    // A negative Grow shrinks the ear evenly, leaving a rim of hair colour around
                    // the pink.
                    s.Fill(ear.Grow(-hr * 0.12f), Palette.Pink);
                }
                break;
            case Headwear.Ribbon:
                // Both loops start at the same point, which the knot painted next covers.
                for (int i = -1; i <= 1; i += 2) s.Paint(Shape.Polygon(hx + hr * 0.55f, hy - hr * 0.85f, hx + hr * 0.55f + i * hr * 0.45f, hy - hr * 1.15f, hx + hr * 0.55f + i * hr * 0.45f, hy - hr * 0.55f), k.Trim, ow, 0);
                s.Paint(Shape.Circle(hx + hr * 0.55f, hy - hr * 0.85f, hr * 0.12f), k.Trim, ow, 0);
                break;
            case Headwear.Helmet:
                s.Paint(Shape.Ellipse(hx, hy - hr * 0.45f, hr * 1.1f, hr * 0.75f).Minus(Shape.Box(hx, hy + hr * 0.3f, hr * 1.3f, hr * 0.45f)), Palette.Silver, ow, hr * 0.1f);
                s.Paint(Shape.Capsule(hx, hy - hr * 1.15f, hx + hr * 0.3f, hy - hr * 1.5f, hr * 0.1f, hr * 0.05f), k.Trim, ow, 0);
                break;
            case Headwear.Hood:
                // The subtracted ellipse sits lower than the hood itself, so it opens over the
                // face and leaves cloth above and beside it.
                s.Paint(Shape.Ellipse(hx, hy - hr * 0.35f, hr * 1.15f, hr * 0.9f).Minus(Shape.Ellipse(hx, hy + hr * 0.2f, hr * 0.85f, hr * 0.8f)), k.Trim, ow, hr * 0.1f);
                break;
            case Headwear.Crown:
                s.Paint(Shape.Polygon(hx - hr * 0.45f, hy - hr * 0.8f, hx - hr * 0.5f, hy - hr * 1.25f, hx - hr * 0.2f, hy - hr * 1.0f, hx, hy - hr * 1.35f, hx + hr * 0.2f, hy - hr * 1.0f, hx + hr * 0.5f, hy - hr * 1.25f, hx + hr * 0.45f, hy - hr * 0.8f), Palette.Gold, ow, hr * 0.06f);
                s.Fill(Shape.Circle(hx, hy - hr * 0.95f, hr * 0.08f), Palette.Red);
                break;
            case Headwear.Flower:
                for (int p = 0; p < 5; p++)
                {
                    // Five petals stand 72 degrees apart round a point on the upper left of the
                    // head; the yellow heart then covers where they meet.
                    float a = p * MathF.Tau / 5;
                    s.Paint(Shape.Circle(hx - hr * 0.6f + MathF.Cos(a) * hr * 0.15f, hy - hr * 0.75f + MathF.Sin(a) * hr * 0.15f, hr * 0.12f), k.Trim, ow * 0.6f, 0);
                }
                s.Fill(Shape.Circle(hx - hr * 0.6f, hy - hr * 0.75f, hr * 0.08f), Palette.Yellow);
                break;
            case Headwear.Cap:
                // The peak reaches out to the viewer's left, the way the hero faces.
                s.Paint(Shape.Union(Shape.Ellipse(hx, hy - hr * 0.6f, hr * 0.95f, hr * 0.5f).Minus(Shape.Box(hx, hy - hr * 0.1f, hr, hr * 0.25f)), Shape.Ellipse(hx - hr * 0.6f, hy - hr * 0.42f, hr * 0.6f, hr * 0.14f)), k.Trim, ow, hr * 0.08f);
                break;
            case Headwear.Horns:
                for (int i = -1; i <= 1; i += 2)
                    s.Paint(Shape.Capsule(hx + i * hr * 0.45f, hy - hr * 0.75f, hx + i * hr * 0.7f, hy - hr * 1.3f, hr * 0.13f, hr * 0.03f), Palette.Cream, ow, 0);
                break;
        }
    }

    /// <summary>
    /// Draws the weapon around its grip at (x, y), with smaller y towards the tip. The caller
    /// chooses the layer by when it calls.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    private static void DrawWeapon(Surface s, HeroLook k, float x, float y, float hr, float ow)
    {
        // Length is taken before hr is enlarged, so the next line thickens the parts without
        // making the weapon longer. With hr = 40, L is 92 and hr becomes 50; swapped, L would be
        // 115.
        float L = hr * 2.3f;
        hr *= 1.25f;
        switch (k.Weapon)
        {
            case Weapon.Sword:
                s.Paint(Shape.Polygon(x - hr * 0.09f, y, x - hr * 0.09f, y - L * 0.8f, x, y - L, x + hr * 0.09f, y - L * 0.8f, x + hr * 0.09f, y), Palette.Silver, ow, hr * 0.05f);
                s.Paint(Shape.Box(x, y, hr * 0.3f, hr * 0.06f, hr * 0.03f), Palette.Gold, ow, 0);
                s.Paint(Shape.Capsule(x, y, x, y + hr * 0.3f, hr * 0.05f), Palette.Brown, ow, 0);
                break;
            case Weapon.Dagger:
                s.Paint(Shape.Polygon(x - hr * 0.08f, y, x, y - L * 0.5f, x + hr * 0.08f, y), Palette.Silver, ow, 0);
                s.Paint(Shape.Box(x, y, hr * 0.2f, hr * 0.05f), k.Trim, ow, 0);
                break;
            case Weapon.Staff:
                s.Paint(Shape.Capsule(x, y + hr * 1.2f, x, y - L * 0.9f, hr * 0.06f), Palette.Brown, ow, 0);
                // The glow goes down before the crystal, so it shines around it and not over it.
                s.Glow(x, y - L, hr * 0.6f, k.Trim.WithAlpha(0.6f));
                s.Paint(Shape.Regular(x, y - L, hr * 0.22f, 4, 0), k.Trim, ow, hr * 0.05f);
                break;
            case Weapon.Wand:
                s.Paint(Shape.Capsule(x, y, x, y - L * 0.6f, hr * 0.04f), Palette.White, ow, 0);
                s.Paint(Shape.Star(x, y - L * 0.65f, hr * 0.25f, hr * 0.11f, 5), Palette.Yellow, ow, 0);
                break;
            case Weapon.Bow:
                // The ring's centre lies to the right of the grip and the clip drops its far side,
                // leaving an arc that bulges to the left.
                s.Paint(Shape.Ring(x + hr * 0.5f, y, L * 0.55f, hr * 0.06f).Clip(Shape.Box(x - L * 0.05f, y, L * 0.25f, L * 0.6f)), Palette.Brown, ow, 0);
                s.Fill(Shape.Capsule(x - hr * 0.02f, y - L * 0.5f, x - hr * 0.02f, y + L * 0.5f, ow * 0.35f), Palette.White);
                break;
            case Weapon.Spear:
                s.Paint(Shape.Capsule(x, y + hr * 1.2f, x, y - L * 0.8f, hr * 0.05f), Palette.Brown, ow, 0);
                s.Paint(Shape.Polygon(x - hr * 0.15f, y - L * 0.8f, x, y - L * 1.15f, x + hr * 0.15f, y - L * 0.8f), Palette.Silver, ow, 0);
                break;
            case Weapon.Axe:
                s.Paint(Shape.Capsule(x, y + hr * 0.3f, x, y - L * 0.7f, hr * 0.06f), Palette.Brown, ow, 0);
                // Cutting away the right side of the ellipse gives the head a flat back against
                // the shaft and a curved edge on the left.
                s.Paint(Shape.Ellipse(x - hr * 0.25f, y - L * 0.6f, hr * 0.3f, hr * 0.4f).Minus(Shape.Box(x + hr * 0.1f, y - L * 0.6f, hr * 0.15f, hr * 0.5f)), Palette.Silver, ow, hr * 0.05f);
                break;
            case Weapon.Hammer:
                s.Paint(Shape.Capsule(x, y + hr * 0.3f, x, y - L * 0.6f, hr * 0.06f), Palette.Brown, ow, 0);
                s.Paint(Shape.Box(x, y - L * 0.65f, hr * 0.4f, hr * 0.22f, hr * 0.05f), Palette.Stone, ow, hr * 0.05f);
                break;
            case Weapon.Shield:
                s.Paint(Shape.Polygon(x - hr * 0.4f, y - hr * 0.45f, x + hr * 0.4f, y - hr * 0.45f, x + hr * 0.38f, y + hr * 0.1f, x, y + hr * 0.5f, x - hr * 0.38f, y + hr * 0.1f), k.Trim, ow, hr * 0.08f);
                s.Paint(Shape.Star(x, y - hr * 0.05f, hr * 0.18f, hr * 0.08f, 5), Palette.Gold, ow * 0.6f, 0);
                break;
            case Weapon.Book:
                s.Paint(Shape.Box(x, y, hr * 0.32f, hr * 0.4f, hr * 0.05f, -10), k.Trim, ow, hr * 0.05f);
                s.Fill(Shape.Box(x + hr * 0.05f, y, hr * 0.2f, hr * 0.3f, 0, -10), Palette.Cream);
                s.Paint(Shape.Star(x + hr * 0.05f, y, hr * 0.12f, hr * 0.05f, 4), Palette.Gold, 0, 0);
                break;
        }
    }
}
