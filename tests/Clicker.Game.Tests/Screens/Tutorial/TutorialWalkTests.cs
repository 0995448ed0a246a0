using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Game.Screens.Tutorial;

namespace Clicker.Game.Tests.Screens.Tutorial;

/// <summary>A new player's whole first run through the guide, pressing what the guide shows where it is drawn.</summary>
public class TutorialWalkTests
{
    [Fact]
    public void A_new_player_walks_through_all_39_steps_and_progress_is_stored_three_times()
    {
        using var g = new TutorialGame();
        int Stored() => DataBaseManager.Instance.GetInt("TUTORIAL");

        g.WalkTo(ScriptTutorial.TUTORIAL_GACHA_START_MOVE);
        Assert.Equal(0, Stored());
        g.WalkTo(ScriptTutorial.TUTORIAL_GACHA_START_OK);
        Assert.Equal(ScriptTutorial.TUTORIAL_RESUME_CHARA, Stored());

        g.WalkTo(ScriptTutorial.TUTORIAL_NAME_MOVE);
        string name = g.Tutorial.text_name.text;
        g.WalkTo(ScriptTutorial.TUTORIAL_NAME_MOVE + 1);
        Assert.Equal(name, DataManager.Instance.name);
        Assert.StartsWith(name, g.Tutorial.currentText);
        g.WalkTo(ScriptTutorial.TUTORIAL_LAST);
        Assert.Equal(ScriptTutorial.TUTORIAL_RESUME_CHARA, Stored());

        g.WalkTo(ScriptTutorial.TUTORIAL_BOSS);
        Assert.Equal(ScriptTutorial.TUTORIAL_BOSS, Stored());
        g.WalkTo(ScriptTutorial.TUTORIAL_LAST2);
        Assert.Equal(ScriptTutorial.TUTORIAL_BOSS, Stored());
        Assert.Equal(0, DataManager.Instance.floor % 10);

        g.WalkTo(ScriptTutorial.TUTORIAL_DONE);
        g.Host.Seconds(0.5);
        Assert.Null(g.Tutorial);
        Assert.False(TimeManager.Instance.IsTutorial());
        Assert.Equal(ScriptTutorial.TUTORIAL_DONE, Stored());
        Assert.Null(g.FindShown("ImageHand"));
    }

    /// <summary>
    /// Esc waits under the overlay: closing the panel the guide waits in would leave the player under
    /// an overlay with nothing to press.
    /// </summary>
    [Theory]
    [InlineData(ScriptTutorial.TUTORIAL_SKILL_LEVELUP_MOVE, Clicker.Headless.HostKey.Escape)]
    [InlineData(ScriptTutorial.TUTORIAL_CHARA_LEVELUP_MOVE, Clicker.Headless.HostKey.Escape)]
    [InlineData(ScriptTutorial.TUTORIAL_CHARA_STATUS, Clicker.Headless.HostKey.Escape)]
    public void Esc_under_the_overlay_leaves_the_guides_panel_open_and_the_walk_goes_on(int step, Clicker.Headless.HostKey key)
    {
        using var g = new TutorialGame();
        g.WalkTo(step);
        g.Host.Seconds(1.5);
        g.Host.PressKey(key);
        g.Host.Seconds(0.5);
        Assert.Equal(step, g.Step);
        g.WalkTo(ScriptTutorial.TUTORIAL_DONE);
        Assert.Equal(ScriptTutorial.TUTORIAL_DONE, DataBaseManager.Instance.GetInt("TUTORIAL"));
    }

    [Fact]
    public void Enter_under_the_overlay_turns_the_page_once_the_line_is_shown()
    {
        using var g = new TutorialGame();
        g.WalkTo(1);
        g.Host.PressKey(Clicker.Headless.HostKey.Enter);
        g.Host.Frame();
        Assert.Equal(1, g.Step);   // the page button takes no press while the line is typed
        Assert.True(g.Host.Until(g.PageReady, 20));
        g.Host.PressKey(Clicker.Headless.HostKey.Enter);
        g.Host.Frame();
        Assert.Equal(2, g.Step);
    }
}
