namespace Clicker.Game.Persistence;

/// <summary>
/// What the clock keeper starts in other subsystems, put in the World's services by them: the
/// treasure launch (take one from the pool and start it), the bottom banner and the interstitial advert.
/// </summary>
public sealed class TimeManagerHooks
{
    public Action LaunchTreasure;
    public Action ShowBanner;
    public Action ShowInterstitial;
}
