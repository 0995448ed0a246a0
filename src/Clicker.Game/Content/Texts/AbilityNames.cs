namespace Clicker.Game.Content.Texts;

/// <summary>
/// Names of the equipment items by rarity (rows 1 to 7) and kind (sword, boots, axe, necklace).
/// A rarity-8 item is named after its companion with the kind's suffix.
/// </summary>
public static class AbilityNames
{
    public static readonly string[][] ByRarity =
    [
        ["大剑", "羽毛靴", "巨斧", "银项链"],
        ["巴尔蒙克", "妖精靴", "弗朗奇斯卡", "神圣石"],
        ["默示录", "天马之翼", "巨人斧", "克鲁诺斯指环"],
        ["七星剑", "忍者地下足袋", "神斧", "护符"],
        ["雷瓦汀", "维达之靴", "耶梦加德", "暗物质"],
        ["石中剑", "斯雷普尼尔", "妙尔尼尔", "机械降神"],
        ["星辉断空刃", "流云踏月靴", "裂地雷鸣斧", "千夜月影坠"],
    ];

    /// <summary>What follows the companion's name on its own rarity-8 item, by kind.</summary>
    public static readonly string[] OwnSuffix = ["之剑", "之靴", "之斧", "之宝玉"];
}
