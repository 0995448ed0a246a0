namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The ranking panel's title; also the play screen's button that opens it.</summary>
    public const string RankingTitle = "排行";

    /// <summary>Shown while the ranking loads.</summary>
    public const string RankingLoading = "读取中…";

    /// <summary>The label over the player's own row.</summary>
    public const string RankingSelf = "我的排名";

    /// <summary>A ranking row's attack label.</summary>
    public const string RankingAttack = "攻击";

    /// <summary>A ranking row's figures: floor, reincarnations, companions, cards.</summary>
    public static readonly string[] RankingColumns = ["楼层", "转生", "同伴", "卡片"];

    /// <summary>The tab that shows the first thousand places.</summary>
    public const string RankingTop1000 = "1～1000次\n<size=20></size>显示<size=20></size>";

    /// <summary>The tab that shows the first hundred places.</summary>
    public const string RankingTop100 = "1～100次\n<size=20></size>显示<size=20></size>";

    /// <summary>A place in the ranking with its unit in a smaller size.</summary>
    public static string RankingPlace(string digits, int unitSize) => digits + "<size=" + unitSize + ">" + UnitRank + "</size>";
}
