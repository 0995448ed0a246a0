namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The summon tab's title.</summary>
    public const string GachaTitle = "召唤同伴";

    /// <summary>The summon tab's label before the companions owned.</summary>
    public const string GachaOwned = "拥有同伴";

    /// <summary>The summon tab's label before the gems a summon costs.</summary>
    public const string GachaCost = "消耗";

    /// <summary>The button that summons.</summary>
    public const string GachaStart = "召唤";

    /// <summary>The title over the companion just summoned.</summary>
    public const string GachaResult = "召唤结果";
}
