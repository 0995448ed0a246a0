using Clicker.Game.Framework.PrefabsCache;
using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Battle.Cards;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Game.Progression;
using Clicker.Game.Progression.Tensei;

namespace Clicker.Game.Tests.Progression;

public class TenseiTests
{
    [Theory]
    [InlineData(501, 25)]
    [InlineData(520, 25)]
    [InlineData(550, 27)]
    [InlineData(551, 28)]
    [InlineData(700, 37)]
    [InlineData(1000, 58)]
    [InlineData(2000, 128)]
    public void The_gem_reward_grows_with_the_floor(int floor, int gems) => Assert.Equal(gems, TenseiReward.Dia(floor));

    [Theory]
    [InlineData(500, false)]
    [InlineData(501, true)]
    public void Reincarnation_opens_above_floor_500(int floor, bool open)
    {
        using var g = new GameFixture(startFloor: floor);
        g.Host.Press("Tab" + PlayManager.TAB_TENSEI);
        g.Seconds(0.25);
        var tab = PlayManager.Instance.view.panels[PlayManager.TAB_TENSEI].content.GetComponent<TenseiTab>();
        Assert.Equal("转生Lv.0", tab.text_level.text);
        Assert.Equal("元气拳威力：+0%", tab.text_bonus.text);

        var press = g.Host.TryPress("TenseiButton");
        Assert.Equal(open, press.Reached);
        tab.OnTenseiReady();   // the rule refuses it too, not only the look of the button
        g.Seconds(0.45);
        Assert.Equal(open, tab.panel != null);
        if (open) Assert.Equal("× 25", tab.panel.text_dia.text);
    }

    [Fact]
    public void The_sequence_runs_its_steps_on_time_then_floor_1_starts_with_the_reward_and_a_card()
    {
        using var game = new TenseiGame();
        var h = game.Host;
        var d = DataManager.Instance;
        var pm = PlayManager.Instance;
        int cards = EnemyManager.Instance.card_all_count;
        int bestFloor = d.best_floor, totalEnemy = d.total_enemy, totalDia = d.total_dia, playTime = d.play_time;
        int reward = TenseiReward.Dia(TenseiGame.FLOOR);
        var p = game.Confirm();

        // 1. Flash, play held, companions still.
        Assert.Equal(1, p.step);
        Assert.Equal(eGameType.GAME_READY, pm.game_type);
        Assert.True(p.image_flash.Node.ActiveInHierarchy);
        h.Seconds(1.0);
        Assert.InRange(p.image_flash.color.a, 0.01f, 0.2f);   // in-quart: slow at first
        h.Seconds(0.95);
        Assert.Equal(1, p.step);
        Assert.False(p.image_door_left.Node.ActiveInHierarchy);

        // 2. Doors close in 0.3 s.
        h.Seconds(0.1);
        Assert.Equal(2, p.step);
        Assert.True(p.image_door_left.Node.ActiveInHierarchy && p.image_door_right.Node.ActiveInHierarchy);
        Assert.Equal(0f, p.image_panel.Node.LocalScale.X);

        // 3. The notice behind the doors, 0.2 s after.
        h.Seconds(0.15);
        Assert.Equal(3, p.step);
        Assert.Equal("转生完成", p.text_title.text);
        Assert.False(p.button_ok.Node.ActiveInHierarchy || p.button_cancel.Node.ActiveInHierarchy || p.image_dia.Node.ActiveInHierarchy);
        Assert.True(p.button_ok2.Node.ActiveSelf);
        Assert.False(p.image_flash.Node.ActiveInHierarchy);
        h.Seconds(0.1);
        Assert.Equal(0f, p.image_door_left.Node.Position.X, 3);
        Assert.Equal(0f, p.image_door_right.Node.Position.X, 3);
        h.Seconds(1.3);
        Assert.Equal(TenseiGame.FLOOR, d.floor);

        // 4. The reset, 1.5 s after: gems credited and saved now, the counter still shows the old count.
        h.Seconds(0.15);
        Assert.Equal(4, p.step);
        Assert.Equal(1, d.floor);
        Assert.Equal(1, d.tensei);
        Assert.Equal(BigInteger.Zero, d.gold);
        Assert.Equal(0, d.combo);
        Assert.Equal(TenseiGame.GEMS + reward, d.dia);
        Assert.Equal(totalDia + reward, d.total_dia);
        Assert.Equal(TenseiGame.GEMS.ToString(), pm.view.text_dia.text);

        // 5. A second later the doors open and the gems fall; the final button shows the card.
        h.Seconds(1.0);
        Assert.Equal(6, p.step);
        h.Seconds(0.25);
        Assert.False(p.image_door_left.Node.ActiveInHierarchy || p.image_door_right.Node.ActiveInHierarchy);
        Assert.True(h.Until(() => pm.view.text_dia.text == (TenseiGame.GEMS + reward).ToString(), 20));
        h.Press(p.button_ok2.Node);
        p.OnOk2();   // a second press does nothing
        h.Seconds(0.6);
        Assert.True(p.IsDestroyed);
        var popup = pm.other_get.GetComponent<ScriptOtherGet>();
        Assert.True(popup.IsShown);
        Assert.Equal(cards + 1, EnemyManager.Instance.card_all_count);

        // What resets and what survives.
        var roster = CharactorManager.Instance;
        Assert.All(roster.GetPlayerList(), c => Assert.Equal(1, c.level));
        Assert.Equal(7, roster.GetPlayerData(3).count);
        Assert.Single(DataBaseManager.Instance.GetAbilityList(3));
        var skills = SkillManager.Instance;
        Assert.Equal(1, skills.GetSkillData(SkillManager.SKILL_TAP).level);
        for (int n = 1; n < SkillManager.SKILL_MAX; n++) Assert.Equal(0, skills.GetSkillData(n).level);
        Assert.False(skills.GetUse());   // the cooling skill is ready again
        Assert.Equal(BigInteger.One, skills.GetTapAttack());
        Assert.Equal(bestFloor, d.best_floor);
        Assert.Equal(totalEnemy, d.total_enemy);
        Assert.True(d.play_time > playTime);
        var tab = game.Tab;
        Assert.Equal("转生Lv.1", tab.text_level.text);
        Assert.Equal("元气拳威力：+1%", tab.text_bonus.text);
        Assert.False(tab.button_tensei.interactable);
        Assert.Equal("1", pm.view.floor_text.text);
        h.Press(popup.button_ok.Node);
        h.Seconds(0.3);
        h.TapMonster();   // play is on again
        Assert.Equal(eGameType.GAME_PLAY, pm.game_type);
    }

    [Fact]
    public void The_reset_closes_an_open_video_offer_and_returns_it_to_the_pool()
    {
        using var game = new TenseiGame();
        game.Confirm();
        // A treasure's offer opens while the flash runs, before the reset.
        var offer = Prefab.Movie.GetInstance();
        var movie = offer.GetComponent<Clicker.Game.Online.ScriptMovie>();
        movie.SetData(true);
        game.Host.Seconds(0.3);
        Assert.True(movie.is_open);
        game.Host.Seconds(4.2);   // past the reset at 3.7 s and the offer's 0.2 s slide
        Assert.False(movie.is_open);
        Assert.False(offer.ActiveSelf);
    }

    [Fact]
    public void Enter_on_the_open_panel_starts_no_reincarnation()
    {
        using var game = new TenseiGame();
        var p = game.OpenPanel();
        game.Host.PressKey(Clicker.Headless.HostKey.Enter);
        game.Host.Seconds(5);
        Assert.Equal(0, p.step);
        Assert.Equal(TenseiGame.FLOOR, DataManager.Instance.floor);
    }

    [Fact]
    public void A_second_confirm_on_the_same_panel_starts_nothing()
    {
        using var game = new TenseiGame();
        var h = game.Host;
        var p = game.Confirm();
        h.Seconds(1.2);   // past the shared button lock, still under the flash
        var second = h.TryPress(p.button_ok.Node);
        Assert.True(second.Reached, second.Failure);   // the press reaches the button: the panel refuses it
        h.Seconds(0.85);
        Assert.Equal(2, p.step);   // timed from the first confirm
        p.OnOk();
        h.Seconds(10);
        Assert.Equal(1, DataManager.Instance.tensei);
        Assert.Equal(6, p.step);
        game.Tab.OnTenseiReady();   // the tab cannot open another panel over a finished sequence's floor 1
        Assert.Same(p, game.Panel);
    }

    [Fact]
    public void A_confirm_during_a_boss_defeat_is_refused_and_works_once_the_next_monster_is_up()
    {
        using var game = new TenseiGame(floor: 510);
        var h = game.Host;
        var pm = PlayManager.Instance;
        var p = game.OpenPanel();
        pm.DamageEnemy(EnemyManager.Instance.hp, -1.5f, 0f, false, false, 0, false);   // a companion's last hit
        Assert.Equal(eGameType.GAME_STOP, pm.game_type);
        h.Press(p.button_ok.Node);
        Assert.Equal(0, p.step);
        Assert.True(h.Until(() => pm.game_type == eGameType.GAME_PLAY, 5));
        Assert.Equal(511, DataManager.Instance.floor);
        var card = pm.other_get?.GetComponent<ScriptOtherGet>();   // the boss may have left its card over the panel
        if (card != null && card.IsShown) { h.Seconds(0.5); h.Press(card.button_ok.Node); }
        h.Seconds(1);
        h.Press(p.button_ok.Node);
        Assert.Equal(1, p.step);
        h.Seconds(4);
        Assert.Equal(1, DataManager.Instance.tensei);
        Assert.Equal(TenseiReward.Dia(510), p.dia);   // the reward of the floor the panel opened on
    }
}
