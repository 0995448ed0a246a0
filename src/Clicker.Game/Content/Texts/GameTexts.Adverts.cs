namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The corner mark of the desktop's own advertisements.</summary>
    public const string AdvertMark = "广告";

    /// <summary>The captions of the three scenes of the desktop's own video, one per scene.</summary>
    public static readonly string[] AdvertCaptions =
    {
        "每十层都有首领等着你！\n一路打到第一百层吧！",
        "召唤更多伙伴\n大家一起上阵！",
        "连击满一百\n放出超强连锁攻击！",
    };

    /// <summary>Shown over the last scene once a rewarded video has played.</summary>
    public const string AdvertRewardDone = "奖励已到手！\n点击任意处返回游戏";

    /// <summary>Shown over the last scene once a video without a reward has played.</summary>
    public const string AdvertDone = "点击任意处返回游戏";

    /// <summary>Short game tips of the bottom banner, shown in turn.</summary>
    public static readonly string[] AdvertTips =
    {
        "小提示：飞过的宝箱点一下，金币宝石拿不停！",
        "小提示：连击达到一百，就会放出连锁攻击。",
        "小提示：每十层一个首领，每一百层一个大首领。",
        "小提示：离开游戏时，伙伴们也在帮你赚金币。",
        "小提示：首领掉落的卡片能提高金币收入。",
        "小提示：手指划过金币，可以一口气全部捡起。",
        "小提示：到达501层后可以转生，换取宝石和永久加成。",
    };
}
