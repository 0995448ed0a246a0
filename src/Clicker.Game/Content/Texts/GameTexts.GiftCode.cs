namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The code was redeemed.</summary>
    public const string GiftCodeSuccess = "兑换成功！获得200钻石！";

    /// <summary>The code was used already.</summary>
    public const string GiftCodeUsed = "兑换码已被使用";

    /// <summary>There is no network to redeem a code.</summary>
    public const string GiftCodeNoNetwork = "网络异常，请在联网情况下使用兑换码！";

    /// <summary>This player redeemed a gift already.</summary>
    public const string GiftCodeOnce = "每位玩家只能领取一次礼包哦！";

    /// <summary>The request failed or timed out.</summary>
    public const string GiftCodeFailed = "网络错误请重试！";

    /// <summary>Result 101: the request's time is off.</summary>
    public const string GiftCodeRequestExpired = "请求过期，请尝试校准你的手机时间。";

    /// <summary>Result 103: no such code, or malformed.</summary>
    public const string GiftCodeMalformed = "兑换码不存在或格式错误";

    /// <summary>Result 104: the code is wrong.</summary>
    public const string GiftCodeWrong = "兑换码不正确";

    /// <summary>Result 105: the service is under maintenance.</summary>
    public const string GiftCodeMaintenance = "兑换码维护中";

    /// <summary>Result 106: the service is not open yet.</summary>
    public const string GiftCodeNotOpen = "兑换码功能尚未开启";

    /// <summary>Result 107: the code has expired.</summary>
    public const string GiftCodeExpired = "兑换码已过期";

    /// <summary>Result 109: the server failed.</summary>
    public const string GiftCodeServerError = "服务器开小差了，请重试";

    /// <summary>Result 110: the request was refused.</summary>
    public const string GiftCodeIllegal = "请求非法";

    /// <summary>Result 111: no code was sent.</summary>
    public const string GiftCodeEmpty = "兑换号不能为空";

    /// <summary>Result 112: the game id or code number is wrong.</summary>
    public const string GiftCodeBadGame = "游戏id或兑换编号错误";

    /// <summary>Result 114: too many requests.</summary>
    public const string GiftCodeBusy = "兑换码验证中，请稍后";

    /// <summary>Result 115: the code is in error.</summary>
    public const string GiftCodeError = "兑换码错误";

    /// <summary>Result 116: the code must be activated on a phone.</summary>
    public const string GiftCodeActivateOnPhone = "请在手机端激活";

    /// <summary>The gift-code panel's title.</summary>
    public const string GiftCodeTitle = "兑换码";

    /// <summary>The faint hint in the empty code field.</summary>
    public const string GiftCodePlaceholder = "请输入兑换码";

    /// <summary>The button that sends the code.</summary>
    public const string GiftCodeConfirm = "确定";

    /// <summary>The button that opens the gift-code page.</summary>
    public const string GiftCodeHelp = "兑换码说明";
}
