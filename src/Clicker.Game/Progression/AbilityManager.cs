using Clicker.Game.Core;
using Clicker.Game.Framework;

namespace Clicker.Game.Progression;

/// <summary>
/// Equipment: the table of item templates (one per rarity and kind), the ordinary roll with its
/// rarity odds and re-roll rules, the gamble for a companion's own rarity-8 item, and the slot
/// purchases that pay for them (gems and item saved together). Slots open in order and slot k costs k × 5 gems.
/// </summary>
public sealed class AbilityManager : SceneSingleton<AbilityManager>
{
    public const int ABILITY_ATK = 0, ABILITY_SPEED = 1, ABILITY_CRI_SCALE = 2, ABILITY_CRI_PERCENT = 3;
    /// <summary>Number of kinds.</summary>
    public const int ABILITY_MAX = 4;
    /// <summary>Gems per slot number.</summary>
    public const int ABILITY_DIA = 5;
    /// <summary>The highest rarity: a companion's own item, only won by the gamble.</summary>
    public const int RARE_OVER = 8;
    /// <summary>Slots a companion can fill: the rows of the status panel.</summary>
    public const int MAX_SLOT = 5;

    /// <summary>Amount added per rarity (rows 1..8) and kind (columns in kind order).</summary>
    private static readonly int[,] Values =
    {
        { 10, 20, 1, 3 },
        { 20, 40, 2, 6 },
        { 30, 60, 3, 9 },
        { 40, 80, 4, 12 },
        { 50, 100, 5, 15 },
        { 100, 200, 10, 30 },
        { 110, 220, 11, 33 },
        { 120, 240, 12, 36 },
    };

    /// <summary>Upper ends (out of 100) of the draws that give rarity 1, 2, … 7 in an ordinary roll.</summary>
    private static readonly int[] RarityCeilings = { 25, 48, 68, 83, 93, 98, 100 };

    /// <summary>The templates: entry r − 1 holds rarity r's four kinds in kind order. Never changed.</summary>
    public readonly List<List<AbilityData>> ability_list = new();

    protected override void Awake()
    {
        if (!ClaimInstance()) return;
        for (int r = 1; r <= RARE_OVER; r++)
        {
            var kinds = new List<AbilityData>(ABILITY_MAX);
            for (int k = 0; k < ABILITY_MAX; k++) kinds.Add(new AbilityData(0, k, r, Values[r - 1, k]));
            ability_list.Add(kinds);
        }
    }

    /// <summary>What an item of this rarity and kind adds.</summary>
    public static int TemplateValue(int rare, int kind) => Values[rare - 1, kind];

    /// <summary>The price of filling or re-rolling slot <paramref name="slot"/>.</summary>
    public static int Price(int slot) => slot * ABILITY_DIA;

    /// <summary>The rarity of an ordinary draw r in 1..100.</summary>
    public static int RarityOf(int r)
    {
        for (int i = 0; i < RarityCeilings.Length; i++) if (r <= RarityCeilings[i]) return i + 1;
        return RarityCeilings.Length;
    }

    /// <summary>
    /// The ordinary roll for a slot holding <paramref name="current"/> (or none): a rarity by the odds;
    /// an empty slot gets any kind, a filled one another kind than it holds and never a lower rarity,
    /// and a rarity-8 item gives way to rarity 7.
    /// </summary>
    public AbilityData GetData(int slot, AbilityData? current)
    {
        int rare = RarityOf(CommonRandom.Range(World, 1, 100, -1));
        int kind;
        if (current == null) kind = CommonRandom.Range(World, 0, ABILITY_MAX - 1, -1);
        else
        {
            kind = CommonRandom.Range(World, 0, ABILITY_MAX - 1, current.kind);
            if (rare < current.rare) rare = current.rare;
            if (current.rare == RARE_OVER) rare = RARE_OVER - 1;
        }
        return ability_list[rare - 1][kind];
    }

    /// <summary>
    /// The gamble on a slot holding rarity 7 or 8: one in five gives the companion's own item
    /// (from 7 any kind, from 8 another kind), otherwise rarity 1 of another kind.
    /// </summary>
    public AbilityData GetRareOver(int slot, AbilityData? current)
    {
        int other = current?.kind ?? -1;
        if (CommonRandom.Chance(World, 1, 5))
        {
            int not = current != null && current.rare == RARE_OVER ? other : -1;
            return ability_list[RARE_OVER - 1][CommonRandom.Range(World, 0, ABILITY_MAX - 1, not)];
        }
        return ability_list[0][CommonRandom.Range(World, 0, ABILITY_MAX - 1, other)];
    }

    /// <summary>Whether slot <paramref name="slot"/> of the companion may be bought now: the slots before it are filled.</summary>
    public static bool IsOpen([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] CharaData? c, int slot) =>
        c != null && slot >= 1 && slot <= MAX_SLOT && slot <= c.ability_total_data.ability_list.Count + 1;

    /// <summary>
    /// Buys the ordinary roll for slot <paramref name="slot"/>: pays k × 5 gems, stores the result
    /// and recomputes the companion. None (and nothing paid) when the gems do not cover it or the
    /// slot is not open yet.
    /// </summary>
    public AbilityData? BuySlot(CharaData c, int slot) => Purchase.Commit(() =>
    {
        if (!IsOpen(c, slot) || !GemPurse.TryPay(Price(slot))) return null;
        return Store(c, slot, GetData(slot, c.ability_total_data.GetAbilityData(slot)));
    });

    /// <summary>Buys the gamble for a slot that holds rarity 7 or 8; none (nothing paid) otherwise or without the gems.</summary>
    public AbilityData? BuyRareOver(CharaData? c, int slot) => Purchase.Commit(() =>
    {
        var current = c?.ability_total_data.GetAbilityData(slot);
        if (current == null || current.rare < RARE_OVER - 1 || !GemPurse.TryPay(Price(slot))) return null;
        return Store(c!, slot, GetRareOver(slot, current));   // current came from c
    });

    private static AbilityData Store(CharaData c, int slot, AbilityData template)
    {
        c.ability_total_data.AddData(c.no, slot, template.kind, template.rare, template.value);
        c.UpdateData();
        if (CharactorManager.Exists) CharactorManager.Instance.CalcDPS();
        return c.ability_total_data.GetAbilityData(slot)!;   // just stored
    }
}
