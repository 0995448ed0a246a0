/*
 * Checks how AdvertManager drives the advert service registered in the world: it pauses game time
 * for a reward video, then calls the reward and close listeners in that order on success and
 * neither on failure. The service is swapped in the running game, which works because the manager
 * finds the new one at the next call. Time scale is checked after each outcome, since a game left
 * at 0 would stay frozen.
 */
using Clicker.Game.Online;
using Clicker.Game.Platform;
using Clicker.Game.Tests.Persistence;

namespace Clicker.Game.Tests.Online;

public class AdvertManagerTests
{
    private sealed class FailingAdverts : IAdvertService
    {
        /// <summary>
        /// Starts at -1, a value the test does not expect, so a video that was not shown cannot
        /// pass for a paused one.
        /// </summary>
        public float TimeScaleDuringVideo = -1f;
        public bool IsRewardReady => true;
        public void ShowReward(Action success, Action failure)
        {
            TimeScaleDuringVideo = Clicker.Game.Framework.GameWorld.Current.Time.TimeScale;
            // Fails synchronously, so the manager has finished its clean-up by the time
            // ShowRewardAd returns.
            failure();
        }
        public void ShowInterstitial() { }
        public void ShowBanner() { }
        public void HideBanner() { }
    }

    [Fact]
    public void AWatchedVideoPaysThenClosesAndAFailedOneRunsNothing()
    {
        var adverts = new CountingAdverts();
        var g = new GameFixture(setup: s => s.Set<IAdvertService>(adverts));
        var ads = AdvertManager.Instance;
        var calls = new List<string>();
        ads.SetRewardListener(() => calls.Add("reward"), () => calls.Add("close"));

        ads.ShowRewardAd();   // nothing ready: nothing happens
        Assert.Equal((0, 0), (adverts.Rewards, calls.Count));

        adverts.IsRewardReady = true;
        ads.ShowRewardAd();
        Assert.Equal(new[] { "reward", "close" }, calls);
        Assert.Equal(1, ads.reward_count);
        Assert.Equal(1f, g.World.Time.TimeScale);

        var failing = new FailingAdverts();
        g.World.Services.Set<IAdvertService>(failing);
        ads.ShowRewardAd();
        Assert.Equal(0f, failing.TimeScaleDuringVideo);
        // Still the two calls of the successful video: the failure added neither a reward nor a
        // close.
        Assert.Equal(2, calls.Count);
        Assert.Equal(1, ads.reward_count);
        Assert.Equal(1f, g.World.Time.TimeScale);
    }

    [Fact]
    public void WithoutANetworkNoVideoIsReadyAndNothingIsShown()
    {
        var g = new GameFixture();
        var ads = AdvertManager.Instance;
        // The listener throws, so a reward paid without a video would fail the test.
        ads.SetRewardListener(() => throw new InvalidOperationException(), null);
        Assert.False(ads.IsRewardReady());
        ads.ShowRewardAd();
        ads.ShowInterstitialAd();
        ads.ShowBannerAd();
        Assert.Equal(1f, g.World.Time.TimeScale);
    }
}
