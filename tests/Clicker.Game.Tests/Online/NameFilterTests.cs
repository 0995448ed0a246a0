using System.Text;
using Clicker.Engine.Services;
using Clicker.Game.Online.NameFilter;
using Clicker.Game.Platform;
using Clicker.Game.Screens.Options;

namespace Clicker.Game.Tests.Online;

public class NameFilterTests
{
    private sealed class Network : INetworkReachability { public bool IsReachable { get; set; } = true; }

    private sealed class FixedSource : IWordListSource
    {
        public readonly TaskCompletionSource<string> Answer = new();
        public int Calls;
        public Task<string> Fetch(CancellationToken cancel) { Calls++; return Answer.Task; }
    }

    [Theory]
    [InlineData("xabyc", "ab|c", "x**y*")]
    [InlineData("abc", "ab|abc", "**c")]
    [InlineData("abab", "ab", "****")]
    [InlineData("AB", "ab", "AB")]
    [InlineData("a||b", "||x", "a||b")]
    [InlineData("a**b", "**|a", "***b")]
    public void ListedWordsAreMaskedInListOrder(string text, string list, string masked) =>
        Assert.Equal(masked, WordMask.Mask(text, list.Split('|')));

    private static string Body(string code, string msg, string data) =>
        "{\"code\":" + code + ",\"msg\":\"" + msg + "\",\"data\":\"" + data + "\"}";

    public static TheoryData<string, string> Responses => new()
    {
        { Body("200", "success", Convert.ToBase64String(Encoding.UTF8.GetBytes("坏词|脏话"))), "坏词|脏话" },
        { Body("\"200\"", "success", Convert.ToBase64String(Encoding.UTF8.GetBytes("坏词"))), "坏词" },
        { Body("500", "success", Convert.ToBase64String(Encoding.UTF8.GetBytes("坏词"))), null },
        { Body("200", "fail", Convert.ToBase64String(Encoding.UTF8.GetBytes("坏词"))), null },
        { Body("200", "success", ""), null },
        { Body("200", "success", "not base64!"), null },
        { Body("200", "success", Convert.ToBase64String(new byte[] { 0xff, 0xfe, 0x41 })), null },
        { "<html>", null },
        { Body("200", "success", new string('A', 1024 * 1024)), null },
    };

    [Theory]
    [MemberData(nameof(Responses))]
    public void OnlyAWholeGoodAnswerGivesAList(string body, string words) =>
        Assert.Equal(words, WordListResponse.Parse(body, out _));

    [Fact]
    public void AGoodDownloadIsStoredOnceAndABadOneStoresNothing()
    {
        var prefs = new MemoryPreferences();
        var good = new FixedSource();
        using (var g = new GameFixture(setup: s => { s.Preferences = prefs; s.Set<IWordListSource>(good); }))
        {
            g.Frame();
            good.Answer.SetResult(Body("200", "success", Convert.ToBase64String(Encoding.UTF8.GetBytes("坏词|脏话"))));
            g.Host.ExpectLog("获取成功");
            g.Frame(2);
        }
        Assert.Equal("坏词|脏话", prefs.GetString(PostHttp.WORD_KEY));
        var again = new FixedSource();
        using (var g = new GameFixture(setup: s => { s.Preferences = prefs; s.Set<IWordListSource>(again); })) g.Frame(2);
        Assert.Equal(0, again.Calls);   // stored already

        var fresh = new MemoryPreferences();
        var bad = new FixedSource();
        using (var g = new GameFixture(setup: s => { s.Preferences = fresh; s.Set<IWordListSource>(bad); }))
        {
            bad.Answer.SetResult("not json");
            g.Frame(2);
        }
        Assert.Equal("", fresh.GetString(PostHttp.WORD_KEY));
    }

    [Theory]
    [InlineData(true, "坏词|脏话", "我是***脏", "我是**脏")]   // online with a downloaded list
    [InlineData(false, "坏词|脏话", "我是管理员", "我是***")]  // offline: the shipped file
    [InlineData(true, "", "我是管理员", "我是***")]          // online before any download: the shipped file too
    public void TheNameFieldMasksAsThePlayerTypes(bool online, string stored, string typed, string shown)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(PostHttp.WORD_KEY, stored);
        using var g = new GameFixture(setup: s => { s.Preferences = prefs; s.Set<INetworkReachability>(new Network { IsReachable = online }); });
        g.Host.Press("Option");
        g.Seconds(0.5);
        var o = Clicker.Game.Battle.PlayManager.Instance.option.GetComponent<ScriptOption>();
        g.Host.Press("NameField");
        g.World.Keyboard.Type(typed.Replace("***", "坏词"));
        g.Frame();
        Assert.Equal(shown, o.text_name.text);
        g.Host.Press("NameOk");
        Assert.Equal(shown, Clicker.Game.Core.DataManager.Instance.name);
    }
}
