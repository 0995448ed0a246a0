using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Game.Progression;
using Clicker.Game.Screens.Tutorial;
using Clicker.Headless;

namespace Clicker.Game.Tests.Screens.Tutorial;

/// <summary>
/// The guide never gets ahead of the player: one press turns one page, it never asks for a purchase
/// the coins cannot cover, and the login pop-up waits while the guide speaks.
/// </summary>
public class TutorialFlowTests
{
    [Theory]
    [InlineData(HostKey.Enter, HostKey.Space, 0)]
    [InlineData(HostKey.Enter, HostKey.Enter, 2)]
    public void A_second_press_while_the_last_page_slides_out_does_not_pass_the_boss_floor_wait(HostKey first, HostKey second, int framesBetween)
    {
        using var g = TutorialGame.AtStep(ScriptTutorial.TUTORIAL_LAST, startFloor: 11);
        Assert.True(g.Host.Until(g.PageReady, 20));
        g.Host.PressKey(first);
        g.Host.Frame(framesBetween);
        g.Host.PressKey(second);
        g.Host.TryPress(g.Page.Node);   // and a click on the button as it leaves
        g.Host.Seconds(1);
        Assert.Equal(ScriptTutorial.TUTORIAL_BOSS, g.Step);
        Assert.Equal(ScriptTutorial.TUTORIAL_BOSS, DataBaseManager.Instance.GetInt("TUTORIAL"));
    }

    [Fact]
    public void Without_the_coins_for_the_asked_skill_level_the_guide_tops_them_up_and_the_press_goes_through()
    {
        // A restart replays the guide from the story: the coins of the earlier rounds are spent.
        using var g = TutorialGame.AtStep(ScriptTutorial.TUTORIAL_SKILL_LEVELUP,
            () => PlayManager.Instance.UpdateGold(-DataManager.Instance.gold, 0f));
        int level = SkillManager.Instance.skill_list[0].level;
        g.WalkTo(ScriptTutorial.TUTORIAL_SKILL_LEVELUP_MOVE);
        Assert.True(DataManager.Instance.gold >= SkillManager.Instance.GetLevelUpGold(0, level, 1));
        g.WalkTo(ScriptTutorial.TUTORIAL_GACHA);
        Assert.Equal(level + 1, SkillManager.Instance.skill_list[0].level);
    }

    [Fact]
    public void On_a_boss_floor_the_login_pop_up_waits_until_the_boss_lines_are_paged()
    {
        using var g = TutorialGame.AtStep(ScriptTutorial.TUTORIAL_LAST, startFloor: 10);
        g.PressPage();
        for (int step = ScriptTutorial.TUTORIAL_BOSS + 1; step <= ScriptTutorial.TUTORIAL_LAST2; step++)
        {
            Assert.True(g.Host.Until(() => g.Step == step, 5), $"step {step} never came");
            g.Host.Seconds(1);
            Assert.Null(TimeManager.Instance.script_login);
            g.PressPage();
        }
        g.Host.Seconds(1);
        Assert.Null(g.Tutorial);
        Assert.NotNull(TimeManager.Instance.script_login);
        Assert.False(TimeManager.Instance.script_login.IsDestroyed);
    }

    [Fact]
    public void Off_a_boss_floor_the_login_pop_up_opens_as_the_guide_starts_waiting()
    {
        using var g = TutorialGame.AtStep(ScriptTutorial.TUTORIAL_LAST, startFloor: 11);
        g.PressPage();
        g.Host.Seconds(1);
        Assert.Equal(ScriptTutorial.TUTORIAL_BOSS, g.Step);
        Assert.NotNull(TimeManager.Instance.script_login);
    }
}
