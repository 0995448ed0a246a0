using Clicker.Engine.Graphics;
using Clicker.Game.Battle;
using Clicker.Game.Core;

namespace Clicker.Game.Tests.Battle;

public class TapTests
{
    [Fact]
    public void The_hundredth_tap_fills_the_gauge_and_the_next_is_a_combo_attack()
    {
        var g = new GameFixture(seed: 21, startFloor: 51);   // a monster that survives the taps
        var pm = PlayManager.Instance;
        var d = DataManager.Instance;
        g.Seconds(0.3);
        for (int i = 0; i < 100; i++) g.Host.TapMonster();
        Assert.Equal(100, d.combo);
        Assert.Equal("100%", pm.view.combo_text.text);
        Assert.Equal(Color.yellow, pm.view.combo_text.color);
        g.Seconds(0.2);
        Assert.Equal(0f, pm.view.combo_mask.LocalScale.X);

        var before = EnemyManager.Instance.hp;
        g.Host.TapMonster();
        Assert.Equal(before - 10, EnemyManager.Instance.hp);   // (tap attack 1 × 1001) div 100: the tap skill at level 1
        Assert.Equal(1, d.combo);
        g.Seconds(6);
        // 100 hit coins, 1 for the combo hit and 20 to 30 for the combo attack
        Assert.InRange(d.gold / d.GetGetGold(), 121, 131);
    }

    [Fact]
    public void Critical_taps_deal_three_times_and_hidden_numbers_change_nothing_else()
    {
        var g = new GameFixture(seed: 5, startFloor: 51);
        var pm = PlayManager.Instance;
        var d = DataManager.Instance;
        d.effect_damage = 0;
        g.Seconds(0.3);
        int crits = 0, taps = 0;
        while (crits == 0 && taps < 500)
        {
            var before = EnemyManager.Instance.hp;
            g.Host.TapMonster();
            taps++;
            var dealt = before - EnemyManager.Instance.hp;
            Assert.True(dealt == 1 || dealt == 3, "dealt " + dealt);
            if (dealt == 3) crits++;
            if (d.combo == 100) d.ResetCombo(false);
        }
        Assert.Equal(1, crits);
        foreach (var id in new[] { "TextWhite", "TextTap", "TextYellow" })
            Assert.DoesNotContain(pm.GetCanvas().Children, n => n.Name == id && n.ActiveSelf);
    }

    [Fact]
    public void Taps_outside_play_are_ordinary_and_the_full_combo_waits()
    {
        var g = new GameFixture(seed: 2, startFloor: 51);
        var pm = PlayManager.Instance;
        var d = DataManager.Instance;
        g.Seconds(0.3);
        d.combo = 100;
        pm.game_type = eGameType.GAME_READY;
        var before = EnemyManager.Instance.hp;
        g.Host.TapMonster();
        Assert.Equal(before, EnemyManager.Instance.hp);
        Assert.Equal(100, d.combo);
    }

    [Fact]
    public void The_combo_attack_adds_a_hundredth_for_every_saved_skill_and_companion_level()
    {
        var saved = BattleFixture.SaveFolderWith(
            "update Skill set LEVEL = 100 where NO = 0",
            "update Skill set LEVEL = 10 where NO = 1",
            "insert into Charactor values (1, 40, 1, 1, 0, 0)");
        var g = BattleFixture.Make(seed: 21, startFloor: 51, saveDir: saved);
        var pm = PlayManager.Instance;
        var d = DataManager.Instance;
        Assert.Equal("连锁攻击：11.50倍", pm.view.text_combo_atk.text);
        g.Seconds(0.3);
        d.combo = 100;
        var before = EnemyManager.Instance.hp;
        var atk = pm.TapAttack();
        pm.OnTap();
        Assert.Equal(before - atk * 1150 / 100, EnemyManager.Instance.hp);   // (tap attack × 1150) div 100
    }
}
