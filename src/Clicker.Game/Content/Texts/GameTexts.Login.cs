namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The title over the coins earned while away.</summary>
    public const string LoginOfflineTitle = "等着的时候赚了<size=40></size>\n这么多哦！";

    /// <summary>The title over the daily login gems, counting the login days.</summary>
    public static string LoginBonusTitle(int days) => "登录奖励\n" + days + "天了哦！";

    /// <summary>The button that takes the login or offline reward.</summary>
    public const string LoginReceive = "领取";
}
