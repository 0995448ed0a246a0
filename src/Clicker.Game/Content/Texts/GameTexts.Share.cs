namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The game's title as it appears in shared texts.</summary>
    public const string ShareTitle = "指尖小勇者";

    /// <summary>The hashtag of shared link texts (written after "#").</summary>
    public const string ShareHashtag = "指尖小勇者";

    /// <summary>The one-line tagline that closes a battle share.</summary>
    public const string ShareTagline = "指尖轻轻一点，和伙伴们一起冲向更高层！";

    /// <summary>The 33 keywords, one of which is drawn for each share's second hashtag.</summary>
    public static readonly string[] ShareKeywords =
    [
        "放置游戏", "点击游戏", "休闲游戏", "角色扮演", "单机游戏", "手机游戏", "免费游戏", "挂机", "打怪", "爬塔", "收集",
        "养成", "同伴", "抽卡", "首领战", "转生", "宝箱", "连击", "会心一击", "技能", "装备", "卡片收集",
        "可爱", "像素风", "治愈", "每日登录", "离线收益", "排行榜", "冒险", "魔物", "勇者", "轻松上手", "打发时间",
    ];
}
