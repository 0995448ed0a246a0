using Clicker.Engine.Services;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Online;
using Clicker.Game.Online.Rating;
using Clicker.Game.Online.Share;
using Clicker.Game.Persistence;
using Clicker.Game.Platform;
using Clicker.Game.Tests.Screens;

namespace Clicker.Game.Tests.Online;

public class ReviewTests
{
    private sealed class Network : INetworkReachability { public bool IsReachable { get; set; } }

    [Theory]
    [InlineData("ReviewNever", 1, false)]
    [InlineData("ReviewLater", 0, false)]
    [InlineData("ReviewNow", 1, true)]
    public void EachAnswerClosesThePromptAndOnlyNowAndNeverEndTheAsking(string answer, int flag, bool storeOpened)
    {
        var links = new OptionsTests.RecordingLinks();
        using var g = new GameFixture(setup: s => s.Set<IPlatformLinks>(links));
        PlayManager.Instance.OnReview();
        g.Seconds(0.3);
        var prompt = PlayManager.Instance.review;
        Assert.Equal(30f, prompt.LocalPosition.Y, 1);
        g.Host.Press(answer);
        g.Seconds(0.3);
        Assert.True(prompt.IsDestroyed);
        Assert.Equal(flag, DataManager.Instance.review);
        Assert.Equal(flag, DataBaseManager.Instance.GetInt("REVIEW"));
        Assert.Equal(storeOpened ? new[] { SocialManager.Instance.links.StorePage } : new string[0], links.Opened);
    }

    [Theory]
    [InlineData(0, false, 0, false)]   // offline starts are not counted
    [InlineData(2, true, 3, false)]
    [InlineData(3, true, 4, true)]
    [InlineData(6, true, 7, true)]
    [InlineData(7, true, 8, false)]
    [InlineData(100, true, 100, false)]
    public void TheStartCounterOffersTheRatingOnTheFourthToSeventhCountedStart(int before, bool online, int after, bool offered)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(TovelRec.START_KEY, before);
        using var g = new GameFixture(setup: s => { s.Preferences = prefs; s.Set<INetworkReachability>(new Network { IsReachable = online }); });
        g.Seconds(TovelRec.RATING_DELAY + 0.1);
        Assert.Equal(after, prefs.GetInt(TovelRec.START_KEY));
        var prompt = g.World.FindObjectOfType<RatePrompt>()?.Node;
        Assert.Equal(offered, prompt != null);
        if (offered)
        {
            g.Host.Press("RateLater");
            Assert.True(prompt.IsDestroyed);
        }
    }

    [Fact]
    public void TheShareSheetCopiesTextAndLinkAndOffersTheShareAddressOnlyWhenSet()
    {
        var clipboard = new MemoryClipboard();
        var links = new OptionsTests.RecordingLinks();
        using var g = new GameFixture(setup: s => { s.Set<IClipboard>(clipboard); s.Set<IPlatformLinks>(links); });
        var sheet = ShareSheet.Open(g.World, "【标题】\n1F爆进中！", "\n\n【Android/iOS】https://x.invalid/s\n#tag #k", "/tmp/ss.png");
        g.Frame();
        Assert.False(sheet.button_post.Node.ActiveSelf);
        g.Host.Press("ShareCopy");
        Assert.Equal("【标题】\n1F爆进中！\n\n【Android/iOS】https://x.invalid/s\n#tag #k", clipboard.Text);
        g.Host.Press("Close");
        Assert.True(sheet.Node.IsDestroyed);

        SocialManager.Instance.links.ShareTemplate = "https://post.invalid/share?text={text}&url={url}";
        sheet = ShareSheet.Open(g.World, "a b&c", "https://x.invalid/s?q=1", null);
        g.Frame();
        g.Host.Press("SharePost");
        Assert.Equal(new[] { "https://post.invalid/share?text=a%20b%26c&url=https%3A%2F%2Fx.invalid%2Fs%3Fq%3D1" }, links.Opened);
    }
}
