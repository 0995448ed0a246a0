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

    /// <summary>The button that opens the share sheet; also the sheet's title.</summary>
    public const string ShareButton = "分享";

    /// <summary>The share sheet's button that copies the text and the link.</summary>
    public const string ShareCopy = "复制文字和链接";

    /// <summary>The share sheet's button that opens the screenshot's folder.</summary>
    public const string ShareOpenFolder = "打开截图所在文件夹";

    /// <summary>The share sheet's button that opens the posting page in the browser.</summary>
    public const string SharePostOnWeb = "在网页上分享";

    /// <summary>The text and link are on the clipboard.</summary>
    public const string ShareCopied = "已复制到剪贴板";

    /// <summary>The clipboard cannot be used.</summary>
    public const string ShareNoClipboard = "无法使用剪贴板";

    /// <summary>The screenshot's folder cannot be opened.</summary>
    public const string ShareNoFolder = "无法打开文件夹";

    /// <summary>Before the screenshot's path, once its folder is open.</summary>
    public const string ShareScreenshotAt = "截图：";

    /// <summary>No posting page is configured.</summary>
    public const string ShareNoAddress = "没有设置分享网址";

    /// <summary>The posting page is open in the browser.</summary>
    public const string ShareOpenedInBrowser = "已在浏览器中打开";

    /// <summary>Battle share, after the companions owned: they fight together.</summary>
    public const string ShareCompanionsTogether = "同伴齐心协力";

    /// <summary>Battle share, after the damage figure: dealt within a second.</summary>
    public const string ShareDamageWithin = "秒内伤害";

    /// <summary>Battle share: the boss of the floor being fought.</summary>
    public static string ShareFightingBoss(int floor, string boss) => floor + "F的「" + boss + "」正在交战！";

    /// <summary>Battle share: the floor being climbed, when no boss is fought.</summary>
    public static string ShareClimbing(int floor) => floor + "F爆进中！";

    /// <summary>Companion share: a companion just summoned.</summary>
    public static string ShareCompanionJoined(string name) => "「" + name + "」获得了！";

    /// <summary>Status share: the companion being trained.</summary>
    public static string ShareCompanionTraining(string name) => "「" + name + "」育成中！";

    /// <summary>Card share: the card just won.</summary>
    public static string ShareCardGot(string? card) => "「" + card + "」卡片GET！";

    /// <summary>Ranking share: the best floor reached.</summary>
    public static string ShareFloorReached(int floor) => floor + "F到达！";

    /// <summary>Ranking share: the player's place, when there is one.</summary>
    public static string ShareRankNow(int rank) => "现在" + rank + "名！";
}
