using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Game.Screens.Tutorial;

namespace Clicker.Game.Tests.Screens.Tutorial;

/// <summary>A new player's whole first run through the guide, pressing what the guide shows where it is drawn.</summary>
public class TutorialWalkTests
{
    [Fact]
    public void A_new_player_walks_through_all_39_steps()
    {
        using var g = new TutorialGame();
        var host = g.Host;
        var t = g.Tutorial;
        Assert.NotNull(t);
        Assert.True(host.Until(() => !t.image_story.Node.ActiveSelf, 10), "the story never ended");
        Assert.Equal(0, g.Step);

        for (int step = 0; step < ScriptTutorial.TUTORIAL_TAP; step++) g.PressPage();
        Assert.Equal(ScriptTutorial.TUTORIAL_TAP, g.Step);
        g.PressPage();
        g.TapUntil(() => g.Step == 5);
        g.PressPage();
        g.PressPage();
        Assert.Equal(ScriptTutorial.TUTORIAL_SKILL, g.Step);
        g.PressPage();
        g.TapUntil(() => g.Step == 8);
        for (int step = 8; step < ScriptTutorial.TUTORIAL_SKILL_LEVELUP; step++) g.PressPage();

        // Tabs: the overlay lifts once the line is out, and the player presses the tab the hand shows.
        PressTabUnderHand(g, "Tab0", ScriptTutorial.TUTORIAL_SKILL_LEVELUP);
        Assert.Equal(ScriptTutorial.TUTORIAL_SKILL_LEVELUP_MOVE, g.Step);
        g.PressFocus("Button1");
        Assert.True(host.Until(() => g.Step == ScriptTutorial.TUTORIAL_GACHA, 2));
        g.PressPage();
        g.TapUntil(() => g.Step == 14);
        g.PressPage();
        g.PressPage();
        Assert.Equal(ScriptTutorial.TUTORIAL_GACHA_START_PREV, g.Step);
        g.PressPage();
        // The gems the guide gives are picked up on their own after a while.
        Assert.True(host.Until(() => DataManager.Instance.dia >= ScriptTutorial.GIFT_DIA, 20), "the gift gems never arrived");
        PressTabUnderHand(g, "Tab2", ScriptTutorial.TUTORIAL_GACHA_START);
        Assert.Equal(ScriptTutorial.TUTORIAL_GACHA_START_MOVE, g.Step);
        g.PressFocus("GachaStart");
        Assert.True(host.Until(() => g.Step == ScriptTutorial.TUTORIAL_GACHA_START_OK, 2));
        Assert.Equal(ScriptTutorial.TUTORIAL_RESUME_CHARA, host.App.World.FindObjectOfType<DataBaseManager>().GetInt("TUTORIAL"));
        Assert.True(host.Until(() => g.Tutorial.image_hand.Node.ActiveInHierarchy, 3));
        var close = g.UnderHand();
        Assert.NotNull(close);
        Assert.Equal("ButtonClose", close.Name);
        host.Press(close);
        Assert.True(host.Until(() => g.Step == ScriptTutorial.TUTORIAL_RESUME_CHARA, 3));
        g.PressPage();
        PressTabUnderHand(g, "Tab1", ScriptTutorial.TUTORIAL_CHARA_LEVELUP);
        g.PressFocus("Button1");
        Assert.True(host.Until(() => g.Step == 23, 2));
        g.PressPage();
        Assert.Equal(ScriptTutorial.TUTORIAL_CHARA_STATUS, g.Step);
        g.PressFocus("Portrait");
        Assert.True(host.Until(() => g.Step == ScriptTutorial.TUTORIAL_CHARA_STATUS_MOVE, 2));
        for (int step = 25; step <= ScriptTutorial.TUTORIAL_NAME; step++) g.PressPage();
        Assert.Equal(ScriptTutorial.TUTORIAL_NAME_MOVE, g.Step);
        host.Seconds(0.3);
        string name = g.Tutorial.text_name.text;
        host.Press("ButtonName");
        Assert.Equal(name, DataManager.Instance.name);
        Assert.Equal(30, g.Step);
        g.PressPage();
        g.PressPage();
        Assert.Equal(ScriptTutorial.TUTORIAL_BOSS, g.Step);
        Assert.Equal(ScriptTutorial.TUTORIAL_BOSS, DataBaseManager.Instance.GetInt("TUTORIAL"));

        // The login pop-up is offered now; once it is closed the player fights on to a boss floor.
        host.Seconds(1);
        var login = TimeManager.Instance.script_login;
        if (login != null && !login.IsDestroyed) { host.Press(login.Node.Find("OK") ?? host.Find("OK")); host.Seconds(1); }
        g.TapUntil(() => g.Step == 33, 20000);
        for (int step = 33; step <= ScriptTutorial.TUTORIAL_LAST2; step++) g.PressPage();
        host.Seconds(0.5);
        Assert.Null(host.World.FindObjectOfType<ScriptTutorial>());
        Assert.False(TimeManager.Instance.IsTutorial());
        Assert.Equal(ScriptTutorial.TUTORIAL_DONE, DataBaseManager.Instance.GetInt("TUTORIAL"));
    }

    private static void PressTabUnderHand(TutorialGame g, string tab, int step)
    {
        Assert.Equal(step, g.Step);
        Assert.True(g.Host.Until(() => !g.Tutorial.image_lock.Node.ActiveSelf, 10), $"the overlay of step {step} never lifted");
        Assert.Equal(tab, g.UnderHand()?.Name);
        g.Host.Press(tab);
        Assert.True(g.Host.Until(() => g.Step == step + 1, 1));
    }
}
