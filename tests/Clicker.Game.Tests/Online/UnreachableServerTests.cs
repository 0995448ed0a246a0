/*
 * Runs the ranking and take-over windows against two kinds of dead server on the loopback address.
 * Start picks the port: one where a listener lets connections in but sends nothing, so the request
 * must run out of time, or one just closed, so the connection is refused. The tests then press the
 * windows' buttons through the host and let the game run until the error text appears. The
 * listener belongs to the test class, which starts it in the constructor and stops it in Dispose.
 */
using System.Net;
using System.Net.Sockets;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Online;
using Clicker.Game.Online.Ranking;
using Clicker.Game.Online.Store;
using Clicker.Game.Tests.Online.Ranking;

namespace Clicker.Game.Tests.Online;

/// <summary>
/// The online windows with no server to answer: nobody listening, or a server that takes the
/// connection and never replies. Each says so within the store's deadline and its buttons work again.
/// </summary>
public sealed class UnreachableServerTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so Start has to read the real one from
    /// LocalEndpoint once the listener is running.
    /// </summary>
    private readonly TcpListener silent = new(IPAddress.Loopback, 0);
    private readonly CjkMeasurer measurer = new();

    public UnreachableServerTests() => silent.Start();   // takes connections into its backlog, never reads them

    public void Dispose() => silent.Stop();

    private OnlineGame Start(bool answersNothing)
    {
        int port;
        if (answersNothing) port = ((IPEndPoint)silent.LocalEndpoint).Port;
        else
        {
            // Binding and then stopping a listener yields a port number that was free a moment
            // ago, so a connection to it is refused instead of hanging.
            var closed = new TcpListener(IPAddress.Loopback, 0);
            closed.Start();
            port = ((IPEndPoint)closed.LocalEndpoint).Port;
            closed.Stop();
        }
        return new OnlineGame(new OnlineSettings { ServerUrl = $"http://127.0.0.1:{port}/parse" }, d =>
        {
            d.best_floor = 30;
            d.play_time = 900;
        }, measurer);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRankingWindowSaysTheServerCannotBeReached(bool answersNothing)
    {
        using var online = Start(answersNothing);
        PlayManager.Instance.OnRanking();
        online.Game.Frame();
        var window = online.Game.World.FindObjectOfType<ScriptRanking>();
        // After a single frame the loading text must still show, so the failure has to arrive
        // later without holding up the frame.
        Assert.Equal(RankingTemplate.TEXT_LOADING, window.text_loading.text);
        online.Until(() => window.text_loading.text == OnlineMessages.UNREACHABLE);
        Assert.True(window.text_loading.Node.ActiveSelf);
        // The message must fit the text's own width; the 0.01 only absorbs float rounding.
        Assert.True(measurer.MeasureWidth(window.text_loading.text, window.text_loading.fontSize) <= window.text_loading.Node.Size.X + 0.01f);
        Assert.Empty(window.content_all.Children);
        // A failed request must leave no cloud id behind.
        Assert.Equal("", DataManager.Instance.GetCloudId());
        online.Game.Host.Press("RankingClose");
        online.Game.Seconds(0.5);
        Assert.Null(online.Game.World.FindObjectOfType<ScriptRanking>());
    }

    [Fact]
    public void WithNoStoreTheRankingWindowSaysSoAtOnce()
    {
        // This fixture is given no online store, so one frame is enough and nothing has to be
        // waited for.
        using var g = new GameFixture(startFloor: 30);
        PlayManager.Instance.OnRanking();
        g.Frame();
        Assert.Equal(OnlineMessages.UNREACHABLE, g.World.FindObjectOfType<ScriptRanking>().text_loading.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTakeOverWindowsSayTheServerCannotBeReachedAndTheirButtonsWorkAgain(bool answersNothing)
    {
        using var online = Start(answersNothing);
        var host = online.Game.Host;
        PlayManager.Instance.OnTakeOver();
        host.Seconds(0.45);
        host.Press("TakeOverA");
        host.Seconds(0.45);
        var issue = online.Game.World.FindObjectOfType<ScriptTakeOverA>();
        host.Press("Output");
        // The button is locked while the request is out, so a second press cannot start another
        // one.
        Assert.False(issue.button_output.interactable);
        online.Until(() => issue.text_error.text.Length > 0);
        Assert.Equal(OnlineMessages.UNREACHABLE, issue.text_error.text);
        Assert.True(issue.button_output.interactable);
        Assert.Equal("", issue.text_output_code.text);
        // A failed issue leaves no code, neither on screen nor in the preferences.
        Assert.Equal("", host.World.Services.Preferences.GetString(TakeOverManager.TAKEOVER_CODE));
        host.Seconds(1.1);
        host.Press("TakeOverClose");
        host.Seconds(0.45);

        PlayManager.Instance.OnTakeOver();
        host.Seconds(0.45);
        host.Press("TakeOverB");
        host.Seconds(0.45);
        var entry = online.Game.World.FindObjectOfType<ScriptTakeOverB>();
        // A code of ten characters and a password of eight get as far as a request, as the locked
        // button below shows.
        entry.input_field_output_code.text = "abcdefghij";
        entry.input_field_output_code_psw.text = "abcdefgh";
        host.Press("Input");
        Assert.False(entry.button_input.interactable);
        online.Until(() => entry.text_error.text.Length > 0);
        Assert.Equal(OnlineMessages.UNREACHABLE, entry.text_error.text);
        Assert.True(entry.button_input.interactable);
    }
}
