/*
 * Checks the parts of the gift-code exchange that need no running game: the form and its token,
 * reading a result code from an answer, the message for each code, and the validation and loading
 * of settings. No request is sent here. Settings builds the valid configuration the tests start
 * from, and the panel tests use it as well, so a changed value there also changes the tokens
 * expected in both places.
 */
using Clicker.Engine.Services;
using Clicker.Game.Online.GiftCode;

namespace Clicker.Game.Tests.Online.GiftCode;

public class GiftCodeRequestTests
{
    /// <summary>
    /// Returns a new object at each call, so a test can alter its copy without affecting another.
    /// The values pass the checks behind Problem; changing one of them isolates the rule under
    /// test.
    /// </summary>
    internal static GiftCodeSettings Settings(string url = "https://127.0.0.1:1/giftcode", double timeout = 5) => new()
    {
        ServiceUrl = url, GameId = "4021", Secret = "0123456789abcdef0123456789abcdef", SigningText = "ab12",
        InfoPageUrl = "https://example.org/gift", TimeoutSeconds = timeout,
    };

    [Fact]
    public void The_form_carries_the_seven_fields_in_order_with_the_token_over_signing_text_time_and_code()
    {
        // Worked example. Signing text "ab12", ts 1700000000 (2023-11-14 22:13:20 UTC), code "GIFT 2026&é":
        //   signed text  = "ab12" + "1700000000" + "|" + "GIFT 2026&é" + "$" = "ab121700000000|GIFT 2026&é$"
        //   its UTF-8 MD5 (printf '%s' 'ab121700000000|GIFT 2026&é$' | md5sum) = 5cfd43dd51e3996612c5dfb234de5933
        //   the code form-encoded: space → "+", "&" → "%26", "é" (C3 A9) → "%C3%A9"
        var clock = new FixedClock(DateTimeOffset.FromUnixTimeSeconds(1700000000).LocalDateTime);
        using var client = new GiftCodeClient(Settings(), "dev-1", clock);
        // The local time of the fixed clock must convert back to the same Unix time, in whatever
        // time zone the test runs.
        Assert.Equal(1700000000, client.UnixTime());
        Assert.Equal("5cfd43dd51e3996612c5dfb234de5933", GiftCodeSignature.Token("ab12", 1700000000, "GIFT 2026&é"));
        // The token is computed over the plain code while the form carries the encoded one, so
        // encoding before signing would break the match.
        Assert.Equal("ac=checkkey&ts=1700000000&key=GIFT+2026%26%C3%A9&gid=4021&secure=0123456789abcdef0123456789abcdef" +
                     "&device=dev-1&token=5cfd43dd51e3996612c5dfb234de5933", client.Form("GIFT 2026&é", client.UnixTime()));
        // A plain code (printf '%s' 'ab121700000000|GIFT2026$' | md5sum).
        Assert.Equal("7a99acdeb3532d1e8159e96f2fda18cb", GiftCodeSignature.Token("ab12", 1700000000, "GIFT2026"));
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", GiftCodeSignature.md5(""));
    }

    /// <summary>
    /// Digits need not be adjacent: "r1e0s8ult" yields 1, 0, 8 and so 108. Further digits are
    /// ignored, so "1151" gives 115.
    /// </summary>
    [Theory]
    [InlineData("100", 100)]
    [InlineData("{\"code\":100}", 100)]        // the only digits are the code's
    [InlineData("r1e0s8ult", 108)]
    [InlineData("1151", 115)]
    [InlineData("error 42", null)]            // fewer than three digits
    [InlineData("", null)]
    public void The_result_code_is_the_first_three_digits_of_the_answer(string answer, int? code) =>
        Assert.Equal(code, GiftCodeResults.CodeOf(answer));

    /// <summary>
    /// The last value says whether the input field is emptied, which happens for 103, 115 and 116.
    /// An unlisted code gives an empty message and keeps the input.
    /// </summary>
    [Theory]
    [InlineData(100, "兑换成功！获得200钻石！", false)]
    [InlineData(101, "请求过期，请尝试校准你的手机时间。", false)]
    [InlineData(102, "网络错误请重试！", false)]
    [InlineData(103, "兑换码不存在或格式错误", true)]
    [InlineData(104, "兑换码不正确", false)]
    [InlineData(105, "兑换码维护中", false)]
    [InlineData(106, "兑换码功能尚未开启", false)]
    [InlineData(107, "兑换码已过期", false)]
    [InlineData(108, "兑换码已被使用", false)]
    [InlineData(109, "服务器开小差了，请重试", false)]
    [InlineData(110, "请求非法", false)]
    [InlineData(111, "兑换号不能为空", false)]
    [InlineData(112, "游戏id或兑换编号错误", false)]
    [InlineData(113, "", false)]               // not a code of the service
    [InlineData(114, "兑换码验证中，请稍后", false)]
    [InlineData(115, "兑换码错误", true)]
    [InlineData(116, "请在手机端激活", true)]
    [InlineData(999, "", false)]
    public void Each_result_code_has_its_message(int code, string message, bool clears) =>
        Assert.Equal(new GiftCodeAnswer(message, clears), GiftCodeResults.For(code));

    /// <summary>
    /// The first row changes nothing and must be valid. The secret in upper case is refused though
    /// the same digits in lower case pass. Plain http is accepted for this machine's own address,
    /// but ftp is refused even there.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("Secret", "", "no service secret is set")]
    [InlineData("Secret", "0123456789ABCDEF0123456789ABCDEF", "no service secret is set")]
    [InlineData("ServiceUrl", "http://gift.example.org/check", "the service address must use https")]
    [InlineData("ServiceUrl", "http://127.0.0.1:5/check", null)]                // a server on this machine
    [InlineData("ServiceUrl", "ftp://127.0.0.1/check", "the service address must use https")]
    [InlineData("GameId", "12a", "the game id must be a number")]
    [InlineData("SigningText", "abc", "the signing text must have 4 characters")]
    public void Settings_without_what_a_request_needs_say_why(string field, string value, string problem = null)
    {
        var s = Settings();
        // The property is found by its name as a string, so renaming one in GiftCodeSettings also
        // means changing the rows above.
        if (field != null) typeof(GiftCodeSettings).GetProperty(field)!.SetValue(s, value);
        Assert.Equal(problem, s.Problem);
    }

    [Fact]
    public void The_shipped_settings_reach_the_backend_on_this_machine_and_a_data_folder_file_wins()
    {
        using var folder = new Clicker.Game.Tests.Persistence.SaveFolder();
        // Loaded before a config file exists in the folder, so these are the shipped values.
        var shipped = GiftCodeSettings.Load(folder.Dir);
        Assert.Null(shipped.Problem);
        Assert.Equal("http://127.0.0.1:55337/giftcode", shipped.ServiceUrl);
        Directory.CreateDirectory(Path.Combine(folder.Dir, "config"));
        // Written under config in the data folder with the name Load looks for; the second Load
        // has to pick it up.
        File.WriteAllText(Path.Combine(folder.Dir, "config", GiftCodeSettings.FileName),
            System.Text.Json.JsonSerializer.Serialize(Settings()));
        var loaded = GiftCodeSettings.Load(folder.Dir);
        Assert.Null(loaded.Problem);
        Assert.Equal("4021", loaded.GameId);
    }
}
