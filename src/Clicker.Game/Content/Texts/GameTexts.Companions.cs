namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>Why a gem button is locked: the gems do not cover it.</summary>
    public const string StatusNotEnoughGems = "宝石不足";

    /// <summary>The status screen's switch that shows the companion on the battle field.</summary>
    public const string StatusVisible = "显示";

    /// <summary>The status screen's switch that marks the companion a favourite.</summary>
    public const string StatusFavorite = "喜爱";

    /// <summary>The status screen's switch that lets "level up all" include the companion.</summary>
    public const string StatusAllLevelUp = "全体升级";

    /// <summary>The button that buys one more duplicate count.</summary>
    public const string StatusCountUp = "重复次数+1";

    /// <summary>The title of the choice offered past the highest rarity.</summary>
    public const string StatusRareOverTitle = "传说装备";

    /// <summary>What the two choices past the highest rarity do.</summary>
    public const string StatusRareOverHint = "普通强化：换成其他种类的装备\n挑战专属：1/5 获得本伙伴的专属装备，\n否则变为稀有度1";

    /// <summary>The choice that draws another kind of equipment.</summary>
    public const string StatusRareOverPlain = "普通强化";

    /// <summary>The choice that tries for the companion's own equipment.</summary>
    public const string StatusRareOverOwn = "挑战专属";

    /// <summary>Why the duplicate button is locked: the count is full.</summary>
    public const string StatusCountFull = "重复次数已满";

    /// <summary>The status screen's level line.</summary>
    public static string StatusLevel(int level) => "等级 " + level;

    /// <summary>Before the status screen's attack figure.</summary>
    public const string StatusAttackPrefix = "攻击 ";

    /// <summary>The status screen's attack interval, from the seconds already formatted.</summary>
    public static string StatusInterval(string seconds) => "间隔 " + seconds + "秒";

    /// <summary>The status screen's critical line: the multiplier and the chance.</summary>
    public static string StatusCritical(int scale, int percent) => "会心 " + CompanionCritical(scale, percent);

    /// <summary>A critical hit's multiplier and chance, as a companion row writes them.</summary>
    public static string CompanionCritical(int scale, int percent) => scale + "倍/" + percent + "%";

    /// <summary>A level button's cost once the companion is at its highest level.</summary>
    public const string CompanionMaxLevel = "MAX等级";

    /// <summary>A companion row's attack label.</summary>
    public const string CompanionAttack = "攻击";

    /// <summary>A companion row's critical label.</summary>
    public const string CompanionCriticalLabel = "会心";

    /// <summary>A companion row's attack interval label.</summary>
    public const string CompanionInterval = "间隔";

    /// <summary>The button that raises a companion one level.</summary>
    public const string CompanionLevelUp = "升级";

    /// <summary>The button that raises a companion ten levels.</summary>
    public const string CompanionLevelUp10 = "+10级";

    /// <summary>The button that raises a companion a hundred levels.</summary>
    public const string CompanionLevelUp100 = "+100级";

    /// <summary>The companion tab's button that levels up every companion taking part.</summary>
    public const string CompanionAllLevelUp = "全部升级";

    /// <summary>Before the companions' total damage per second.</summary>
    public const string CompanionDpsPrefix = "全DPS：";

    /// <summary>Why "level up all" is locked: no companion takes part.</summary>
    public const string CompanionNoneInAllLevelUp = "没有参加全部升级的同伴";

    /// <summary>Why a coin button is locked: the coins do not cover it.</summary>
    public const string NotEnoughCoins = "硬币不足";

    /// <summary>Before the count of companions owned.</summary>
    public const string CompanionOwnedPrefix = "同伴：";

    /// <summary>What an attack item adds.</summary>
    public static string EquipmentAttack(int percent) => "攻击+" + percent + "%";

    /// <summary>What a speed item takes off the interval, from the seconds already formatted.</summary>
    public static string EquipmentSpeed(string seconds) => "速度-" + seconds + "秒";

    /// <summary>What a critical item adds to the multiplier.</summary>
    public static string EquipmentCriticalScale(int scale) => "会心+" + scale + "倍";

    /// <summary>What a critical item adds to the chance.</summary>
    public static string EquipmentCriticalChance(int percent) => "会心率+" + percent + "%";

    /// <summary>Before an equipment slot's number.</summary>
    public const string EquipmentSlotPrefix = "装备";
}
