using Clicker.Engine.Graphics;

namespace Clicker.Game.Battle;

/// <summary>
/// The six card tiers: letter, base coin bonus, extra bonus per duplicate, and the back and badge
/// pictures. A tier outside 1 to 6 has no letter, no bonus and no pictures.
/// </summary>
public static class CardTier
{
    public const int MIN = 1, MAX = 6;

    private static readonly string[] Letters = { "E", "D", "C", "B", "A", "S" };
    private static readonly int[] BasePercent = { 5, 8, 10, 20, 50, 100 };
    private static readonly int[] ExtraPercent = { 1, 1, 1, 2, 5, 10 };
    private static readonly string[] Colours = { "gray", "green", "blue", "purple", "red", "yellow" };

    /// <summary>What a tier's back and badge show while their pictures are missing.</summary>
    private static readonly Color[] Tints =
    {
        new(0.62f, 0.64f, 0.68f), new(0.35f, 0.78f, 0.38f), new(0.30f, 0.55f, 0.95f),
        new(0.66f, 0.38f, 0.90f), new(0.92f, 0.30f, 0.30f), new(1.00f, 0.80f, 0.20f),
    };

    private static bool Valid(int rare) => rare >= MIN && rare <= MAX;

    public static string Letter(int rare) => Valid(rare) ? Letters[rare - 1] : "";
    public static int Base(int rare) => Valid(rare) ? BasePercent[rare - 1] : 0;
    public static int Extra(int rare) => Valid(rare) ? ExtraPercent[rare - 1] : 0;
    public static string BackPath(int rare) => Valid(rare) ? "Image/Card/" + Colours[rare - 1] : null;
    public static string BadgePath(int rare) => Valid(rare) ? "Image/Card/rare_" + Colours[rare - 1] : null;
    public static Color Tint(int rare) => Valid(rare) ? Tints[rare - 1] : Color.white;

    /// <summary>A card's coin bonus: the tier's base, plus the extra for every copy beyond the first.</summary>
    public static int Percent(int rare, int count)
    {
        int p = Base(rare);
        if (count >= 2) p += Extra(rare) * (count - 1);
        return p;
    }
}
