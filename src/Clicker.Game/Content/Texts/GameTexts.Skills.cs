namespace Clicker.Game.Content.Texts;

/// <summary>The game's own words: skill titles, their owners, equipment names and reward captions.</summary>
public static partial class GameTexts
{
    /// <summary>
    /// Display titles of the eight skills, index = skill. The tap skill's title also opens every lock
    /// text ("元气拳Lv.10开启"), so it stays short.
    /// </summary>
    public static readonly string[] SkillTitles =
    [
        "元气拳",
        "雷光一闪",
        "飞燕连刃",
        "猛虎之力",
        "清风加速",
        "星瞳洞察",
        "招财金豆",
        "炎心燃拳",
    ];

    /// <summary>The companion who lends each active skill her strength, index = skill (0 has none).</summary>
    public static readonly string?[] SkillOwnerNames = [null, "雷铃", "飞燕", "虎子", "疾风", "星瞳", "金豆", "焰心"];

    /// <summary>Rarity-7 equipment names by kind: sword, boots, axe, necklace.</summary>
    public static readonly string[] RareSevenEquipment = ["星辉圣剑", "追风神靴", "开山巨斧", "月华项链"];

    /// <summary>Reward label of the video offer that refreshes every skill.</summary>
    public const string SkillRefreshCaption = "全部技能冷却立即重置！";

    /// <summary>The note under each skill's title, index = skill; the durations match the skill table.</summary>
    public static readonly string[] SkillNotes =
    [
        "点击造成伤害(3倍/3%)",
        "单发伤害",
        "10秒内连续伤害",
        "30秒内攻击力提升",
        "45秒间攻击速度提升",
        "60秒间会心率提升",
        "75秒间硬币增加量提升",
        "90秒间点击攻击力提升",
    ];

    /// <summary>After the tap skill's level that unlocks a skill ("元气拳Lv.10开启").</summary>
    public const string SkillUnlockSuffix = "开启";

}
