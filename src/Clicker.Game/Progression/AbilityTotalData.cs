using Clicker.Engine.Services;
using Clicker.Game.Persistence;

namespace Clicker.Game.Progression;

/// <summary>
/// One companion's equipment: its filled slots in slot order (entry k − 1 is slot k), the sums of
/// their values by kind and the sum of their rarities, which the companion's stat formulas read.
/// Storing an item in a slot writes its save row at once.
/// </summary>
public sealed class AbilityTotalData
{
    public int atk;
    public int speed;
    public int cri_scale;
    public int cri_percent;
    public int rare;
    public readonly List<AbilityData> ability_list = new();

    /// <summary>Where stored items are written; none for totals that live only in memory.</summary>
    private readonly DataBaseManager? store;

    public AbilityTotalData(DataBaseManager? store = null) => this.store = store;

    /// <summary>Attack bonus in whole percent.</summary>
    public int GetAtk() => atk;
    /// <summary>Speed points; 100 take one second off the attack interval.</summary>
    public int GetSpeed() => speed;
    public int GetCriScale() => cri_scale;
    public int GetCriPercent() => cri_percent;
    public int GetRare() => rare;

    /// <summary>The item in slot <paramref name="slot"/>, or none when fewer slots are filled.</summary>
    public AbilityData? GetAbilityData(int slot) => slot >= 1 && slot <= ability_list.Count ? ability_list[slot - 1] : null;

    /// <summary>
    /// Stores an item in slot <paramref name="slot"/>: the next empty slot gets a new entry and a new
    /// save row; a filled slot is overwritten in place and its row updated. Then the totals follow.
    /// </summary>
    public void AddData(int chara_no, int slot, int kind, int rare, int value)
    {
        if (slot > ability_list.Count)
        {
            ability_list.Add(new AbilityData(slot, kind, rare, value));
            store?.AddAbility(chara_no, slot, kind, rare, value);
        }
        else
        {
            ability_list[slot - 1].SetData(slot, kind, rare, value);
            store?.SetAbility(chara_no, slot, kind, rare, value);
        }
        UpdateTotal();
    }

    /// <summary>Takes copies of the given items as the slots and recomputes the totals.</summary>
    public void SetList(IEnumerable<AbilityData> list)
    {
        ability_list.Clear();
        foreach (var a in list) ability_list.Add(new AbilityData(a.no, a.kind, a.rare, a.value));
        UpdateTotal();
    }

    /// <summary>
    /// Takes the companion's slots from its save rows. A row with a kind outside 0..3, a rarity
    /// outside 1..8 or a value not the item table's (a hand-edited or foreign save) loads as the
    /// nearest kind and rarity, with that item's value, and one warning; a row for a slot the panel
    /// does not have (outside 1..5) is left out, with one warning. The file is left as it is.
    /// </summary>
    public void Load(int chara_no, IEnumerable<AbilityRow> rows, ILog? log)
    {
        var list = new List<AbilityData>();
        foreach (var r in rows)
        {
            if (r.no < 1 || r.no > AbilityManager.MAX_SLOT)
            {
                log?.Warning($"Ability: row CHARANO = {chara_no}, NO = {r.no} is no slot (1 to {AbilityManager.MAX_SLOT}); not loaded");
                continue;
            }
            int kind = Math.Clamp(r.kind, 0, AbilityManager.ABILITY_MAX - 1);
            int rareOf = Math.Clamp(r.rare, 1, AbilityManager.RARE_OVER);
            int value = AbilityManager.TemplateValue(rareOf, kind);
            if (kind != r.kind || rareOf != r.rare || value != r.value)
                log?.Warning($"Ability: row CHARANO = {chara_no}, NO = {r.no} has KIND {r.kind}, RARE {r.rare}, VALUE {r.value}; loaded as KIND {kind}, RARE {rareOf}, VALUE {value}");
            list.Add(new AbilityData(r.no, kind, rareOf, value));
        }
        SetList(list);
    }

    /// <summary>Sums every filled slot's value into its kind's total and its rarity into the rarity total.</summary>
    public void UpdateTotal()
    {
        atk = speed = cri_scale = cri_percent = rare = 0;
        foreach (var a in ability_list)
        {
            switch (a.kind)
            {
                case AbilityManager.ABILITY_ATK: atk += a.value; break;
                case AbilityManager.ABILITY_SPEED: speed += a.value; break;
                case AbilityManager.ABILITY_CRI_SCALE: cri_scale += a.value; break;
                case AbilityManager.ABILITY_CRI_PERCENT: cri_percent += a.value; break;
            }
            rare += a.rare;
        }
    }
}
