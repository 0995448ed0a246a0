namespace Clicker.Game.Content.Texts;

/// <summary>
/// Names of the sixty bosses, ten per tier (tiers 1 to 6), each in the order of the boss pictures'
/// body plans; a boss's name is also its card's name.
/// </summary>
public static class BossNames
{
    public static readonly string[][] ByTier =
    [
        ["果冻头目", "獠牙狼", "疾风雀", "食人花", "岩石兵", "游魂", "夜翼蝠", "毒菇怪", "水母姬", "火苗怪"],
        ["泡泡将军", "铁爪熊", "雷鸣鹰", "荆棘藤后", "铁壁巨像", "幽灯使者", "血月蝙蝠", "孢子领主", "深海幽灵", "熔岩精"],
        ["软泥大王", "狮鬃兽王", "苍穹大鹏", "千年花妖", "山岳魔像", "冥府亡灵", "暗夜伯爵", "蘑菇国王", "潮汐女王", "烈焰魔"],
        ["黄金果冻帝", "雷霆魔狼", "凤羽神鸟", "古树之灵", "星铁巨神", "怨灵之主", "吸血魔王", "幻菇大贤者", "深渊水母王", "炎狱魔神"],
        ["万色软泥皇", "天狼兽神", "九天朱雀", "森罗花神", "泰坦守护者", "黄泉冥王", "永夜魔君", "菌界霸主", "沧海龙后", "焚天炎帝"],
        ["创世果冻神", "星辰神狼", "不死凤凰神", "永恒花女神", "混沌巨神", "终焉冥帝", "绯月魔神王", "万菌始祖", "虚空海神", "太阳神焰"],
    ];
}
