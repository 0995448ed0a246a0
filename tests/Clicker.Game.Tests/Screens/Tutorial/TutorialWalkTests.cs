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
}
