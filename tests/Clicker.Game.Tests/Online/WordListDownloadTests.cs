using Clicker.Engine.Services;
using Clicker.Game.Online;
using Clicker.Game.Online.NameFilter;
using Clicker.Game.Screens.Options;
using Clicker.Tests.Shared;

namespace Clicker.Game.Tests.Online;

/// <summary>The name filter's download from the backend's word-list service, good answers and broken ones.</summary>
[Collection("backend")]
public sealed class WordListDownloadTests(BackendServer server)
{
    private sealed class Online : Clicker.Game.Platform.INetworkReachability { public bool IsReachable => true; }

    /// <summary>The real HTTP source, with its request kept so a test knows when the answer is in.</summary>
    private sealed class Watched(IWordListSource inner) : IWordListSource
    {
        public Task<string> Request;
        public Task<string> Fetch(CancellationToken cancel) => Request = inner.Fetch(cancel);
    }

    /// <summary>A game's first start with an empty "WordKey": runs until the download has been taken up.</summary>
    private MemoryPreferences Download(string path, out GameFixture game)
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        var prefs = new MemoryPreferences();
        var source = new Watched(new HttpWordListSource(server.ServicesUrl + path, TimeSpan.FromSeconds(1)));
        game = new GameFixture(setup: s =>
        {
            s.Preferences = prefs;
            s.Set<IWordListSource>(source);
            s.Set<Clicker.Game.Platform.INetworkReachability>(new Online());
        });
        Assert.NotNull(source.Request);
        Assert.True(SpinWait.SpinUntil(() => source.Request.IsCompleted, TimeSpan.FromSeconds(15)), "the download never ended");
        game.Frame(2);
        return prefs;
    }

    [SkippableFact]
    public void The_backend_s_list_arrives_in_WordKey_and_the_name_field_masks_its_words()
    {
        var prefs = Download("/wordlist", out var g);
        using (g)
        {
            Assert.StartsWith("管理员|官方|", prefs.GetString(PostHttp.WORD_KEY));
            // 刷钻 is in the downloaded list and not in the shipped file.
            g.Host.Press("Option");
            g.Seconds(0.5);
            var option = Clicker.Game.Battle.PlayManager.Instance.option.GetComponent<ScriptOption>();
            g.Host.Press("NameField");
            g.World.Keyboard.Type("不刷钻");
            g.Frame();
            Assert.Equal("不**", option.text_name.text);
        }
    }

    [SkippableTheory]
    [InlineData("/test/wordlist/badjson")]
    [InlineData("/test/wordlist/notbase64")]
    [InlineData("/test/wordlist/huge")]
    [InlineData("/test/hang")]
    public void A_broken_or_missing_answer_stores_nothing(string path)
    {
        var prefs = Download(path, out var g);
        g.Dispose();
        Assert.Equal("", prefs.GetString(PostHttp.WORD_KEY));
    }

    [Theory]
    [InlineData("https://words.example.org/list", true)]
    [InlineData("http://127.0.0.1:55337/wordlist", true)]
    [InlineData("http://words.example.org/list", false)]   // plain http leaves this machine
    [InlineData("ftp://127.0.0.1/list", false)]
    public void The_address_is_https_or_plain_http_on_this_machine(string url, bool allowed) =>
        Assert.Equal(allowed, HttpWordListSource.IsAllowedAddress(url));

    [Fact]
    public void The_default_address_is_the_backend_on_this_machine() =>
        Assert.Equal("http://127.0.0.1:55337/wordlist", LinkSettings.Load(null).WordListUrl);
}
