using Clicker.Game.Content.Texts;

namespace Clicker.Game.Online.GiftCode;

/// <summary>What the panel shows for a result: the message line, and whether the code field is emptied.</summary>
public readonly record struct GiftCodeAnswer(string Message, bool ClearsInput);

/// <summary>The service's three-digit result codes and the panel's own lines.</summary>
public static class GiftCodeResults
{
    public const int SUCCESS = 100;
    /// <summary>Too many requests: the player is asked to wait.</summary>
    public const int BUSY = 114;
    public const string SUCCESS_MESSAGE = GameTexts.GiftCodeSuccess;
    public const string USED_MESSAGE = GameTexts.GiftCodeUsed;
    public const string NO_NETWORK_MESSAGE = GameTexts.GiftCodeNoNetwork;
    public const string ONCE_MESSAGE = GameTexts.GiftCodeOnce;
    /// <summary>Shown when the request failed or timed out: the player may try again.</summary>
    public const string FAILED_MESSAGE = GameTexts.GiftCodeFailed;

    private static readonly Dictionary<int, GiftCodeAnswer> Answers = new()
    {
        [SUCCESS] = new(SUCCESS_MESSAGE, false),
        [101] = new(GameTexts.GiftCodeRequestExpired, false),
        [102] = new(FAILED_MESSAGE, false),
        [103] = new(GameTexts.GiftCodeMalformed, true),
        [104] = new(GameTexts.GiftCodeWrong, false),
        [105] = new(GameTexts.GiftCodeMaintenance, false),
        [106] = new(GameTexts.GiftCodeNotOpen, false),
        [107] = new(GameTexts.GiftCodeExpired, false),
        [108] = new(USED_MESSAGE, false),
        [109] = new(GameTexts.GiftCodeServerError, false),
        [110] = new(GameTexts.GiftCodeIllegal, false),
        [111] = new(GameTexts.GiftCodeEmpty, false),
        [112] = new(GameTexts.GiftCodeBadGame, false),
        [BUSY] = new(GameTexts.GiftCodeBusy, false),
        [115] = new(GameTexts.GiftCodeError, true),
        [116] = new(GameTexts.GiftCodeActivateOnPhone, true),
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
