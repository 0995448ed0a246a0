namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The options panel's title; also the play screen's button that opens it.</summary>
    public const string OptionsTitle = "设置";

    /// <summary>The volume slider of sound effects.</summary>
    public const string OptionsSoundEffects = "效果音";

    /// <summary>The volume slider of the music.</summary>
    public const string OptionsMusic = "音乐";

    /// <summary>The volume slider of voices.</summary>
    public const string OptionsVoice = "语音";

    /// <summary>The switch that shows or hides attack effects.</summary>
    public const string OptionsAttackEffects = "攻击特效";

    /// <summary>The switch that shows or hides coin effects.</summary>
    public const string OptionsCoinEffects = "硬币特效";

    /// <summary>The switch that shows or hides healing effects.</summary>
    public const string OptionsHealEffects = "回复特效";

    /// <summary>The switch that shows or hides damage numbers.</summary>
    public const string OptionsDamageNumbers = "伤害数字";

    /// <summary>Statistics row: the highest floor reached.</summary>
    public const string OptionsBestFloor = "最高层数";

    /// <summary>Statistics row: how often the player reincarnated.</summary>
    public const string OptionsTensei = "转生次数";

    /// <summary>Statistics row: companions owned.</summary>
    public const string OptionsCompanions = "同伴数";

    /// <summary>Statistics row: card kinds collected.</summary>
    public const string OptionsCards = "卡片种类";

    /// <summary>Statistics row: time played.</summary>
    public const string OptionsPlayTime = "游戏时间";

    /// <summary>Statistics row: days logged in.</summary>
    public const string OptionsLoginDays = "登录天数";

    /// <summary>Statistics row: monsters defeated.</summary>
    public const string OptionsMonstersDefeated = "打倒的魔物";

    /// <summary>Statistics row: gems earned.</summary>
    public const string OptionsGemsEarned = "获得的宝石";

    /// <summary>The button that opens the take-over screen.</summary>
    public const string OptionsTakeOver = "数据继承";

    /// <summary>The button that opens the backup list; also that list's title.</summary>
    public const string OptionsBackup = "存档备份";

    /// <summary>Link button: review the game.</summary>
    public const string OptionsLinkReview = "评价";

    /// <summary>Link button: the forum.</summary>
    public const string OptionsLinkForum = "论坛";

    /// <summary>Link button: the music's composer.</summary>
    public const string OptionsLinkComposer = "音乐作者";

    /// <summary>Link button: the developer.</summary>
    public const string OptionsLinkDeveloper = "开发者";

    /// <summary>Link button: follow the game.</summary>
    public const string OptionsLinkFollow = "关注";

    /// <summary>Link button: the privacy policy.</summary>
    public const string OptionsLinkPrivacy = "隐私政策";




    /// <summary>Shown under the name field when the cleaned name is empty.</summary>
    public const string OptionsNameEmpty = "名字不能为空";

    /// <summary>Shown under the name field when the name was stored as typed.</summary>
    public const string OptionsNameSaved = "名字已保存";

    /// <summary>Shown under the name field when the stored name lost characters.</summary>
    public const string OptionsNameCleaned = "已去掉无法显示的字符和首尾空格";
}
