using Clicker.Game.Battle;
using Clicker.Game.Framework;
using Clicker.Game.Online.Share;
using Clicker.Game.Screens.Options;
using Clicker.Headless;

namespace Clicker.Game.Tests.Screens;

/// <summary>Esc closes the popups the play screen keeps no handle on, through their own close buttons.</summary>
public class EscTests
{
    [Fact]
    public void Esc_closes_the_share_sheet_then_the_backup_list_then_the_options_then_nothing_more()
    {
        using var g = new GameFixture();
        var backup = Popup.Open(g.World, ScriptBackup.TEMPLATE, PlayManager.Instance.view.fr_canvas);
        g.Seconds(0.5);
        var sheet = ShareSheet.Open(g.World, "text", "link", "ss.png");
        g.Seconds(0.5);

        g.Host.PressKey(HostKey.Escape);
        g.Seconds(0.5);
        Assert.True(sheet.IsDestroyed);
        Assert.True(Popup.IsShown(backup));

        g.Host.PressKey(HostKey.Escape);
        g.Seconds(0.5);
        Assert.False(Popup.IsShown(backup));
        // The backup list goes back to the options screen it belongs to, and Esc closes that too.
        Assert.True(Popup.IsShown(PlayManager.Instance.option));
        g.Host.PressKey(HostKey.Escape);
        g.Seconds(0.5);
        Assert.False(PlayManager.Instance.CloseTopPopup());
    }
}
