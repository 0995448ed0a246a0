namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>Unit after a count of times (reincarnations).</summary>
    public const string UnitTimes = "次";

    /// <summary>Unit after a count of companions or gems.</summary>
    public const string UnitPieces = "个";

    /// <summary>Unit after a count of card kinds.</summary>
    public const string UnitKinds = "种";

    /// <summary>Unit after a count of login days.</summary>
    public const string UnitDays = "日";

    /// <summary>Unit after a count of monsters.</summary>
    public const string UnitMonsters = "只";

    /// <summary>Unit after a number of seconds.</summary>
    public const string UnitSeconds = "秒";

    /// <summary>Unit after a multiplier.</summary>
    public const string UnitMultiple = "倍";

    /// <summary>Unit after a count of cards.</summary>
    public const string UnitCards = "枚";

    /// <summary>Unit after a place in the ranking.</summary>
    public const string UnitRank = "名";
}
