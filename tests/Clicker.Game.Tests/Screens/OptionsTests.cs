using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Persistence;
using Clicker.Game.Platform;
using Clicker.Game.Screens.Options;
using Clicker.Headless;

namespace Clicker.Game.Tests.Screens;

public class OptionsTests
{
    internal sealed class RecordingLinks : IPlatformLinks
    {
        public readonly List<string> Opened = new();
        public void OpenChatGroup() => Opened.Add("chat");
        public void OpenUrl(string url) => Opened.Add(url);
    }

    [Theory]
    [InlineData(0, "00：00：00")]
    [InlineData(59, "00：00：59")]
    [InlineData(3723, "01：02：03")]
    [InlineData(360000, "100：00：00")]
    public void PlayTimeReadsHoursMinutesSeconds(int seconds, string text) => Assert.Equal(text, PlayTimeText.Format(seconds));

    private static ScriptOption Open(GameFixture g)
    {
        g.Host.Press("Option");
        g.Seconds(0.5);
        return PlayManager.Instance.option.GetComponent<ScriptOption>();
    }

    [Fact]
    public void TheStatisticsShowTheStateAndThePlayTimeClockRuns()
    {
        using var g = new GameFixture(startFloor: 37);
        var d = DataManager.Instance;
        d.play_time = 3723;
        var o = Open(g);
        Assert.Equal("37F", o.text_best_floor.text);
        Assert.Equal("0次", o.text_tensei.text);
        Assert.Equal(PlayManager.Instance.chara_list.Count + "个", o.text_chara.text);
        Assert.EndsWith("种", o.text_other.text);
        Assert.EndsWith("日", o.text_play_date.text);
        Assert.Equal(d.total_enemy + "只", o.text_total_enemy.text);
        Assert.StartsWith("01：02：0", o.text_play_time.text);
        int shown = d.play_time;
        g.Seconds(3);
        Assert.Equal(PlayTimeText.Format(shown + 3), o.text_play_time.text);
    }

    [Fact]
    public void TheEffectsSliderSetsItsStepSavesItAndReadsAsPercent()
    {
        using var g = new GameFixture();
        var o = Open(g);
        var slider = o.slider_se.Node;
        // Four tenths along the bar, where the player presses.
        var local = new Vector3(-slider.Pivot.X * slider.Size.X + 0.4f * slider.Size.X, 0, 0);
        g.Host.Tap(g.Host.ScreenPoint(slider.TransformPoint(new Vector2(local.X, 0))));
        Assert.Equal(4, AudioManager.Instance.GetVolumeSE());
        Assert.Equal("40%", o.text_se.text);
        Assert.Equal(4, DataBaseManager.Instance.GetInt("SE"));
        Assert.All(AudioManager.Instance.seSourceList, s => Assert.Equal(0.4f, s.Volume, 3));
        g.Host.Press("VolumeBGM");   // the middle of the bar
        Assert.Equal(5, DataBaseManager.Instance.GetInt("BGM"));
        Assert.Equal("50%", o.text_bgm.text);
    }

    [Fact]
    public void AnEffectSwitchFlipsItsFlagWritesItAndShowsItsCheck()
    {
        using var g = new GameFixture();
        var o = Open(g);
        var d = DataManager.Instance;
        int before = d.effect_coin;
        g.Host.Press("EffectCoin");
        Assert.Equal(1 - before, d.effect_coin);
        Assert.Equal(1 - before, DataBaseManager.Instance.GetInt("EFFECTCOIN"));
        Assert.Equal(d.effect_coin == 1, o.image_check_coin.Node.ActiveSelf);
        g.Host.Press("EffectCoin");
        Assert.Equal(before, d.effect_coin);
        Assert.Equal(before, DataBaseManager.Instance.GetInt("EFFECTCOIN"));
    }

    [Fact]
    public void WithDamageNumbersOffATapShowsNone()
    {
        using var g = new GameFixture();
        Open(g);
        g.Host.Press("EffectDamage");
        Assert.Equal(0, DataManager.Instance.effect_damage);
        g.Host.Press("Close");
        g.Seconds(0.5);
        g.Host.TapMonster(5);
        Assert.DoesNotContain(NodePath.FindAll(g.World, "Number"), n => n.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("  勇者  ", "勇者", "已去掉无法显示的字符和首尾空格")]
    [InlineData("a\u202Eb\u0007c", "abc", "已去掉无法显示的字符和首尾空格")]
    [InlineData("小桃", "小桃", "名字已保存")]
    public void ANameIsCleanedAndWhatIsSavedIsWhatIsShown(string typed, string saved, string line)
    {
        using var g = new GameFixture();
        var o = Open(g);
        g.Host.Press("NameField");
        g.World.Keyboard.Type(typed);
        g.Frame();
        g.Host.Press("NameOk");
        Assert.Equal(saved, DataManager.Instance.name);
        Assert.Equal(saved, DataBaseManager.Instance.GetString("NAME"));
        Assert.Equal(saved, o.text_name.text);
        Assert.Equal(line, o.text_name_notice.text);
    }

    [Fact]
    public void ANameOfSpacesIsRefused()
    {
        using var g = new GameFixture();
        DataManager.Instance.SetName("小桃");
        var o = Open(g);
        o.input_field_name.text = "   ";
        g.Host.Press("NameOk");
        Assert.Equal("小桃", DataManager.Instance.name);
        Assert.Equal("名字不能为空", o.text_name_notice.text);
        Assert.Equal("小桃", o.text_name.text);
    }

    [Fact]
    public void TheLinkButtonsOpenTheirPagesAndReviewCountsAsReviewed()
    {
        var links = new RecordingLinks();
        using var g = new GameFixture(setup: s => s.Set<IPlatformLinks>(links));
        Open(g);
        foreach (var b in new[] { "LinkReview", "LinkMailer", "LinkBGMTwitter", "LinkDeveloper", "LinkFollow", "LinkPrivacy" })
            g.Host.Press(b);
        var l = Clicker.Game.Online.SocialManager.Instance.links;
        Assert.Equal(new[] { l.StorePage, l.ForumPage, l.MusicFollowPage, l.DeveloperPage, l.FollowPage, l.PrivacyPage }, links.Opened);
        Assert.Equal(1, DataManager.Instance.review);
        Assert.Equal(1, DataBaseManager.Instance.GetInt("REVIEW"));
    }
}
