using System.Globalization;
using Clicker.Game.Content.Texts;

namespace Clicker.Game.Progression;

/// <summary>
/// One piece of equipment: the slot it fills (0 in the templates), its rarity 1..8, its kind
/// (attack %, speed points, critical multiplier, critical chance) and the amount the kind adds.
/// </summary>
public sealed class AbilityData
{
    public int no;
    public int rare;
    public int kind;
    public int value;

    public AbilityData() { }

    public AbilityData(int no, int kind, int rare, int value) => SetData(no, kind, rare, value);

    public int GetNo() => no;
    public int GetKind() => kind;
    public int GetRare() => rare;
    public int GetValue() => value;

    public void SetData(int no, int kind, int rare, int value)
    {
        this.no = no;
        this.kind = kind;
        this.rare = rare;
        this.value = value;
    }

    public void SetData(AbilityData other) => SetData(other.no, other.kind, other.rare, other.value);

    /// <summary>The item's name; a rarity-8 item carries the name of companion <paramref name="chara_no"/>.</summary>
    public string GetName(int chara_no)
    {
        if (kind < 0 || kind >= AbilityManager.ABILITY_MAX) return "";
        if (rare == AbilityManager.RARE_OVER)
        {
            var names = CompanionNames.All;
            string owner = chara_no >= 1 && chara_no <= names.Length ? names[chara_no - 1] : "";
            return owner + AbilityNames.OwnSuffix[kind];
        }
        return rare >= 1 && rare <= AbilityNames.ByRarity.Length ? AbilityNames.ByRarity[rare - 1][kind] : "";
    }

    /// <summary>What the item adds, as the slot row writes it: "攻击+120%", "速度-2.2秒", "会心+12倍", "会心率+36%".</summary>
    public string GetEffectText() => kind switch
    {
        AbilityManager.ABILITY_ATK => GameTexts.EquipmentAttack(value),
        AbilityManager.ABILITY_SPEED => GameTexts.EquipmentSpeed((value / 100.0).ToString("R", CultureInfo.InvariantCulture)),
        AbilityManager.ABILITY_CRI_SCALE => GameTexts.EquipmentCriticalScale(value),
        AbilityManager.ABILITY_CRI_PERCENT => GameTexts.EquipmentCriticalChance(value),
        _ => "",
    };

    /// <summary>The icon picture of the kind.</summary>
    public string GetPicturePath() => kind switch
    {
        AbilityManager.ABILITY_ATK => "Image/sword",
        AbilityManager.ABILITY_SPEED => "Image/boots",
        AbilityManager.ABILITY_CRI_SCALE => "Image/axe",
        _ => "Image/necklace",
    };
}
