using System.Runtime.CompilerServices;
using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

/// <summary>
/// The sheet "Image/velasd_16": 0–7 the skill portraits (the guide herself on 0, who also greets the
/// player on the offline-earnings window; 1 doubles as the login-bonus picture), 8 and 9 the coin and gem
/// treasures, 10 the guide in the speech window, 11 the video-offer host, 12 and 14 spare cheers, 13 and 15
/// the reincarnation pictures.
/// </summary>
public static class PortraitArt
{
    public const int Count = 16;
    public const int Size = 256;

    public static string NameOf(int i) => "velasd_16_" + i;

    /// <summary>The guide: a cheerful mage girl in purple with pink hair.</summary>
    public static HeroLook Guide(EyeStyle mood = EyeStyle.Round) => new()
    {
        Hair = Palette.Hex(0xFF8AC8), Outfit = Palette.Purple, Trim = Palette.Yellow, Eyes = Palette.Sky, Style = HairStyle.Twintails,
        Headwear = Headwear.WitchHat, Weapon = Weapon.None, Mood = mood,
    };

    private static readonly Color[] SkillBack =
    {
        Palette.Pink, Palette.Yellow, Palette.Stone, Palette.Red, Palette.Sky, Palette.Purple, Palette.Gold, Palette.Orange,
    };

    // Drawn once per picture: compiling this fully costs more time than it saves (the pixel
    // loops it calls are compiled fully).
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static void Paint(Surface s, int i)
    {
        float S = s.Width;
        switch (i)
        {
            case 8: Icons.Chest(s, false); return;
            case 9: Icons.Chest(s, true); return;
            case 11:
                Backdrop(s, Palette.Teal);
                Hero.Draw(s, new HeroLook { Hair = Palette.Hex(0x4AB8F0), Outfit = Palette.Teal, Trim = Palette.Pink, Eyes = Palette.Purple, Style = HairStyle.Ponytail, Headwear = Headwear.Cap, Mood = EyeStyle.Happy }, true);
                Icons.GiftScreen(s.Inset((int)(S * 0.58f), (int)(S * 0.55f), (int)(S * 0.42f), (int)(S * 0.42f)));
                return;
            case 13:
            case 15:
                Backdrop(s, i == 13 ? Palette.Purple : Palette.Gold);
                s.Glow(S / 2, S * 0.35f, S * 0.5f, Palette.White.WithAlpha(0.7f), 1.3f);
                var wings = s.Inset(0, (int)(S * 0.15f), (int)S, (int)(S * 0.6f));
                for (int k = 0; k < 2; k++)
                {
                    var w = s.Inset(k == 0 ? 0 : (int)(S * 0.55f), (int)(S * 0.2f), (int)(S * 0.45f), (int)(S * 0.45f));
                    UiPaintWing(w, k == 0 ? -1 : 1);
                }
                Hero.Draw(s, i == 13 ? Guide(EyeStyle.Happy) : new HeroLook { Hair = Palette.Hex(0xFFD45A), Outfit = Palette.Red, Trim = Palette.Gold, Eyes = Palette.Blue, Style = HairStyle.Spiky, Headwear = Headwear.Crown, Mood = EyeStyle.Happy, Cape = true }, true);
                s.Paint(Shape.Ring(S / 2, S * 0.1f, S * 0.18f, S * 0.02f), Palette.Yellow, 2, 0);
                return;
            case 10:
            case 12:
            case 14:
                Backdrop(s, i == 10 ? Palette.Pink : i == 12 ? Palette.Green : Palette.Sky);
                Hero.Draw(s, i == 10 ? Guide() : Guide(EyeStyle.Happy), true);
                if (i == 12) s.Paint(Shape.Star(S * 0.82f, S * 0.2f, S * 0.1f, S * 0.045f, 5), Palette.Yellow, 3, 3);
                if (i == 14) { s.Paint(Shape.Blend(2, Shape.Circle(S * 0.78f, S * 0.2f, S * 0.05f), Shape.Circle(S * 0.86f, S * 0.2f, S * 0.05f), Shape.Polygon(S * 0.73f, S * 0.22f, S * 0.91f, S * 0.22f, S * 0.82f, S * 0.31f)), Palette.Red, 3, 2); }
                return;
        }
        // Skill portraits 0..7: a hero on a coloured disc with the skill's emblem.
        Backdrop(s, SkillBack[i]);
        var look = i == 0 ? Guide(EyeStyle.Happy) : CompanionArt.LookOf(i * 13 + 2);
        look.Weapon = Weapon.None;
        Hero.Draw(s, look, true);
        Emblem(s.Inset((int)(S * 0.6f), (int)(S * 0.6f), (int)(S * 0.4f), (int)(S * 0.4f)), i);
    }

    private static void UiPaintWing(Surface s, int side) => Wing.Paint(s, side);

    private static void Backdrop(Surface s, Color c)
    {
        float S = s.Width;
        var disc = Shape.Box(S / 2, S / 2, S / 2 - 4, S / 2 - 4, S * 0.18f);
        s.Fill(disc, (x, y) => Color.Lerp(Palette.Tint(c, 0.55f), c, y / S));
        s.Rays(disc, S / 2, S * 0.45f, 10, 0.3f, Palette.White.WithAlpha(0.18f));
        s.Fill(Shape.Box(S / 2, S / 2, S / 2 - 4, S / 2 - 4, S * 0.18f).Minus(Shape.Box(S / 2, S / 2, S / 2 - 10, S / 2 - 10, S * 0.16f)), Palette.Outline);
    }

    [MethodImpl(MethodImplOptions.NoOptimization)]
    private static void Emblem(Surface s, int skill)
    {
        float W = s.Width, m = W / 2, ow = 3;
        s.Paint(Shape.Circle(m, m, W * 0.44f), Palette.White, 3, 0);
        switch (skill)
        {
            case 0: s.Paint(Shape.Blend(3, Shape.Capsule(m - 6, m - 22, m - 2, m + 6, 7), Shape.Box(m + 6, m + 14, 16, 14, 8)), Palette.Skin, ow, 3); break;
            case 1: s.Paint(Shape.Polygon(m + 6, m - 36, m - 18, m + 4, m - 2, m + 4, m - 10, m + 36, m + 20, m - 8, m + 4, m - 8, m + 14, m - 36), Palette.Yellow, ow, 3); break;
            case 2:
                for (int k = -1; k <= 1; k++)
                    s.Paint(Shape.Polygon(m + k * 14 - 5, m + 20, m + k * 14, m - 30, m + k * 14 + 5, m + 20), Palette.Silver, ow, 0);
                break;
            case 3: s.Paint(Shape.Blend(4, Shape.Box(m, m + 4, 22, 18, 8), Shape.Circle(m - 14, m - 12, 8), Shape.Circle(m, m - 14, 8), Shape.Circle(m + 14, m - 12, 8)), Palette.Red, ow, 4); break;
            case 4:
                s.Paint(Shape.Union(Shape.Box(m - 4, m - 4, 10, 18, 4), Shape.Box(m + 2, m + 14, 18, 7, 6)), Palette.Sky, ow, 3);
                s.Paint(Shape.Polygon(m + 6, m - 20, m + 30, m - 30, m + 24, m - 14, m + 32, m - 10, m + 8, m - 6), Palette.White, ow, 0);
                break;
            case 5: s.Paint(Shape.Ring(m, m, 22, 5), Palette.Red, ow, 0); s.Paint(Shape.Star(m, m, 16, 7, 4, 0), Palette.Yellow, ow, 0); break;
            case 6: Icons.Coin(s.Inset((int)(W * 0.15f), (int)(W * 0.15f), (int)(W * 0.7f), (int)(W * 0.7f))); break;
            case 7: s.Paint(Shape.Star(m, m, 30, 14, 8), Palette.Orange, ow, 3); s.Paint(Shape.Blend(3, Shape.Capsule(m - 4, m - 16, m - 2, m + 2, 5), Shape.Box(m + 4, m + 10, 11, 10, 6)), Palette.Skin, ow, 2); break;
        }
    }
}
