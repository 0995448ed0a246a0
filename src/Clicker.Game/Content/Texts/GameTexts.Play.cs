namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The footer tabs' labels, left to right.</summary>
    public static readonly string[] PlayTabLabels = { "技能", "同伴", "抽选", "转生", "卡片" };

    /// <summary>After the floor number on the floor plate.</summary>
    public const string PlayFloorLabel = "层";

    /// <summary>Before the damage actually dealt in the last second.</summary>
    public const string PlayRealDpsPrefix = "实际DPS：";

    /// <summary>Before the damage of one tap.</summary>
    public const string PlayTapPrefix = "点击：";

    /// <summary>Before the chain attack's multiplier.</summary>
    public const string PlayComboPrefix = "连锁攻击：";
}
