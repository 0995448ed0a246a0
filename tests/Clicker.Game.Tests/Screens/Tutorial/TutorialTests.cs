using Clicker.Game.Battle;
using Clicker.Game.Content.Texts;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Game.Screens.Tutorial;
using Clicker.Game.Tests.Battle;

namespace Clicker.Game.Tests.Screens.Tutorial;

/// <summary>The guide's rules step by step: saved progress, typing, the waiting steps, the gift gems and the name.</summary>
public class TutorialTests
{
    [Theory]
    [InlineData(17, "Tab2")]
    [InlineData(21, "Tab1")]
    [InlineData(27, "Help")]
    public void The_guide_names_each_control_as_its_label_reads_on_screen(int step, string control)
    {
        using var g = new TutorialGame();
        string label = g.Host.Find(control + "/Text").GetComponent<Clicker.Engine.UI.Text>().text;
        Assert.Contains("「" + label + "」", TutorialTable.Line(step, ""));
    }

    /// <summary>Each row sits at its own step's place, and keeps the line on screen exactly where the texts give it none.</summary>
    [Fact]
    public void Every_step_has_its_row_and_only_steps_without_a_line_of_their_own_keep_the_last_one()
    {
        for (int step = 0; step < TutorialTable.STEP_COUNT; step++)
        {
            var row = TutorialTable.Row(step);
            Assert.Equal(step, row.No);
            Assert.Equal(GameTexts.TutorialLines[step] == null, row.Line == StepLine.Kept);
        }
        Assert.Equal(TutorialTable.STEP_COUNT, GameTexts.TutorialLines.Length);
    }

    [Theory]
    [InlineData(39)]
    [InlineData(57)]
    public void A_finished_tutorial_never_shows(int stored)
    {
        using var g = new TutorialGame(dataFolder: BattleFixture.SaveFolder(("TUTORIAL", stored)));
        g.Host.Seconds(1);
        Assert.Null(g.Tutorial);
        Assert.False(TimeManager.Instance.IsTutorial());
        Assert.Null(g.FindShown("ImageLock"));
        Assert.All(PlayManager.Instance.view.footer_list, tab => Assert.True(tab.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, ScriptTutorial.TUTORIAL_DONE)]
    public void A_save_seeded_at_a_floor_records_the_guide_only_where_the_host_asks(bool pastTutorial, int stored)
    {
        string folder = Directory.CreateTempSubdirectory("clicker-seeded-").FullName;
        try
        {
            using (var seeded = new Clicker.Headless.GameHost(new Clicker.Headless.GameHostOptions
                   { StartFloor = 120, SeedPastTutorial = pastTutorial, DataFolder = folder }))
                seeded.Seconds(0.5);
            using var g = new TutorialGame(dataFolder: folder);
            g.Host.Seconds(1);
            Assert.Equal(stored, DataBaseManager.Instance.GetInt("TUTORIAL"));
            Assert.Equal(120, DataManager.Instance.floor);
            Assert.Equal(!pastTutorial, g.Tutorial != null && g.Tutorial.image_story.Node.ActiveSelf);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Theory]
    [InlineData(0, new[] { false, false, false, false, false })]
    [InlineData(20, new[] { true, false, true, false, false })]
    [InlineData(32, new[] { true, true, true, true, true })]
    public void A_restart_shows_only_the_tabs_the_guide_has_reached(int stored, bool[] shown)
    {
        using var g = new TutorialGame(dataFolder: BattleFixture.SaveFolder(("TUTORIAL", stored)));
        g.Host.Seconds(0.5);
        Assert.Equal(stored, g.Step);
        Assert.Equal(shown, PlayManager.Instance.view.footer_list.Select(b => b.Node.ActiveSelf).ToArray());
        Assert.Equal(stored == 0, g.Tutorial.image_story.Node.ActiveSelf);   // only the start tells the story
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void At_the_boss_block_the_guide_waits_unseen_for_a_floor_that_is_a_multiple_of_10(int floor, bool atOnce)
    {
        using var g = new TutorialGame(dataFolder: BattleFixture.SaveFolder(("TUTORIAL", 32), ("FLOOR", floor), ("BEST_FLOOR", floor)));
        g.Host.Seconds(1);
        var t = g.Tutorial;
        Assert.Equal(atOnce ? 33 : 32, g.Step);
        Assert.Equal(atOnce, t.image_window.ActiveSelf);
        Assert.Equal(atOnce, t.image_lock.Node.ActiveSelf);
        if (atOnce) return;

        // The monster of floor 19 falls; floor 20 is a boss floor and the guide speaks at once.
        var pm = PlayManager.Instance;
        pm.DamageEnemy(EnemyManager.Instance.hp, -1.5f, 0f, false, false, 0, false);
        Assert.True(g.Host.Until(() => DataManager.Instance.floor == 20, 3));
        g.Host.Frame();
        Assert.Equal(33, g.Step);
        Assert.True(t.image_window.ActiveSelf);
        Assert.True(t.image_lock.Node.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_last_named_step_on_a_boss_floor_goes_straight_on_with_the_window_kept()
    {
        using var g = TutorialGame.AtStep(ScriptTutorial.TUTORIAL_LAST, startFloor: 10);
        g.PressPage();
        g.Host.Frame();
        Assert.Equal(33, g.Step);
        g.Host.Seconds(1);   // past the old window's slide out
        var t = g.Tutorial;
        Assert.True(t.image_window.ActiveSelf);
        Assert.True(t.image_lock.Node.ActiveSelf);
        Assert.True(t.tap_ok);
        Assert.Equal(TutorialTemplate.WINDOW_Y, t.image_window.LocalPosition.Y);
    }

    [Fact]
    public void A_line_types_out_at_0_15_s_a_character_and_a_tap_shows_it_whole_then_the_page_button_turns_the_page()
    {
        using var g = new TutorialGame();
        var t = g.Tutorial;
        Assert.True(g.Host.Until(() => !t.image_story.Node.ActiveSelf, 10));
        string line = GameTexts.TutorialLines[0];
        g.Host.Seconds(0.8);
        Assert.Equal(line[..5], t.uiText.text);
        Assert.False(g.Host.TryPress("ButtonPage").Reached);   // shown, but locked while the line types

        g.Host.Tap(g.Host.ScreenPoint(t.image_window));
        Assert.Equal(line, t.uiText.text);
        Assert.Equal(0, g.Step);
        g.Host.Seconds(0.2);
        g.Host.Press("ButtonPage");
        Assert.Equal(1, g.Step);
        Assert.Equal("", t.uiText.text);
    }

    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(1000, 2, false)]
    [InlineData(1000, 3, true)]
    public void The_tap_step_leaves_once_the_monster_lost_more_than_2_hit_points_or_has_1_left(int hp, int damage, bool leaves)
    {
        using var g = TutorialGame.AtStep(ScriptTutorial.TUTORIAL_TAP, () => EnemyManager.Instance.hp = hp);
        PlayManager.Instance.DamageEnemy(damage, -1.5f, 0f, false, false, 0, false);
        g.Host.Frame();
        Assert.Equal(leaves ? 5 : 4, g.Step);
    }

    [Theory]
    [InlineData(4, 10)]
    [InlineData(12, 12)]
    public void Before_the_first_draw_the_guide_tops_the_gems_up_to_10(int held, int after)
    {
        using var g = TutorialGame.AtStep(ScriptTutorial.TUTORIAL_GACHA_START_PREV, () => PlayManager.Instance.UpdateDia(held - DataManager.Instance.dia, 0f));
        g.Host.Seconds(20);
        Assert.Equal(after, DataManager.Instance.dia);
    }

    [Fact]
    public void The_name_step_offers_a_resident_number_that_is_stored_unchanged_when_confirmed()
    {
        using var g = TutorialGame.AtStep(ScriptTutorial.TUTORIAL_NAME);
        g.PressPage();
        Assert.Equal(ScriptTutorial.TUTORIAL_NAME_MOVE, g.Step);
        g.Host.Seconds(0.3);
        string offered = g.Tutorial.text_name.text;
        Assert.Matches(@"^住民No\.\d{6}$", offered);
        Assert.InRange(int.Parse(offered[5..]), TutorialNamePanel.NUMBER_MIN, TutorialNamePanel.NUMBER_MAX);

        g.Host.Press("ButtonName");
        Assert.Equal(offered, DataManager.Instance.name);
        Assert.Equal(offered, DataBaseManager.Instance.GetString("NAME"));
        Assert.Equal(30, g.Step);
    }

    [Theory]
    [InlineData("  小明\u200B  ", "小明")]
    [InlineData(" \u200B\u0007 ", null)]   // nothing showable: refused, a resident number is offered again
    public void A_typed_name_is_cleaned_as_the_options_screen_cleans_it(string typed, string stored)
    {
        using var g = TutorialGame.AtStep(ScriptTutorial.TUTORIAL_NAME);
        g.PressPage();
        g.Host.Seconds(0.3);
        string before = DataManager.Instance.name;
        g.Tutorial.text_name.text = typed;
        g.Host.Press("ButtonName");
        if (stored != null)
        {
            Assert.Equal(stored, DataManager.Instance.name);
            Assert.Equal(30, g.Step);
            return;
        }
        Assert.Equal(before, DataManager.Instance.name);
        Assert.Equal(ScriptTutorial.TUTORIAL_NAME_MOVE, g.Step);
        Assert.StartsWith(TutorialNamePanel.DEFAULT_PREFIX, g.Tutorial.text_name.text);
    }

    [Fact]
    public void Quitting_during_step_25_resumes_at_step_20_with_the_companion_tab_hidden_until_step_21()
    {
        string dir = Directory.CreateTempSubdirectory("clicker-tutorial-").FullName;
        try
        {
            using (var first = new TutorialGame(dataFolder: dir))
            {
                first.WalkTo(ScriptTutorial.TUTORIAL_CHARA_STATUS_MOVE);
                Assert.Equal(ScriptTutorial.TUTORIAL_CHARA_STATUS_MOVE, first.Step);
            }
            using var again = new TutorialGame(dataFolder: dir);
            again.Host.Seconds(0.5);
            var companions = PlayManager.Instance.view.footer_list[PlayManager.TAB_CHARA].Node;
            Assert.Equal(ScriptTutorial.TUTORIAL_RESUME_CHARA, again.Step);
            Assert.False(companions.ActiveSelf);
            again.PressPage();
            Assert.Equal(ScriptTutorial.TUTORIAL_CHARA_LEVELUP, again.Step);
            Assert.True(companions.ActiveSelf);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
