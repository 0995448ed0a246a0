using Clicker.Game.Battle;
using Clicker.Game.Online;
using Clicker.Game.Platform;
using Clicker.Game.Platform.HouseAds;

namespace Clicker.Game.Tests.Platform;

public class HouseAdvertsTests
{
    private static (GameFixture g, HouseAdverts ads) Game(bool unrequested = true)
    {
        HouseAdverts ads = null;
        var g = new GameFixture(seed: 3, content: w => w.Services.Set<IAdvertService>(ads = new HouseAdverts(w, unrequested)));
        return (g, ads);
    }

    private static List<string> Listen()
    {
        var calls = new List<string>();
        AdvertManager.Instance.SetRewardListener(() => calls.Add("reward"), () => calls.Add("close"));
        return calls;
    }

    [Fact]
    public void A_video_holds_game_time_while_it_shows_and_pays_once_it_has_played_and_is_left()
    {
        var (g, ads) = Game();
        var calls = Listen();
        AdvertManager.Instance.ShowRewardAd();
        g.Frame();
        Assert.True(ads.IsShowing);
        Assert.False(ads.IsRewardReady);
        double gameNow = g.World.Time.Now;
        g.Seconds(3);
        Assert.Equal(0f, g.World.Time.TimeScale);
        Assert.Equal(gameNow, g.World.Time.Now);
        g.Host.Press("AdvertBackdrop");     // not yet played: a press on it does not end it
        Assert.True(ads.IsShowing);

        g.Seconds(2.1);
        Assert.Empty(calls);                // played, but the reward comes as the player leaves it
        g.Host.Press("AdvertBackdrop");
        Assert.False(ads.IsShowing);
        Assert.Equal(new[] { "reward", "close" }, calls);
        Assert.Equal(1, AdvertManager.Instance.reward_count);
        g.Frame();
        Assert.Equal(1f, g.World.Time.TimeScale);
        Assert.True(g.World.Time.Now > gameNow);
    }

    [Fact]
    public void A_video_closed_early_reports_failure_and_gives_game_time_back()
    {
        var (g, ads) = Game();
        var calls = Listen();
        AdvertManager.Instance.ShowRewardAd();
        g.Seconds(2);
        Assert.Equal(0f, g.World.Time.TimeScale);
        g.Host.Press("AdvertClose");
        Assert.False(ads.IsShowing);
        Assert.Empty(calls);
        Assert.Equal(0, AdvertManager.Instance.reward_count);
        g.Frame();
        Assert.Equal(1f, g.World.Time.TimeScale);
        Assert.True(ads.IsRewardReady);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switched_off_there_are_no_interstitials_and_no_banner_but_rewarded_videos_stay(bool unrequested)
    {
        var (g, ads) = Game(unrequested);
        var facade = AdvertManager.Instance;
        facade.ShowBannerAd();
        Assert.Equal(unrequested ? HouseBanner.HEIGHT : 0f, ads.BottomStrip);
        facade.ShowInterstitialAd();
        g.Frame();
        Assert.Equal(unrequested, ads.IsShowing);
        if (ads.IsShowing) g.Host.Press("AdvertClose");
        Assert.True(facade.IsRewardReady());
        facade.HideBannerAd();
        Assert.Equal(0f, ads.BottomStrip);
    }

    [Fact]
    public void Every_footer_tab_takes_its_press_with_the_banner_shown()
    {
        var (g, ads) = Game();
        AdvertManager.Instance.ShowBannerAd();
        g.Frame();
        Assert.Equal(HouseBanner.HEIGHT, ads.BottomStrip);
        var pm = PlayManager.Instance;
        for (int tab = 0; tab < 5; tab++)
        {
            g.Host.Press("Tab" + tab);
            Assert.Equal(tab, pm.tab_type);
            g.Seconds(0.3);
            g.Host.Press("Tab" + tab);
            Assert.Equal(PlayManager.TAB_NONE, pm.tab_type);
            g.Seconds(0.3);
        }
        // The banner lies in its strip below the frame, wholly clear of the footer.
        var banner = g.Host.Find("HouseBanner/Banner");
        Assert.True(g.Host.ScreenPoint(banner).Y + HouseBanner.HEIGHT / 2 <= 0.01f);
    }
}
