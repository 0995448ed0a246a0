/*
 * Runs the game's gift-code panel against the real backend service, from making a code with the
 * operator's tool to the gems paid or the refusal shown. Start builds an installation with its own
 * id and preferences, NewCode registers a code, and OpenAndType and Confirm redeem it through the
 * screen. The shared BackendServer keeps its codes between tests, so codes and device ids are
 * random. If the server is unavailable the tests are skipped, which must happen before the first
 * call to it.
 */
using Clicker.Engine.Services;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Online.GiftCode;
using Clicker.Tests.Shared;

namespace Clicker.Game.Tests.Online.GiftCode;

/// <summary>
/// The gift-code panel against the backend's own gift-code check, with the settings the game ships
/// (only the port differs): codes made with the operator's tool, redeemed through the panel.
/// </summary>
[Collection("backend")]
public sealed class GiftCodeServiceTests(BackendServer server) : IDisposable
{
    /// <summary>
    /// Filled in order of creation and released in reverse, so a game goes before the client it
    /// uses. Some tests dispose a game early, so Dispose on a game can run twice.
    /// </summary>
    private readonly List<IDisposable> started = new();

    public void Dispose()
    {
        foreach (var d in Enumerable.Reverse(started)) d.Dispose();
    }

    /// <summary>One installation: its own device id and preferences, a game on the play screen.</summary>
    private sealed record Device(GameFixture Game, GiftCodeClient Client, MemoryPreferences Prefs, GiftCodeSettings Settings)
    {
        /// <summary>
        /// Goes through the static instance and not through this record's game, so a device's panel
        /// should be used only while its game is the running one.
        /// </summary>
        public CodeUi Ui => CodeUi.Instance;
    }

    private static GiftCodeSettings Shipped(string url)
    {
        // Null means no data folder, so a config file there cannot replace the shipped values. The
        // address and a short timeout of one second are then set for the test.
        var settings = GiftCodeSettings.Load(null);
        settings.ServiceUrl = url;
        settings.TimeoutSeconds = 1;
        return settings;
    }

    private Device Start(Action<GiftCodeSettings> change = null, DateTime? now = null)
    {
        // Comes first, since the server's address below is of use only when the backend is
        // running.
        Skip.If(server.SkipReason != null, server.SkipReason);
        var settings = Shipped(server.ServicesUrl + "/giftcode");
        // Applied before the client is built, so a test's changes hold from the first request.
        change?.Invoke(settings);
        var prefs = new MemoryPreferences();
        // The clock stands at the real time unless a test shifts it, because the service refuses a
        // request whose timestamp is too far off.
        var client = new GiftCodeClient(settings, "device-" + Guid.NewGuid().ToString("N"), new FixedClock(now ?? DateTime.Now));
        var game = new GameFixture(setup: s => { s.Preferences = prefs; s.Set(client); });
        started.Add(client);
        started.Add(game);
        return new Device(game, client, prefs, settings);
    }

    private string NewCode(params string[] options)
    {
        // "G" and ten hex digits, 11 characters in all, so codes from different tests do not
        // collide on the shared server.
        string code = "G" + Guid.NewGuid().ToString("N")[..10];
        server.GiftCode(["add", code, .. options]);
        return code;
    }

    /// <summary>Opens the panel from the options screen's gift-code button and types the code.</summary>
    private static void OpenAndType(Device d, string code)
    {
        PlayManager.Instance.OnCode();
        d.Game.Seconds(0.5);
        d.Game.Host.Press(PlayManager.Instance.option.FindDeep(CodeUi.BUTTON_NAME));
        d.Game.Seconds(0.5);
        d.Game.Host.Press(d.Ui.code.Node);
        d.Game.Host.Type(code);
    }

    private static void AwaitAnswer(Device d)
    {
        // With a fresh device the request must really be on its way; a refusal made on the device
        // would fail here.
        Assert.True(d.Ui.Waiting);
        // The service answers in real time, so this waits on the wall clock, and the next frame
        // hands the answer to the panel.
        Assert.True(SpinWait.SpinUntil(() => d.Client.HasAnswers, TimeSpan.FromSeconds(15)), "no answer from the service");
        d.Game.Frame();
        Assert.False(d.Ui.Waiting);
    }

    private static void Confirm(Device d)
    {
        d.Game.Host.Press(d.Ui.yes.Node);
        AwaitAnswer(d);
    }

    [SkippableFact]
    public void A_code_made_on_the_backend_pays_200_gems_once_and_a_second_device_is_told_it_is_used()
    {
        var first = Start();
        string code = NewCode();
        int dia = DataManager.Instance.dia;
        OpenAndType(first, code);
        // Confirm pressed twice while the answer is on its way: one request, one payment.
        first.Game.Host.Press(first.Ui.yes.Node);
        // Called directly to get past the button, so the panel's own guard has to stop the second
        // request.
        first.Ui.onYesClick();
        AwaitAnswer(first);
        Assert.Equal("兑换成功！获得200钻石！", first.Ui.info.text);
        Assert.Equal(dia + 200, DataManager.Instance.dia);
        Assert.Equal(1, first.Prefs.GetInt(CodeUi.IS_GET));
        // The backend lists the code as used once out of one permitted use.
        Assert.Contains($"{code}\t1/1", server.GiftCode("list"));
        first.Game.Dispose();

        var second = Start();
        // Read again, since the second game has a balance of its own.
        dia = DataManager.Instance.dia;
        OpenAndType(second, code);
        Confirm(second);
        Assert.Equal("兑换码已被使用", second.Ui.info.text);
        Assert.Equal(dia, DataManager.Instance.dia);
        Assert.False(second.Prefs.HasKey(CodeUi.IS_GET));
    }

    /// <summary>
    /// Each row holds the kind of refusal, the line shown, and whether the input is emptied, which
    /// is so for the unknown code alone.
    /// </summary>
    public static TheoryData<string, string, bool> Refusals => new()
    {
        { "wrong signature", "请求非法", false },
        { "wrong game", "游戏id或兑换编号错误", false },
        { "clock off", "请求过期，请尝试校准你的手机时间。", false },
        { "unknown", "兑换码不存在或格式错误", true },
        { "expired", "兑换码已过期", false },
        { "disabled", "兑换码不正确", false },
        { "used", "兑换码已被使用", false },
    };

    [SkippableTheory]
    [MemberData(nameof(Refusals))]
    public void A_refused_code_shows_its_line_and_pays_nothing(string kind, string line, bool clears)
    {
        // Needed here as well as in Start, because NewCode calls the server before a device is
        // started.
        Skip.If(server.SkipReason != null, server.SkipReason);
        // The unknown code is not registered at all and the expired one ends in the past. The
        // other kinds start from a good code and are spoiled below.
        string code = kind switch
        {
            "unknown" => "NOSUCH" + Guid.NewGuid().ToString("N")[..6],
            "expired" => NewCode("--expires", "2020-01-01T00:00:00Z"),
            _ => NewCode(),
        };
        if (kind == "disabled") server.GiftCode("disable", code);
        if (kind == "used")
        {
            // Another device spends the code first. Its game is disposed before the tested one
            // starts, as both are reached through the same static instances.
            var other = Start();
            OpenAndType(other, code);
            Confirm(other);
            Assert.Equal("兑换成功！获得200钻石！", other.Ui.info.text);
            other.Game.Dispose();
        }
        // A signing text or game id that differs from the backend's, or a clock ten minutes slow,
        // spoils the request while the code itself stays good.
        var d = Start(s =>
        {
            if (kind == "wrong signature") s.SigningText = "zzzz";
            if (kind == "wrong game") s.GameId = "4242";
        }, kind == "clock off" ? DateTime.Now.AddMinutes(-10) : null);
        int dia = DataManager.Instance.dia;
        OpenAndType(d, code);
        Confirm(d);
        Assert.Equal(line, d.Ui.info.text);
        Assert.Equal(clears ? "" : code, d.Ui.code.text);
        Assert.Equal(dia, DataManager.Instance.dia);
        Assert.False(d.Prefs.HasKey(CodeUi.IS_GET));
        // A refusal used nothing: the code still pays on a good request (the expired and disabled ones stay shut).
        if (kind is "wrong signature" or "wrong game" or "clock off") Assert.Contains($"{code}\t0/1\t-\topen", server.GiftCode("list"));
    }

    [SkippableFact]
    public void A_service_that_never_answers_shows_the_failure_line_after_the_timeout_and_the_code_can_be_sent_again()
    {
        // This address accepts the request and holds back the answer, so the client's own timeout
        // has to end the wait.
        var d = Start(s => s.ServiceUrl = server.ServicesUrl + "/test/hang");
        d.Game.Host.ExpectLog("gift code");
        string code = NewCode();
        int dia = DataManager.Instance.dia;
        OpenAndType(d, code);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        Confirm(d);
        // Measured from before the press, so the elapsed time covers the whole timeout of one
        // second.
        Assert.True(waited.Elapsed >= d.Settings.Timeout, "answered before the timeout");
        Assert.Equal("网络错误请重试！", d.Ui.info.text);
        Assert.True(d.Ui.yes.interactable);
        Assert.Equal(dia, DataManager.Instance.dia);

        // The service is back: the same panel sends the code again and it pays.
        d.Settings.ServiceUrl = server.ServicesUrl + "/giftcode";
        // The address was changed on the settings object the client already holds, so this works
        // because the client reads it again when it sends. The code is still in its field and is
        // not typed anew.
        Confirm(d);
        Assert.Equal("兑换成功！获得200钻石！", d.Ui.info.text);
        Assert.Equal(dia + 200, DataManager.Instance.dia);
    }
}
