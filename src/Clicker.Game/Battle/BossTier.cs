using Clicker.Engine.Graphics;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle;

/// <summary>The six boss tiers: letter, card bonus and pictures. A tier outside 1..6 has none.</summary>
public static class BossTier
{
    private static readonly string[] Letters = { "E", "D", "C", "B", "A", "S" };
    private static readonly int[] BasePercent = { 5, 8, 10, 20, 50, 100 };
    private static readonly int[] ExtraPercent = { 1, 1, 1, 2, 5, 10 };
    private static readonly string[] Colours = { "gray", "green", "blue", "purple", "red", "yellow" };

    private static bool Valid(int tier) => tier >= 1 && tier <= 6;

    public static string Letter(int tier) => Valid(tier) ? Letters[tier - 1] : "";
    public static int Base(int tier) => Valid(tier) ? BasePercent[tier - 1] : 0;
    public static int Extra(int tier) => Valid(tier) ? ExtraPercent[tier - 1] : 0;
    public static string? BackPath(int tier) => Valid(tier) ? "Image/Card/" + Colours[tier - 1] : null;
    public static string? BadgePath(int tier) => Valid(tier) ? "Image/Card/rare_" + Colours[tier - 1] : null;

    public static Sprite? Back(World w, int tier) => Valid(tier) ? w.Resources.Load<Sprite>(BackPath(tier)!) : null;
    public static Sprite? Badge(World w, int tier) => Valid(tier) ? w.Resources.Load<Sprite>(BadgePath(tier)!) : null;
}

/// <summary>A boss picture with its tier and place in the boss list.</summary>
public readonly struct BossEntry
{
    public readonly int index;
    public readonly Sprite? sprite;
    public readonly int rare;

    public BossEntry(int index, Sprite? sprite, int rare) { this.index = index; this.sprite = sprite; this.rare = rare; }
}
