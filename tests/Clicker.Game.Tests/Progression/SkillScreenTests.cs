using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Game.Battle;
using Clicker.Game.Battle.Bullets;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Progression;
using Clicker.Game.Tests.Persistence;
using Clicker.Headless;

namespace Clicker.Game.Tests.Progression;

/// <summary>The skill tab's rows and the skill bar's buttons, pressed where they are drawn.</summary>
public class SkillScreenTests
{
    private static ScriptSkill Row(int s) => SkillManager.Instance.script_skill_list.Single(r => r.skill == s);
    private static ScriptSkillButton Button(int n) => SkillManager.Instance.button_list.Single(b => b.skill_type == n);

    /// <summary>Opens the skill tab in its tall layout, so every row is on screen.</summary>
    private static void OpenTallTab(GameHost host)
    {
        host.Press("Tab" + PlayManager.TAB_SKILL);
        host.Seconds(0.3);
        host.Press(PlayManager.Instance.view.panels[PlayManager.TAB_SKILL].arrow.Node.Parent);
        host.Seconds(0.3);
    }

    [Fact]
    public void Row_buttons_buy_what_the_coins_cover_and_are_locked_or_hidden_otherwise()
    {
        var g = new RosterGame();
        var host = g.Game.Host;
        g.Coins = 16;                                    // one tap level costs 17
        OpenTallTab(host);
        var tap = Row(SkillManager.SKILL_TAP);
        Assert.False(host.TryPress("Skill0/Button1").Reached);
        Assert.False(tap.button_10.Node.ActiveSelf);
        Assert.False(tap.button_100.Node.ActiveSelf);
        Assert.Equal((1, new BigInteger(16)), (g.Skills.GetLevel(0), g.Coins));

        // Coins that arrive show at the next 3-second refresh of the open tab.
        var ten = SkillData.Cost(0, 1, 10);
        g.Coins = ten;
        host.Seconds(3.1);
        Assert.True(tap.button_10.Node.ActiveSelf);
        Assert.False(tap.button_100.Node.ActiveSelf);
        Assert.Equal("(+" + g.Skills.GetAtkPlus(0, 10) + ")", tap.text_plus_10.text);
        host.Press("Skill0/Button10");
        Assert.Equal((11, BigInteger.Zero), (g.Skills.GetLevel(0), g.Coins));
        Assert.Equal(BigInteger.Zero, g.SavedCoins);
        Assert.Equal("点击：" + g.Skills.GetTapAttack(), PlayManager.Instance.view.text_tap.text);   // 10 + trunc(1.03^11) = 11
        Assert.Equal("11", tap.text_level.text);
        Assert.Equal(SkillData.LevelCost(0, 11).ToString(), tap.text_gold.text);
        Assert.False(host.TryPress("Skill0/Button1").Reached);   // redrawn at once: nothing left to pay with
        Assert.Equal(ButtonExtension.DisabledAlpha, tap.group_1.alpha);

        g.Coins = SkillData.Cost(0, 11, 100);
        g.Skills.UpdateScriptSkill();
        host.Press("Skill0/Button100");
        Assert.Equal((111, BigInteger.Zero), (g.Skills.GetLevel(0), g.Coins));
    }

    [Fact]
    public void The_tap_level_opens_locked_rows_and_buying_a_skill_shows_its_button()
    {
        var g = new RosterGame();
        var host = g.Game.Host;
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 8);    // level 9: the beam opens at 10
        g.Coins = SkillData.Cost(0, 9, 1) + 40;          // one tap level, then the beam's first
        OpenTallTab(host);
        var beam = Row(SkillManager.SKILL_BEAM);
        Assert.True(beam.lock_overlay.ActiveSelf);
        Assert.Equal("元气拳Lv.10开启", beam.text_lock.text);
        var blocked = host.TryPress("Skill1/Button1");
        Assert.False(blocked.Reached);                   // the lock takes the press
        Assert.Equal(0, g.Skills.GetLevel(SkillManager.SKILL_BEAM));

        host.Press("Skill0/Button1");
        Assert.False(beam.lock_overlay.ActiveSelf);
        Assert.True(Row(SkillManager.SKILL_KNIFE).lock_overlay.ActiveSelf);
        Assert.Equal(("GET", "0", "----"), (beam.text_button.text, beam.text_level.text, beam.text_atk.text));
        Assert.False(beam.button_10.Node.ActiveSelf);
        Assert.True(beam.shadow.ActiveSelf);
        Assert.Equal(Vector3.Zero, Button(SkillManager.SKILL_BEAM).Node.LocalScale);

        host.Press("Skill1/Button1");
        Assert.Equal(1, g.Skills.GetLevel(SkillManager.SKILL_BEAM));
        Assert.Equal(("LvUP", "101.00倍", "(+1.00倍)"), (beam.text_button.text, beam.text_atk.text, beam.text_plus.text));
        Assert.False(beam.shadow.ActiveSelf);
        Assert.Equal(BigInteger.Zero, g.Coins);
        Assert.Equal(Vector3.One, Button(SkillManager.SKILL_BEAM).Node.LocalScale);
        Assert.Equal(10 + 1, g.Skills.GetAllLevel());
    }

    [Theory]
    [InlineData(SkillManager.SKILL_SPEED, 1, "-5.05%", "(-0.05%)")]
    [InlineData(SkillManager.SKILL_CRITICAL, 1, "+5.03%", "(+0.03%)")]
    [InlineData(SkillManager.SKILL_KNIFE, 100, "10.00倍", "(+0.05倍)")]
    public void Rows_write_values_and_gains_in_their_skill_s_form(int skill, int level, string value, string gain)
    {
        var g = new RosterGame();
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 249);
        g.Skills.AddLevel(skill, level);
        g.Skills.Unlock();
        g.Skills.UpdateScriptSkill();
        Assert.Equal((value, gain), (Row(skill).text_atk.text, Row(skill).text_plus.text));
    }

    [Fact]
    public void A_row_at_the_highest_level_says_LvMAX_and_sells_nothing()
    {
        var g = new RosterGame();
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 249);
        g.Skills.AddLevel(SkillManager.SKILL_POWER, 1450);
        g.Coins = BigInteger.Pow(10, 60);
        g.Skills.Unlock();
        g.Skills.UpdateScriptSkill();
        var row = Row(SkillManager.SKILL_POWER);
        Assert.False(row.button_100.Node.ActiveSelf);    // 50 levels left: no 100-level button, coins or not
        Assert.True(row.button_10.Node.ActiveSelf);

        g.Skills.AddLevel(SkillManager.SKILL_POWER, 50);
        g.Skills.UpdateScriptSkill();
        Assert.Equal(("LvMAX", ""), (row.text_gold.text, row.text_plus.text));
        Assert.False(row.button_1.interactable);
        Assert.False(row.button_10.Node.ActiveSelf);
    }

    [Fact]
    public void A_skill_used_through_its_button_shows_the_cut_in_then_runs_its_effect_and_cools_down()
    {
        var g = new RosterGame(startFloor: 2001);
        var host = g.Game.Host;
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 249);
        g.Skills.AddLevel(SkillManager.SKILL_POWER, 1);
        g.Skills.AddLevel(SkillManager.SKILL_SPEED, 1);
        g.Skills.SetButtonEnable(SkillManager.SKILL_POWER - 1);
        g.Skills.SetButtonEnable(SkillManager.SKILL_SPEED - 1);
        host.Frame();
        var power = Button(SkillManager.SKILL_POWER);

        host.Press("SkillButton3");
        Assert.True(g.Skills.GetSkill(SkillManager.SKILL_POWER));
        var first = g.Skills.cutin;
        Assert.Same(PlayManager.Instance.GetFRCanvas(), first.Parent);
        Assert.Equal("猛虎之力!!", first.GetComponent<ScriptCutin>().text_title.text);
        Assert.Equal("00:30", power.text_time.text);
        Assert.False(host.TryPress("SkillButton3").Reached);   // in effect

        // A second skill while the banner still shows: the old one goes out of sight, the new one comes in.
        host.Seconds(0.3);
        host.Press("SkillButton4");
        var second = g.Skills.cutin;
        Assert.NotSame(first, second);
        Assert.Equal(2000f, first.LocalPosition.Y);
        Assert.Equal(0f, second.LocalPosition.Y);
        host.Seconds(1.1);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);

        host.Seconds(10);
        Assert.InRange(power.limit, 18, 19);
        Assert.Equal(power.text_time.text, ScriptSkillButton.MinutesSeconds(power.limit));

        // The wall clock stands still here: the cool-down is counted from the moment the effect ended.
        host.Seconds(20);
        Assert.False(g.Skills.GetSkill(SkillManager.SKILL_POWER));
        Assert.Equal("10:00", power.text_time.text);
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f), power.image_chara.color);
        g.Game.Clock.Advance(TimeSpan.FromSeconds(300));
        host.Frame();
        Assert.Equal("05:00", power.text_time.text);
        Assert.Equal(0.5f, power.image_fill.fillAmount, 3);
        Assert.False(host.TryPress("SkillButton3").Reached);

        g.Game.Clock.Advance(TimeSpan.FromSeconds(301));
        host.Frame();
        Assert.Equal("", power.text_time.text);
        Assert.Equal(Color.white, power.image_chara.color);
        host.Press("SkillButton3");
        Assert.True(g.Skills.GetSkill(SkillManager.SKILL_POWER));
    }

    [Fact]
    public void Every_knife_of_the_stream_reaches_the_monster()
    {
        var g = new RosterGame(startFloor: 2001);
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 249);   // tap 1868
        g.Skills.AddLevel(SkillManager.SKILL_KNIFE, 1);   // 505 %
        g.Skills.SetButtonEnable(SkillManager.SKILL_KNIFE - 1);
        g.Game.Frame();
        var hp = EnemyManager.Instance.hp;
        g.Game.Host.Press("SkillButton2");
        g.Game.Seconds(12);
        int thrown = g.Skills.knife_count;
        Assert.InRange(thrown, 41, 46);                     // more than the pool's first five at a time
        Assert.Equal(hp - thrown * (1868 * 505 / 100), EnemyManager.Instance.hp);
    }

    [Fact]
    public void Coins_are_worth_the_coin_skill_s_bonus_while_it_is_in_effect()
    {
        var g = new RosterGame(startFloor: 1001);
        var d = g.Data;
        var base_gold = d.base_gold;
        Assert.Equal(base_gold, d.GetGetGold());
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 249);
        g.Skills.AddLevel(SkillManager.SKILL_COIN, 100);   // 5000 + 30 × 100 = 8000: +80 %
        g.Skills.SetButtonEnable(SkillManager.SKILL_COIN - 1);
        Assert.Equal(base_gold, d.GetGetGold());            // bought, not in effect
        g.Game.Frame();
        g.Game.Host.Press("SkillButton6");
        Assert.Equal(base_gold + base_gold * 8000 / 10000, d.GetGetGold());
        g.Game.Seconds(76);
        Assert.Equal(base_gold, d.GetGetGold());
    }

    [Fact]
    public void Reincarnation_locks_the_rows_again_and_hides_the_bought_buttons()
    {
        var g = new RosterGame();
        g.Coins = 1000;
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 8);
        Assert.True(g.Skills.LevelUp(SkillManager.SKILL_TAP, 1));   // bought outside the tab, the row opens all the same
        Assert.False(Row(SkillManager.SKILL_BEAM).lock_overlay.ActiveSelf);
        Assert.True(g.Skills.LevelUp(SkillManager.SKILL_BEAM, 1));
        Assert.False(Row(SkillManager.SKILL_BEAM).shadow.ActiveSelf);
        g.Game.Frame();
        Assert.Equal(Vector3.One, Button(SkillManager.SKILL_BEAM).Node.LocalScale);

        g.Skills.SkillReset();
        g.Game.Frame();
        Assert.True(Row(SkillManager.SKILL_BEAM).lock_overlay.ActiveSelf);
        Assert.True(Row(SkillManager.SKILL_BEAM).shadow.ActiveSelf);
        Assert.Equal("1", Row(SkillManager.SKILL_TAP).text_level.text);
        Assert.Equal(Vector3.Zero, Button(SkillManager.SKILL_BEAM).Node.LocalScale);
    }

    [Fact]
    public void Refreshing_the_skill_tab_allocates_nothing_when_no_level_changed()
    {
        var g = new RosterGame();
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 299);
        for (int n = 1; n < SkillManager.SKILL_MAX; n++) g.Skills.AddLevel(n, 40);
        g.Skills.Unlock();
        g.Coins = BigInteger.Pow(10, 40);
        var panel = PlayManager.Instance.view.panels[PlayManager.TAB_SKILL];
        panel.Refresh(false);
        panel.Refresh(false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        panel.Refresh(false);
        g.Coins = 20;                                     // other buttons, same texts
        panel.Refresh(false);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, spent);
        Assert.False(Row(SkillManager.SKILL_TAP).button_1.interactable);
    }
}

/// <summary>A cool-down on disk is what the skill bar shows after a restart.</summary>
public sealed class SkillButtonSaveTests : IDisposable
{
    private readonly SavedGame game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void A_saved_cool_down_shows_on_the_button_and_holds_it_until_it_ends()
    {
        var now = game.Clock.Now;
        game.Seed(db =>
        {
            db.SetSkill(0, 100);
            db.SetSkill(4, 3);
            db.SetCoolTime(4, now.AddSeconds(125));
        });
        game.Start();
        if (game.Popup != null) game.Confirm();
        var button = SkillManager.Instance.button_list.Single(b => b.skill_type == 4);
        Assert.Equal(Vector3.One, button.Node.LocalScale);
        Assert.StartsWith("02:0", button.text_time.text);
        Assert.False(game.Host.TryPress("SkillButton4").Reached);

        game.Clock.Advance(TimeSpan.FromSeconds(130));
        game.Frame();
        Assert.Equal("", button.text_time.text);
        game.Host.Press("SkillButton4");
        Assert.True(SkillManager.Instance.GetSkill(4));
        Assert.Equal("00:45", button.text_time.text);
    }
}
