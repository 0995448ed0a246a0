namespace Clicker.Game.Online.GiftCode;

/// <summary>What the panel shows for a result: the message line, and whether the code field is emptied.</summary>
public readonly record struct GiftCodeAnswer(string Message, bool ClearsInput);

/// <summary>The service's three-digit result codes and the panel's own lines.</summary>
public static class GiftCodeResults
{
    public const int SUCCESS = 100;
    /// <summary>Too many requests: the player is asked to wait.</summary>
    public const int BUSY = 114;
    public const string SUCCESS_MESSAGE = "兑换成功！获得200钻石！";
    public const string USED_MESSAGE = "兑换码已被使用";
    public const string NO_NETWORK_MESSAGE = "网络异常，请在联网情况下使用兑换码！";
    public const string ONCE_MESSAGE = "每位玩家只能领取一次礼包哦！";
    /// <summary>Shown when the request failed or timed out: the player may try again.</summary>
    public const string FAILED_MESSAGE = "网络错误请重试！";

    private static readonly Dictionary<int, GiftCodeAnswer> Answers = new()
    {
        [SUCCESS] = new(SUCCESS_MESSAGE, false),
        [101] = new("请求过期，请尝试校准你的手机时间。", false),
        [102] = new(FAILED_MESSAGE, false),
        [103] = new("兑换码不存在或格式错误", true),
        [104] = new("兑换码不正确", false),
        [105] = new("兑换码维护中", false),
        [106] = new("兑换码功能尚未开启", false),
        [107] = new("兑换码已过期", false),
        [108] = new(USED_MESSAGE, false),
        [109] = new("服务器开小差了，请重试", false),
        [110] = new("请求非法", false),
        [111] = new("兑换号不能为空", false),
        [112] = new("游戏id或兑换编号错误", false),
        [BUSY] = new("兑换码验证中，请稍后", false),
        [115] = new("兑换码错误", true),
        [116] = new("请在手机端激活", true),
    };

    /// <summary>The first three decimal digits of the response, or null when it holds fewer.</summary>
    public static int? CodeOf(string? response)
    {
        int code = 0, digits = 0;
        foreach (char c in response ?? "")
        {
            if (!char.IsAsciiDigit(c)) continue;
            code = code * 10 + (c - '0');
            if (++digits == 3) return code;
        }
        return null;
    }

    /// <summary>The answer to a result code; a code the service does not define empties the message line.</summary>
    public static GiftCodeAnswer For(int code) => Answers.TryGetValue(code, out var a) ? a : new GiftCodeAnswer("", false);
}
