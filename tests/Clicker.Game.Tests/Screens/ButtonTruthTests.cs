/*
 * Compares how buttons look with what pressing them does, for reincarnation, level up all and the
 * duplicate button. Each test puts the game in a state where the action is refused, checks the
 * look with LooksLocked and reads the reason shown with TapAndRead. Where the state can change, it
 * also checks that the button lights up, and the last test pins the brightness that the look rests
 * on.
 */
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Progression;
using Clicker.Game.Progression.Tensei;
using Clicker.Game.Screens;
using Clicker.Game.Tests.Progression;

namespace Clicker.Game.Tests.Screens;

/// <summary>
/// A button looks locked exactly when a press would do nothing, and a press on a locked one says
/// why (a shake and a line), as the player presses it: through the pointer where it is drawn.
/// </summary>
public class ButtonTruthTests
{
    /// <summary>
    /// Asks for both signs, so a button that is disabled but not darkened, or darkened but still
    /// usable, does not pass as locked.
    /// </summary>
    private static bool LooksLocked(Button b) => !b.IsInteractable && b.targetGraphic.brightness < 1f;

    /// <summary>
    /// Taps at the button's place on screen and returns the refusal line after one more frame. It
    /// returns an empty string when no note was attached, so a silent refusal fails against the
    /// expected text.
    /// </summary>
    private static string TapAndRead(GameFixture g, Button b)
    {
        g.Host.Tap(g.Host.ScreenPoint(b.Node));
        g.Frame();
        return b.Node.GetComponent<RefusalNote>()?.Line ?? "";
    }

    /// <summary>
    /// 500 and 501 sit on either side of the limit: the last locked floor and the first open one.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(500, true)]
    [InlineData(501, false)]
    public void The_reincarnation_button_is_locked_until_floor_501_and_says_so_when_pressed(int floor, bool locked)
    {
        using var g = new GameFixture(startFloor: floor);
        g.Host.Press("Tab" + PlayManager.TAB_TENSEI);
        g.Seconds(0.5);
        var button = PlayManager.Instance.view.panels[PlayManager.TAB_TENSEI].content.GetComponent<TenseiTab>().button_tensei;
        Assert.Equal(locked, LooksLocked(button));
        if (locked) Assert.Equal("到达501层后可以转生", TapAndRead(g, button));
    }

    [Fact]
    public void Level_up_all_is_locked_while_no_level_is_affordable_and_lights_when_one_is()
    {
        var r = new RosterGame();
        r.Own(1);
        r.Coins = 0;
        var g = r.Game;
        var pm = PlayManager.Instance;
        pm.view.panels[PlayManager.TAB_CHARA].Refresh(true);
        g.Host.Press("Tab" + PlayManager.TAB_CHARA);
        g.Seconds(0.5);
        var all = pm.view.panels[PlayManager.TAB_CHARA].content.GetComponent<CompanionTab>().button_all;
        Assert.True(LooksLocked(all));
        Assert.Equal("硬币不足", TapAndRead(g, all));
        // Exactly the price of one level from level 1, so the button must light at equality and
        // the press must take the companion to level 2.
        r.Coins = CharactorManager.Instance.GetLevelUpGold(1, 1);
        // The coins are set directly, so the panel is refreshed by hand before the button is read
        // again.
        pm.view.panels[PlayManager.TAB_CHARA].Refresh(false);
        Assert.False(LooksLocked(all));
        g.Host.Press(all.Node);
        Assert.Equal(2, CharactorManager.Instance.GetPlayerData(1).level);
        g.Dispose();
    }

    [Fact]
    public void The_duplicate_button_without_the_gems_looks_locked_and_says_the_gems_are_short()
    {
        var r = new RosterGame();
        r.Own(1);
        var g = r.Game;
        // Subtracts the whole balance, leaving 0 gems whatever the game started with.
        PlayManager.Instance.UpdateDia(-DataManager.Instance.dia, 0f);
        PlayManager.Instance.Status(1);
        g.Seconds(0.6);
        var status = PlayManager.Instance.status.GetComponent<ScriptStatus>();
        Assert.True(LooksLocked(status.button_count));
        Assert.Equal(StatusTemplate.NOT_ENOUGH_GEMS, TapAndRead(g, status.button_count));
        g.Dispose();
    }

    [Fact]
    public void A_locked_button_looks_darker_than_the_same_button_enabled()
    {
        using var g = new GameFixture();
        // Any button would do here, as SetEnable and the brightness are what is tested.
        var b = PlayManager.Instance.view.footer_list[0];
        b.SetEnable(false);
        Assert.Equal(ButtonExtension.DisabledBrightness, b.targetGraphic.brightness);
        b.SetEnable(true);
        Assert.Equal(1f, b.targetGraphic.brightness);
    }
}
