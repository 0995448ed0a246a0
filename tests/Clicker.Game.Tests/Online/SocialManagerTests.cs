using Clicker.Game.Online;
using Clicker.Game.Platform;

namespace Clicker.Game.Tests.Online;

public class SocialManagerTests
{
    private sealed class RecordingShare : IPlatformShare
    {
        public readonly List<string> Calls = new();
        public void CaptureScreenshot(string path) => Calls.Add("capture " + Path.GetFileName(path));
        public void Share(string text, string link, string imagePath) => Calls.Add(text + "|" + link + "|" + Path.GetFileName(imagePath));
    }

    [Fact]
    public void ACardShareCapturesTheScreenThenHandsTextLinkAndPictureToTheSheet()
    {
        var share = new RecordingShare();
        var g = new GameFixture(setup: s => s.Set<IPlatformShare>(share));
        SocialManager.Instance.Twitter(SocialManager.TYPE_TWITTER_CARD, 0, "炎の竜");
        g.Seconds(0.05);
        Assert.Empty(share.Calls);
        g.Seconds(0.1);
        Assert.Equal(new[] { "capture ss.png" }, share.Calls);
        g.Seconds(0.5);
        Assert.Equal(2, share.Calls.Count);
        var parts = share.Calls[1].Split('|');
        Assert.Equal("【指尖小勇者】\n「炎の竜」卡片GET！", parts[0]);
        Assert.StartsWith("\n\n【Android/iOS】", parts[1]);
        Assert.Matches("\n#指尖小勇者 #[^ #]+$", parts[1]);
        Assert.Equal("ss.png", parts[2]);
    }

    [Theory]
    [InlineData(SocialManager.TYPE_TWITTER_CHARA, 1, "", "「小桃」获得了！")]
    [InlineData(SocialManager.TYPE_TWITTER_STATUS, 110, "", "「阿星」育成中！")]
    [InlineData(SocialManager.TYPE_TWITTER_RANKING, 0, "", "1F到达！")]
    public void EachKindWritesItsOwnLine(int kind, int val, string str, string line)
    {
        new GameFixture();
        Assert.Equal("【指尖小勇者】\n" + line, SocialManager.Instance.ShareText(kind, val, str));
    }

    [Theory]
    [InlineData(7, "【指尖小勇者】\n1F到达！现在7名！")]
    [InlineData(0, "【指尖小勇者】\n1F到达！")]
    [InlineData(-1, "【指尖小勇者】\n1F到达！")]
    public void ARankingShareNamesTheRankWhenOneIsKnown(int rank, string text)
    {
        new GameFixture();
        Clicker.Game.Online.Ranking.RankingManager.Instance.current_rank = rank;
        Assert.Equal(text, SocialManager.Instance.ShareText(SocialManager.TYPE_TWITTER_RANKING, 0, null));
    }

    [Fact]
    public void ABattleShareNamesTheFloorAndTheMonster()
    {
        new GameFixture();
        var text = SocialManager.Instance.ShareText(SocialManager.TYPE_TWITTER_AD, 0, "史莱姆");
        // No damage in the last second yet, so the companions line is taken.
        Assert.Equal("【指尖小勇者】\n0同伴齐心协力1F的「史莱姆」正在交战！\n" + Clicker.Game.Content.Texts.GameTexts.ShareTagline, text);
    }
}
