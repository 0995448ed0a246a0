namespace Clicker.Game.Platform;

/// <summary>
/// The advertising network as the game sees it: a bottom banner, an interstitial and a rewarded
/// video with success and failure reports. The host registers one in the World's services; without
/// one no video is ever ready and nothing is shown.
/// </summary>
public interface IAdvertService
{
    bool IsRewardReady { get; }
    /// <summary>Plays a rewarded video; exactly one of the two actions runs when it ends.</summary>
    void ShowReward(Action success, Action failure);
    void ShowInterstitial();
    void ShowBanner();
    void HideBanner();
}
