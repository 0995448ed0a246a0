namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The reward offer's title when a video is watched.</summary>
    public const string MovieTitle = "收看<size=40></size>短视频<size=40></size>\n获得奖励！！";

    /// <summary>The reward offer's title when the game is shared.</summary>
    public const string MovieShareTitle = "分享<size=40></size>游戏<size=40></size>\n获得奖励！！";

    /// <summary>Under the title: the reward comes once the video has played.</summary>
    public const string MovieSubtitle = "看完视频即可领取";

    /// <summary>The button that plays the video.</summary>
    public const string MovieWatch = "收看";

    /// <summary>The reward of the offer that readies every skill.</summary>
    public const string MovieSkillCaption = "全部技能\n立即就绪！";

    /// <summary>The flying chest that brings a friend into the battle.</summary>
    public const string TreasureFriend = "好友\n<size=40>参战!!</size>";

    /// <summary>The flying chest that offers a reward.</summary>
    public const string TreasureMovie = "奖励\n<size=40>GET!!</size>";
}
