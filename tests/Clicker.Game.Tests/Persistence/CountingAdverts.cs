using Clicker.Game.Platform;

namespace Clicker.Game.Tests.Persistence;

/// <summary>An advertising network that shows nothing and counts what it was asked for.</summary>
public sealed class CountingAdverts : IAdvertService
{
    public int Interstitials, Banners, Rewards;
    public bool IsRewardReady { get; set; }
    public void ShowReward(Action success, Action failure) { Rewards++; success(); }
    public void ShowInterstitial() => Interstitials++;
    public void ShowBanner() => Banners++;
    public void HideBanner() => Banners--;
}
