using Clicker.Engine.Core;

namespace Clicker.Game.Platform.HouseAds;

/// <summary>
/// The advertising service of a machine without an advertising network: it shows the game's own
/// advertisements. A rewarded "video" is a short full-window presentation of the game's art that
/// reports success once it has played and the player leaves it, and failure when it is closed early;
/// the interstitial is the same presentation without a reward; the banner is a strip of game tips
/// below the play frame. Interstitials and the banner can be switched off (rewarded videos stay:
/// the player asks for them). The game reaches it only as <see cref="IAdvertService"/>.
/// </summary>
public sealed class HouseAdverts : IAdvertService
{
    private readonly World world;
    private readonly bool interstitials;
    private readonly bool banner;
    private HousePresentation? showing;
    private HouseBanner? bannerView;
    private int shows;

    /// <param name="world">The World whose window the advertisements are shown in.</param>
    /// <param name="unrequested">false turns off the advertisements the player did not ask for: interstitials and the banner.</param>
    public HouseAdverts(World world, bool unrequested = true)
    {
        this.world = world;
        interstitials = unrequested;
        banner = unrequested;
    }

    /// <summary>A presentation is on the window now.</summary>
    public bool IsShowing => showing != null && !showing.IsDestroyed;

    /// <summary>Reference units the host keeps free below the play frame for the banner (0 while none shows).</summary>
    public float BottomStrip => bannerView != null && !bannerView.IsDestroyed && bannerView.Node.ActiveInHierarchy ? HouseBanner.HEIGHT : 0f;

    public bool IsRewardReady => !IsShowing && world != null;

    public void ShowReward(Action success, Action failure)
    {
        if (!IsRewardReady)
        {
            failure?.Invoke();
            return;
        }
        showing = HousePresentation.Show(world, shows++, true, watched => (watched ? success : failure)?.Invoke());
    }

    public void ShowInterstitial()
    {
        if (!interstitials || IsShowing || world == null) return;
        showing = HousePresentation.Show(world, shows++, false, null);
    }

    public void ShowBanner()
    {
        if (!banner || world == null) return;
        if (bannerView == null || bannerView.IsDestroyed) bannerView = HouseBanner.Create(world);
        bannerView.Node.SetActive(true);
    }

    public void HideBanner()
    {
        if (bannerView != null && !bannerView.IsDestroyed) bannerView.Node.SetActive(false);
    }
}
