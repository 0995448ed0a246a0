using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Core;

namespace Clicker.Game.Tests.Battle;

public class FirstSliceTests
{
    [Theory]
    [InlineData(1, "30")]
    [InlineData(2, "40")]
    [InlineData(9, "113")]
    [InlineData(10, "1240")]
    [InlineData(11, "134")]
    [InlineData(99, "1132")]
    [InlineData(100, "57200")]
    [InlineData(101, "1157")]
    [InlineData(200, "152450")]
    [InlineData(1000, "398265151650")]
    public void Hit_points_follow_the_floor(int floor, string hp) =>
        Assert.Equal(BigInteger.Parse(hp), EnemyManager.GetHpOfFloor(floor));

    [Fact]
    public void Hit_points_and_coin_values_keep_growing_past_the_double_range()
    {
        // The double result stays exact where it is finite…
        Assert.Equal(new BigInteger(35691 * 10) + new BigInteger(Math.Pow(1.02, 35691) * 20.0), EnemyManager.GetHpOfFloor(35691));
        Assert.True(double.IsInfinity(Math.Pow(1.02, 35692) * 20.0));
        Assert.Equal(new BigInteger(Math.Pow(1.02, 43011 / 1.2)), DataManager.FloorGold(43011));
        // …and past it the values go on rising smoothly, about 2 % a floor.
        foreach (var (f, value) in new (int, Func<int, BigInteger>)[] { (35691, EnemyManager.GetHpOfFloor), (43011, DataManager.FloorGold) })
        {
            var a = value(f); var b = value(f + 1); var c = value(f + 2);
            Assert.True(b > a && c > b);
            Assert.InRange((double)(c * 1000 / b), 1010, 1025);
        }
    }

    [Fact]
    public void A_fresh_game_shows_floor_one_and_its_monster()
    {
        var g = new GameFixture();
        var pm = PlayManager.Instance;
        Assert.Equal("1", pm.view.floor_text.text);
        Assert.Equal("30", pm.view.text_hp.text);
        Assert.Equal("0", pm.view.text_gold.text);
        Assert.Equal("0", pm.view.text_dia.text);
        Assert.Equal("点击：1", pm.view.text_tap.text);
        Assert.Equal("连锁攻击：10.01倍", pm.view.text_combo_atk.text);   // the tap skill starts at level 1
        Assert.Equal(1f, pm.view.hp_bar.LocalScale.X);
    }

    [Fact]
    public void Tapping_defeats_the_monster_pays_and_brings_the_next_one()
    {
        var g = new GameFixture(seed: 5);
        var pm = PlayManager.Instance;
        var d = DataManager.Instance;
        g.Seconds(0.5);   // the first monster accepts damage after 0.2 s

        // Two taps in one frame deal damage once.
        g.Host.TapMonster(taps: 2);
        Assert.True(EnemyManager.Instance.hp < 30);
        Assert.True(EnemyManager.Instance.hp >= 27);   // 29 for an ordinary tap, 27 for a critical

        int taps = 1;
        while (pm.game_type == eGameType.GAME_PLAY && taps < 200) { g.Host.TapMonster(); taps++; }
        Assert.Equal(eGameType.GAME_READY, pm.game_type);
        Assert.Equal(2, d.floor);
        Assert.Equal("0", pm.view.text_hp.text);

        g.Frame(11);                                          // the last hit landed at the start of the loop's last frame
        Assert.Equal("1", pm.view.floor_text.text);          // not yet: 0.2 s after the defeat
        g.Frame(1);
        Assert.Equal("2", pm.view.floor_text.text);
        Assert.Equal("40", pm.view.text_hp.text);
        Assert.Equal(eGameType.GAME_READY, pm.game_type);
        g.Host.TapMonster();
        Assert.Equal("40", pm.view.text_hp.text);           // not accepting damage yet
        g.Frame(11);
        Assert.Equal(eGameType.GAME_PLAY, pm.game_type);
        Assert.Equal(1, d.total_enemy);
        Assert.Equal(2, d.best_floor);

        // Coins lie on the field and collect themselves within 5.3 s: one worth 1 per surviving hit,
        // then 5 to 10 for the defeat.
        g.Seconds(5.5);
        var hitCoins = taps - 1;
        Assert.InRange(d.gold, hitCoins + 5, hitCoins + 10);
        Assert.Equal(d.gold.ToString(), pm.view.text_gold.text);
    }

    [Fact]
    public void Real_dps_shows_the_damage_of_the_last_second()
    {
        var g = new GameFixture(seed: 2);
        var pm = PlayManager.Instance;
        Assert.Equal("实际DPS：0", pm.view.text_real_dps.text);
        g.Seconds(0.4);
        pm.DamageEnemy(7, -1.5f, 0, false, true, 0, false);
        pm.DamageEnemy(5, -1.5f, 0, false, true, 0, false);
        pm.game_type = eGameType.GAME_STOP;
        pm.DamageEnemy(100, -1.5f, 0, false, true, 0, false);   // dropped
        pm.game_type = eGameType.GAME_PLAY;
        g.Seconds(0.65);
        Assert.Equal("实际DPS：12", pm.view.text_real_dps.text);
        g.Seconds(1);
        Assert.Equal("实际DPS：0", pm.view.text_real_dps.text);
    }

    [Fact]
    public void Overkill_shows_zero_and_an_empty_bar()
    {
        var g = new GameFixture();
        var pm = PlayManager.Instance;
        g.Seconds(0.3);
        pm.DamageEnemy(1000, -1.5f, 0, false, true, 0, false);
        Assert.Equal("0", pm.view.text_hp.text);
        Assert.Equal(0f, pm.view.hp_bar.LocalScale.X);
    }

    [Fact]
    public void A_delayed_coin_update_pulses_the_icon_only_after_the_delay()
    {
        var g = new GameFixture();
        var pm = PlayManager.Instance;
        pm.UpdateGold(50, 0f);
        Assert.Equal("50", pm.view.text_gold.text);
        Assert.Equal(1f, pm.view.icon_gold.LocalScale.X);

        pm.UpdateGold(25, 0.3f);
        g.Seconds(0.25);
        Assert.Equal("50", pm.view.text_gold.text);
        Assert.Equal(1f, pm.view.icon_gold.LocalScale.X);
        g.Seconds(0.1);
        Assert.Equal("75", pm.view.text_gold.text);
        Assert.True(pm.view.icon_gold.LocalScale.X > 1f);
    }

    /// <summary>Every character measures 0.6 em, as a monospaced font would.</summary>
    private sealed class EvenMeasurer : Clicker.Engine.UI.ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize) => text.Length * fontSize * 0.6f;
        public float LineHeight(float fontSize) => fontSize;
    }

    [Fact]
    public void A_long_coin_amount_shrinks_to_its_room_and_a_short_one_returns_to_size()
    {
        var g = new GameFixture(setup: s => s.Set<Clicker.Engine.UI.ITextMeasurer>(new EvenMeasurer()));
        var pm = PlayManager.Instance;
        var text = pm.view.text_gold;

        pm.UpdateGold(System.Numerics.BigInteger.Parse("9876543210987654321098765432109876543210"), 0f);
        Assert.True(text.fontSize < PlayView.GOLD_TEXT_SIZE);
        Assert.True(text.text.Length * text.fontSize * 0.6f <= text.Node.Size.X + 0.01f);

        pm.UpdateGold(-Clicker.Game.Core.DataManager.Instance.gold, 0f);
        pm.UpdateGold(7, 0f);
        Assert.Equal(PlayView.GOLD_TEXT_SIZE, text.fontSize);
    }

    [Fact]
    public void Gems_spent_lower_the_count_but_not_the_lifetime_total()
    {
        var g = new GameFixture();
        var pm = PlayManager.Instance;
        pm.UpdateDia(30, 0f);
        pm.UpdateDia(-10, 0f);
        Assert.Equal(20, DataManager.Instance.dia);
        Assert.Equal(30, DataManager.Instance.total_dia);
        Assert.Equal("20", pm.view.text_dia.text);
    }
}
