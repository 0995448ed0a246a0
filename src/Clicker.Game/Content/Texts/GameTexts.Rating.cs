namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The rating prompt's title.</summary>
    public const string RateTitle = "给游戏评分";

    /// <summary>The rating prompt's request.</summary>
    public const string RateMessage = "玩得开心吗？\n花一点时间给我们评个分吧。";

    /// <summary>The button that opens the rating page.</summary>
    public const string RateNow = "去评分";

    /// <summary>The button that asks again later.</summary>
    public const string RateLater = "下次再说";

    /// <summary>The review prompt's left bubble.</summary>
    public const string ReviewBubbleLike = "喜欢这个游戏吗？";

    /// <summary>The review prompt's right bubble.</summary>
    public const string ReviewBubbleAsk = "请给我们评价吧！";

    /// <summary>The review prompt's request.</summary>
    public const string ReviewMessage = "你的评价是我们继续努力的动力。";

    /// <summary>The button that opens the review page.</summary>
    public const string ReviewNow = "去评价";

    /// <summary>The button that asks again later.</summary>
    public const string ReviewLater = "以后再说";

    /// <summary>The button that never asks again.</summary>
    public const string ReviewNever = "不再提示";
}
