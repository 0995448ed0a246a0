/*
 * Drives the options screen through the headless host: it opens the options, goes on to the backup
 * or take-over window, in some cases one window deeper, and closes that by button or Esc. The
 * options must then be showing again, and one more Esc must close them to play.
 */
using Clicker.Game.Battle;
using Clicker.Game.Framework;
using Clicker.Game.Online;
using Clicker.Game.Screens.Options;
using Clicker.Headless;

namespace Clicker.Game.Tests.Screens;

/// <summary>The windows the options screen leads to go back to it when they close, by their button or by Esc.</summary>
public sealed class OptionsReturnTests
{
    /// <summary>
    /// A pop-up that counts as shown is not enough; a ScriptOption must be found in the world too.
    /// </summary>
    private static bool OptionsShown(GameFixture g) =>
        Popup.IsShown(PlayManager.Instance.option) && g.World.FindObjectOfType<ScriptOption>() != null;

    [Theory]
    [InlineData("OpenBackup", null, false)]
    [InlineData("OpenBackup", null, true)]
    [InlineData("OpenTakeOver", null, false)]
    [InlineData("OpenTakeOver", null, true)]
    [InlineData("OpenTakeOver", "TakeOverA", false)]
    [InlineData("OpenTakeOver", "TakeOverB", false)]
    [InlineData("OpenTakeOver", "TakeOverB", true)]
    public void ClosingAWindowOpenedFromTheOptionsReturnsToThem(string button, string then, bool byEsc)
    {
        using var g = new GameFixture(startFloor: 12);
        g.Host.Press("Option");
        g.Seconds(0.5);
        g.Host.Press(button);
        g.Seconds(0.5);
        if (then != null)
        {
            g.Host.Press(then);
            g.Seconds(0.5);
        }
        // Without this check, the later one could pass on options that had stayed up the whole
        // time.
        Assert.False(OptionsShown(g));

        if (byEsc) g.Host.PressKey(HostKey.Escape);
        else if (button == "OpenBackup") g.Host.Press(g.World.FindObjectOfType<ScriptBackup>().Node.FindDeep("Close"));
        else g.Host.Press("TakeOverClose");
        g.Seconds(0.5);
        Assert.True(OptionsShown(g));
        // Closing goes straight to the options: from TakeOverB it must not stop at the
        // ScriptTakeOver window it was opened from.
        Assert.Null(g.World.FindObjectOfType<ScriptTakeOver>());
        Assert.Null(g.World.FindObjectOfType<ScriptTakeOverA>());
        Assert.Null(g.World.FindObjectOfType<ScriptTakeOverB>());
        Assert.Null(g.World.FindObjectOfType<ScriptBackup>());

        // And the options close to play as ever.
        g.Host.PressKey(HostKey.Escape);
        g.Seconds(0.5);
        Assert.False(Popup.IsShown(PlayManager.Instance.option));
    }
}
