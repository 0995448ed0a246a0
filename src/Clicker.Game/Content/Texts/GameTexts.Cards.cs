namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>A card's count and the coin bonus it gives.</summary>
    public static string CardCountBonus(int count, int percent) => count + "枚（+" + percent + "%）";

    /// <summary>The card tab's column of kinds collected.</summary>
    public const string CardCollected = "收集";

    /// <summary>The card tab's column of cards owned.</summary>
    public const string CardCount = "张数";

    /// <summary>The card tab's column of the coin bonus.</summary>
    public const string CardCoinBonus = "硬币加成";

    /// <summary>The card tab's column of coins per monster.</summary>
    public const string CardCoinsPerMonster = "每只硬币";

    /// <summary>After the count of a card won again.</summary>
    public const string CardCountSuffix = "张了!";

    /// <summary>Before the coin bonus of a card won.</summary>
    public const string CardCoinBonusPrefix = "硬币增加量+";
}
