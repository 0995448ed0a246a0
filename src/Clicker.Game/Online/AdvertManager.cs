using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Platform;

namespace Clicker.Game.Online;

/// <summary>
/// The game's one door to the advertising network: the bottom banner, the interstitial and the
/// rewarded video with its listener pair. Kept for the whole run; the network itself is the
/// platform's <see cref="IAdvertService"/>, absent on a machine without one.
/// </summary>
public sealed class AdvertManager : SceneSingleton<AdvertManager>
{
    private Action? onReward, onClose;

    /// <summary>How many rewarded videos were watched to the end this run.</summary>
    public int reward_count;

    private IAdvertService? Service => World.Services.Get<IAdvertService>();

    protected override void Awake() => ClaimInstance();

    public void SetRewardListener(Action reward, Action close)
    {
        onReward = reward;
        onClose = close;
    }

    public bool IsRewardReady() => Service?.IsRewardReady ?? false;

    /// <summary>
    /// Plays a rewarded video when one is ready. Game time and the music stand still while the
    /// request is handed over; a watched video pays (on-reward, then on-close), a failed one runs nothing.
    /// </summary>
    public void ShowRewardAd()
    {
        var service = Service;
        if (service == null || !service.IsRewardReady) return;
        var reward = onReward;
        var close = onClose;
        World.Time.TimeScale = 0f;
        var audio = AudioManager.Exists ? AudioManager.Instance : null;
        audio?.SetBGMPause(true);
        service.ShowReward(() =>
        {
            reward_count++;
            reward?.Invoke();
            close?.Invoke();
        }, () => { });
        World.Time.TimeScale = 1f;
        audio?.SetBGMPause(false);
    }

    public void ShowInterstitialAd() => Service?.ShowInterstitial();

    public void ShowBannerAd() => Service?.ShowBanner();

    public void HideBannerAd() => Service?.HideBanner();
}
