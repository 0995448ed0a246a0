using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

/// <summary>
/// The 110 companions of the sheet "Image/veladot" ("veladot_0" … "veladot_109"). Hair colour and
/// outfit colour together are unique per companion; style, weapon and headwear vary on top.
/// </summary>
public static class CompanionArt
{
    public const int Count = 110;
    public const int Size = 128;

    private static readonly Color[] Hairs =
    {
        Palette.Hex(0x5A3A2A), Palette.Hex(0xFFD45A), Palette.Hex(0xFF6A4A), Palette.Hex(0x4A4AA8), Palette.Hex(0xFF9AD0),
        Palette.Hex(0xE8ECF8), Palette.Hex(0x3A3048), Palette.Hex(0x4AC88A), Palette.Hex(0x9A6AE8), Palette.Hex(0x4AB8F0),
    };

    private static readonly Color[] Outfits =
    {
        Palette.Red, Palette.Blue, Palette.Green, Palette.Purple, Palette.Orange, Palette.Teal, Palette.Pink, Palette.Sky, Palette.Yellow, Palette.Brown, Palette.Dark,
    };

    public static string NameOf(int i) => "veladot_" + i;

    public static HeroLook LookOf(int i)
    {
        var r = new Rng(7000 + (ulong)i);
        var outfit = Outfits[i / 10];
        return new HeroLook
        {
            Hair = Hairs[i % 10],
            Outfit = outfit,
            Trim = Palette.Bases[(i * 7 + 3) % Palette.Bases.Length],
            Eyes = Palette.Bases[(i * 5 + 6) % Palette.Bases.Length],
            Style = (HairStyle)((i * 5 + i / 10) % 6),
            Weapon = (Weapon)((i * 3 + i / 10) % 10),
            Headwear = (Headwear)((i * 7 + i / 10 * 3) % 10),
            Cape = r.Chance(0.3f),
            Mood = r.Chance(0.2f) ? EyeStyle.Happy : EyeStyle.Round,
            Skin = r.Chance(0.25f) ? Palette.Hex(0xE8B48A) : Palette.Skin,
        };
    }

    public static IEnumerable<float> Build(Atlas atlas, List<Sprite> into)
    {
        for (int i = 0; i < Count; i++)
        {
            var look = LookOf(i);
            into.Add(atlas.Add(NameOf(i), Size, Size, s => Hero.Draw(s, look)));
            yield return (i + 1) / (float)Count;
        }
    }
}
