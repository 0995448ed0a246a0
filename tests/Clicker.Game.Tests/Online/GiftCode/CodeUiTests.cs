/*
 * Drives the gift-code panel through a headless game, with a real client that sends requests to a
 * local test server. Start builds the client and the game around it, OpenAndType brings up the
 * panel and enters a code, and Confirm sends it and waits until the answer is on screen. The
 * server's reply, status and hang switch, and the reachable flag, can be changed between those
 * steps to choose the outcome. The preferences outlive a single game, so a second Start acts as a
 * restart on the same device.
 */
using System.Net;
using Clicker.Engine.Services;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Online.GiftCode;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Online.GiftCode;

/// <summary>The gift-code panel as the player uses it, against a gift-code service on this machine.</summary>
public sealed class CodeUiTests : IDisposable
{
    private readonly GiftCodeTestServer server = new();
    private readonly MemoryPreferences prefs = new();
    private GameFixture game;
    private GiftCodeClient client;
    /// <summary>
    /// The client gets a lambda over this field, not its value, so a test can cut the network after
    /// the game has started.
    /// </summary>
    private bool reachable = true;

    public void Dispose()
    {
        // The game goes first because it uses the client, and the server last because the client
        // may still be talking to it. The first two are null if a test fails before Start.
        game?.Dispose();
        client?.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Looked up on each use and not kept, because a second Start replaces the game.
    /// </summary>
    private CodeUi Ui => CodeUi.Instance;

    /// <summary>A game on the play screen whose gift-code client talks to the test service.</summary>
    private void Start(GiftCodeSettings settings = null)
    {
        game?.Dispose();
        client?.Dispose();
        // Long enough for a TLS handshake on a busy machine; the hanging service is waited out once.
        settings ??= GiftCodeRequestTests.Settings(server.Url, timeout: 3);
        // The device id and the clock are fixed so that the request body, its timestamp and token
        // included, can be compared as one exact string.
        client = new GiftCodeClient(settings, "device-7", new FixedClock(DateTimeOffset.FromUnixTimeSeconds(1700000000).LocalDateTime),
            server.TrustingHandler(), () => reachable);
        game = new GameFixture(setup: s =>
        {
            s.Preferences = prefs;
            s.Set(client);
        });
    }

    /// <summary>
    /// Null while no options screen is open, so it has to be read after OnCode.
    /// </summary>
    private Node Button => PlayManager.Instance.option?.FindDeep(CodeUi.BUTTON_NAME);

    /// <summary>Opens the options screen, then the panel from its gift-code button, and types a code.</summary>
    private void OpenAndType(string code)
    {
        PlayManager.Instance.OnCode();
        game.Seconds(0.5);
        game.Host.Press(Button);
        game.Seconds(0.5);
        Assert.True(Ui.obj.ActiveInHierarchy);
        game.Host.Press(Ui.code.Node);
        game.Host.Type(code);
    }

    /// <summary>Presses confirm and runs frames until the service's answer has been shown.</summary>
    private void Confirm()
    {
        game.Host.Press(Ui.yes.Node);
        AwaitAnswer();
    }

    private void AwaitAnswer()
    {
        // A code refused without a request leaves the panel not waiting, so there is nothing to
        // wait for and its line is already shown.
        if (!Ui.Waiting) return;
        // The answer arrives in real time on the client's side, while the panel takes it up only
        // in a frame. So this waits without playing frames, then plays exactly one. Ten seconds
        // leaves room for the three-second timeout that Start uses by default.
        Assert.True(SpinWait.SpinUntil(() => client.HasAnswers, TimeSpan.FromSeconds(10)), "no answer from the client");
        game.Frame();
        Assert.False(Ui.Waiting);
    }

    [Fact]
    public void A_good_code_pays_200_gems_once_and_the_device_remembers_it()
    {
        Start();
        int dia = DataManager.Instance.dia, total = DataManager.Instance.total_dia;
        OpenAndType("GIFT2026");
        // Pressed twice while the answer is on its way: one request, one payment.
        game.Host.Press(Ui.yes.Node);
        Assert.True(Ui.Waiting);
        // Calls the handler directly, so the second press reaches it whatever state the button is
        // in.
        Ui.onYesClick();
        AwaitAnswer();

        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/giftcode", "application/x-www-form-urlencoded"), (request.Method, request.Path, request.ContentType));
        Assert.Equal("ac=checkkey&ts=1700000000&key=GIFT2026&gid=4021&secure=0123456789abcdef0123456789abcdef&device=device-7" +
                     "&token=7a99acdeb3532d1e8159e96f2fda18cb", request.Body);
        Assert.Equal("兑换成功！获得200钻石！", Ui.info.text);
        // The payment raises both the balance and the running total, each by 200 and only once
        // despite the two presses.
        Assert.Equal((dia + 200, total + 200), (DataManager.Instance.dia, DataManager.Instance.total_dia));
        Assert.Equal(("1", "GIFT2026"), (prefs.GetString(CodeUi.IS_GET), prefs.GetString(CodeUi.CODE_KEY)));
        Assert.False(Button.ActiveSelf);

        // Any further code on this device is refused before a request is made.
        Ui.code.text = "OTHER";
        Confirm();
        Assert.Equal("每位玩家只能领取一次礼包哦！", Ui.info.text);
        Assert.Single(server.Requests);
        Assert.Equal(dia + 200, DataManager.Instance.dia);

        // The next start keeps the gift-code button hidden.
        Start();
        PlayManager.Instance.OnCode();
        game.Frame(2);
        Assert.False(Button.ActiveSelf);
    }

    [Fact]
    public void Every_answer_of_the_service_shows_its_line_and_pays_nothing()
    {
        Start();
        int dia = DataManager.Instance.dia;
        OpenAndType("X");
        // One game can go through the whole list because no answer here pays or sets the redeemed
        // mark, which would block the codes after it.
        foreach (int code in new[] { 101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111, 112, 113, 114, 115, 116 })
        {
            server.Reply = "{\"result\":\"" + code + "\"}";
            Ui.code.text = "CODE" + code;
            Confirm();
            // The expected line comes from the same results table the game has, so this checks
            // that the panel follows the table, not the wording in it.
            var expected = GiftCodeResults.For(code);
            Assert.Equal(expected.Message, Ui.info.text);
            Assert.Equal(expected.ClearsInput ? "" : "CODE" + code, Ui.code.text);
        }
        Assert.Equal(16, server.Requests.Count);
        Assert.Equal(dia, DataManager.Instance.dia);
        Assert.False(prefs.HasKey(CodeUi.IS_GET));
    }

    [Theory]
    [InlineData("no digits here", 200, "")]                  // an answer without a result code empties the line
    [InlineData("100", 500, "网络错误请重试！")]             // an error status is a failed request
    [InlineData("{\"code\":114}", 429, "兑换码验证中，请稍后")]  // the service's rate limit asks the player to wait
    [InlineData("100", 429, "兑换码验证中，请稍后")]          // and never pays, whatever its body says
    public void An_answer_without_a_code_or_an_error_status_changes_nothing(string reply, int status, string line)
    {
        Start();
        int dia = DataManager.Instance.dia;
        OpenAndType("GIFT");
        // A marker text: without it, the case that expects an empty line could not tell a cleared
        // line from one that was never touched.
        Ui.info.text = "before";
        server.Reply = reply;
        server.Status = status;
        Confirm();
        Assert.Equal(line, Ui.info.text);
        Assert.Equal(dia, DataManager.Instance.dia);
        Assert.False(prefs.HasKey(CodeUi.IS_GET));
    }

    [Fact]
    public void A_code_already_redeemed_here_is_refused_even_when_the_service_accepts_it()
    {
        // Only the code is stored, not the redeemed mark, so the refusal comes from matching this
        // code and shows a different line from the once-per-player rule.
        prefs.SetString(CodeUi.CODE_KEY, "GIFT");
        Start();
        int dia = DataManager.Instance.dia;
        OpenAndType("GIFT");
        Confirm();
        Assert.Equal("兑换码已被使用", Ui.info.text);
        Assert.Equal(dia, DataManager.Instance.dia);
    }

    [Fact]
    public void A_service_that_hangs_fails_after_the_timeout_and_the_code_can_be_sent_again()
    {
        Start();
        // The failed request logs an error, and an error the test has not declared would fail it
        // when its host is closed.
        game.Host.ExpectLog("gift code");
        int dia = DataManager.Instance.dia;
        OpenAndType("GIFT");
        server.Hang = true;
        Confirm();
        Assert.Equal("网络错误请重试！", Ui.info.text);
        Assert.True(Ui.yes.interactable);
        server.Hang = false;
        Confirm();
        Assert.Equal("兑换成功！获得200钻石！", Ui.info.text);
        Assert.Equal(dia + 200, DataManager.Instance.dia);
    }

    [Fact]
    public void Without_a_network_the_panel_says_so_and_sends_nothing()
    {
        Start();
        OpenAndType("GIFT");
        // Switched off only after the panel is open, so the refusal comes at the moment of
        // confirming.
        reachable = false;
        Confirm();
        Assert.Equal("网络异常，请在联网情况下使用兑换码！", Ui.info.text);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_service_nobody_listens_at_fails_at_once_with_a_line()
    {
        // A port that was just free on this machine: the connection is refused, no wait for the timeout.
        var free = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        free.Start();
        int port = ((IPEndPoint)free.LocalEndpoint).Port;
        free.Stop();
        // The timeout is 30 seconds and the limit below 10, so a client that sat out its timeout
        // could not pass.
        Start(GiftCodeRequestTests.Settings($"https://127.0.0.1:{port}/giftcode", timeout: 30));
        game.Host.ExpectLog("gift code");
        OpenAndType("GIFT");
        var started = System.Diagnostics.Stopwatch.StartNew();
        Confirm();
        Assert.Equal("网络错误请重试！", Ui.info.text);
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(10), "waited for the timeout");
    }

    [Fact]
    public void Without_a_secret_the_button_stays_hidden_and_nothing_is_sent()
    {
        var settings = GiftCodeRequestTests.Settings(server.Url);
        settings.Secret = "";
        Start(settings);
        PlayManager.Instance.OnCode();
        game.Frame(2);
        Assert.False(Button.ActiveSelf);
        // The button is hidden, so the panel is opened and the code checked by direct calls. This
        // shows that the check itself refuses and does not rely on the button being out of reach.
        Ui.onOpenClick();
        Ui.code.text = "GIFT";
        Ui.chenkCode();
        Assert.False(Ui.Waiting);
        Assert.Equal("", Ui.info.text);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Closing_empties_the_panel_and_opening_starts_empty()
    {
        Start();
        OpenAndType("GIFT");
        // A bare number is accepted as a result code too, as well as the JSON form used above.
        server.Reply = "104";
        Confirm();
        Assert.Equal("兑换码不正确", Ui.info.text);
        game.Host.Press(Ui.obj.Find("Close"));
        Assert.False(Ui.obj.ActiveSelf);
        Assert.Equal(("", ""), (Ui.info.text, Ui.code.text));
    }

    [Fact]
    public void The_back_key_closes_the_panel_before_the_options_screen_under_it()
    {
        Start();
        OpenAndType("GIFT");
        // Held in a local so that the same node is examined after both key presses.
        var option = PlayManager.Instance.option;
        game.Host.PressKey(Clicker.Headless.HostKey.Escape);
        Assert.False(Ui.obj.ActiveSelf);
        Assert.False(option.IsDestroyed);
        game.Host.PressKey(Clicker.Headless.HostKey.Escape);
        // The options screen closes over some frames, unlike the panel, which is inactive right
        // after its key press.
        game.Seconds(0.5);
        Assert.True(option.IsDestroyed);
    }
}
