/*
 * Drives the play screen by keyboard while the house banner is on screen. WithBanner builds the
 * game with the house advert service and shows the banner, and each test then presses keys and
 * reads the resulting state. One test covers attack, tab and overlay keys, the other the order in
 * which Esc closes stacked layers.
 */
using Clicker.Game.Battle;
using Clicker.Game.Framework;
using Clicker.Game.Online.Share;
using Clicker.Game.Platform;
using Clicker.Game.Platform.HouseAds;
using Clicker.Headless;

namespace Clicker.Game.Tests.Screens;

/// <summary>
/// With the advert banner strip shown (the window's default), the play screen's keys and Esc work as
/// without it: the banner takes presses on itself but is not a popup.
/// </summary>
public class BannerKeysTests
{
    private static PlayManager Pm => PlayManager.Instance;

    /// <summary>
    /// The advert service has to be set while the game is being built, since ShowBannerAd is called
    /// right after. The caller disposes the fixture.
    /// </summary>
    private static GameFixture WithBanner()
    {
        var g = new GameFixture(startFloor: 51, content: w => w.Services.Set<IAdvertService>(new HouseAdverts(w)));
        Clicker.Game.Online.AdvertManager.Instance.ShowBannerAd();   // as a finished guide shows it
        g.Seconds(0.5);
        // Without a banner in the world both tests would pass while proving nothing about it.
        Assert.NotNull(g.World.FindObjectOfType<HouseBanner>());
        return g;
    }

    [Fact]
    public void Keys_reach_the_play_screen_with_the_banner_shown()
    {
        using var g = WithBanner();
        var hp = EnemyManager.Instance.hp;
        g.Host.PressKey(HostKey.Space);
        Assert.True(EnemyManager.Instance.hp < hp);
        g.Host.PressKey(HostKey.Tab);
        Assert.Equal(PlayManager.TAB_SKILL, Pm.tab_type);
        // Esc with only a tab open closes the tab, so the banner has not been taken for a popup to
        // close first.
        g.Host.PressKey(HostKey.Escape);
        g.Seconds(0.5);
        Assert.Equal(PlayManager.TAB_NONE, Pm.tab_type);
        g.Host.PressKey(HostKey.F1);
        g.Seconds(0.5);
        Assert.True(g.World.FindObjectOfType<PlayHotkeys>().OverlayShown);
        g.Host.PressKey(HostKey.Escape);
        g.Seconds(0.5);
        Assert.False(g.World.FindObjectOfType<PlayHotkeys>().OverlayShown);
    }

    [Fact]
    public void Esc_closes_the_share_sheet_over_the_status_panel_then_the_panel_then_the_tab()
    {
        using var g = WithBanner();
        g.Host.PressKey(HostKey.Tab);
        // The first Tab press opens the skill tab and the second moves on to the companions.
        g.Host.PressKey(HostKey.Tab);
        Assert.Equal(PlayManager.TAB_CHARA, Pm.tab_type);
        Pm.Status(1);
        g.Seconds(0.5);
        // Third layer, above the tab and the status panel. Each Esc below must remove just the top
        // one, so the checks also confirm that what lies beneath is still open.
        var sheet = ShareSheet.Open(g.World, "text", "link", "ss.png");
        g.Seconds(0.5);

        g.Host.PressKey(HostKey.Escape);
        g.Seconds(0.5);
        Assert.True(sheet.Node.IsDestroyed);
        Assert.True(Popup.IsShown(Pm.status));
        Assert.Equal(PlayManager.TAB_CHARA, Pm.tab_type);

        g.Host.PressKey(HostKey.Escape);
        g.Seconds(0.5);
        Assert.False(Popup.IsShown(Pm.status));
        Assert.Equal(PlayManager.TAB_CHARA, Pm.tab_type);

        g.Host.PressKey(HostKey.Escape);
        g.Seconds(0.5);
        Assert.Equal(PlayManager.TAB_NONE, Pm.tab_type);
    }
}
