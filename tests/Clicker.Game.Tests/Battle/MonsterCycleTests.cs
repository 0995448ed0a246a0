using System.Numerics;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;

namespace Clicker.Game.Tests.Battle;

public class MonsterCycleTests
{
    private static string BannerText(PlayManager pm) => pm.view.banner_list[0].Find("Text").GetComponent<Text>().text;

    [Theory]
    [InlineData(10, "1240", "WARNING　WARNING　WARNING　WARNING　WARNING", true)]
    [InlineData(100, "5.72万", "DANGER　DANGER　DANGER　DANGER　DANGER", true)]
    [InlineData(101, "1157", null, false)]
    public void Floors_bring_their_monster_kind(int floor, string hp, string banner, bool boss)
    {
        var g = BattleFixture.Make(startFloor: floor);
        var pm = PlayManager.Instance;
        Assert.Equal(hp, pm.view.text_hp.text);
        Assert.Equal(boss, pm.view.name_plate.ActiveSelf);
        Assert.Equal(boss, pm.view.banner_list[0].ActiveSelf);
        if (banner != null) Assert.Equal(banner, BannerText(pm));
        Assert.Equal(floor % 100 == 0, pm.view.big_boss_splash.ActiveSelf);
        var em = EnemyManager.Instance;
        var tierOne = em.sprite_list.Take(em.rare_list[0] + 1).Select(p => p.Name);
        if (boss) Assert.Contains(pm.view.name_text.text, tierOne);   // floors up to 200 draw tier 1 only
        g.Seconds(2.1);
        Assert.False(pm.view.banner_list[0].ActiveSelf);
    }

    [Fact]
    public void Ordinary_pictures_never_repeat_twice_in_a_row()
    {
        var g = BattleFixture.Make(seed: 9);
        var em = EnemyManager.Instance;
        int last = -1;
        for (int i = 0; i < 60; i++)
        {
            em.GetSprite(-1);
            Assert.NotEqual(last, em.pre_no);
            last = em.pre_no;
        }
    }

    [Fact]
    public void A_restart_restores_the_saved_boss_with_its_remaining_hit_points_and_attack_loop()
    {
        var saved = BattleFixture.SaveFolder();
        var g = BattleFixture.Make(seed: 3, startFloor: 20, saveDir: saved);
        var pm = PlayManager.Instance;
        var name = pm.view.name_text.text;
        g.Seconds(0.5);
        pm.DamageEnemy(1000, -1.5f, 0, false, true, 0, false);
        DataManager.Instance.SaveSet(EnemyManager.Instance.hp);
        var left = EnemyManager.Instance.hp;

        var again = BattleFixture.Make(seed: 77, saveDir: saved);
        var pm2 = PlayManager.Instance;
        Assert.Equal(20, DataManager.Instance.floor);
        Assert.Equal(name, pm2.view.name_text.text);
        Assert.Equal(left, EnemyManager.Instance.hp);
        Assert.True(pm2.view.hp_bar.LocalScale.X < 1f);
        Assert.True(pm2.view.banner_list[0].ActiveSelf);
        int volleys = 0;
        pm2.VolleyFired += (_, _) => volleys++;
        again.Seconds(11.6);
        Assert.Equal(1, volleys);
    }

    [Fact]
    public void A_saved_hit_point_count_of_zero_makes_a_full_monster()
    {
        var saved = BattleFixture.SaveFolder(("FLOOR", 5), ("ENEMYHP", "0"));
        BattleFixture.Make(saveDir: saved);
        Assert.Equal(EnemyManager.GetHpOfFloor(5), EnemyManager.Instance.hp);
    }

    [Theory]
    [InlineData(7)]     // an ordinary floor: three pictures in the fixture
    [InlineData(30)]    // a boss floor: twelve pictures
    public void A_saved_picture_number_beyond_the_current_list_draws_a_fresh_picture(int floor)
    {
        var saved = BattleFixture.SaveFolder(("FLOOR", floor), ("ENEMYNO", 9999));
        BattleFixture.Make(saveDir: saved);
        var pm = PlayManager.Instance;
        Assert.NotNull(pm.view.image_enemy.sprite);
        Assert.InRange(DataManager.Instance.GetSavedInt("ENEMYNO"), 0, 11);
    }

    [Fact]
    public void A_boss_fires_every_eleven_and_a_half_seconds_and_stops_when_defeated()
    {
        var g = BattleFixture.Make(startFloor: 10);
        var pm = PlayManager.Instance;
        var times = new List<double>();
        pm.VolleyFired += (_, _) => times.Add(g.World.Time.Now);
        g.Seconds(23.1);
        Assert.Equal(2, times.Count);
        Assert.Equal(11.5, times[0], 1);
        Assert.Equal(23.0, times[1], 1);

        pm.DamageEnemy(EnemyManager.Instance.hp, -1.5f, 0, false, true, 0, false);
        Assert.Equal(eGameType.GAME_STOP, pm.game_type);
        g.Seconds(30);
        Assert.Equal(2, times.Count);
    }

    [Fact]
    public void A_boss_defeat_holds_damage_until_the_next_monster_is_ready()
    {
        var g = BattleFixture.Make(seed: 4, startFloor: 10);
        var pm = PlayManager.Instance;
        var d = DataManager.Instance;
        g.Seconds(0.3);
        var value = d.GetGetGold();
        pm.DamageEnemy(EnemyManager.Instance.hp, -1.5f, 0, false, true, 0, false);
        Assert.Equal(eGameType.GAME_STOP, pm.game_type);
        g.Seconds(1.25);                         // the second phase at 1.2 s advances the floor
        Assert.Equal(11, d.floor);
        Assert.Equal(eGameType.GAME_STOP, pm.game_type);
        g.Seconds(0.45);                         // next monster 0.4 s later, damage 0.2 s after that
        Assert.Equal("11", pm.view.floor_text.text);
        Assert.Equal(eGameType.GAME_STOP, pm.game_type);
        g.Seconds(0.2);
        Assert.Equal(eGameType.GAME_PLAY, pm.game_type);

        g.Seconds(6);                            // every coin and gem collects itself
        Assert.InRange(d.gold / value, 20, 30);
        Assert.InRange(d.dia, 1, 3);
    }

    [Fact]
    public void A_big_boss_pays_ninety_to_one_hundred_and_ten_coins_and_changes_the_background()
    {
        var g = BattleFixture.Make(seed: 6, startFloor: 100);
        var pm = PlayManager.Instance;
        var d = DataManager.Instance;
        g.Seconds(0.3);
        var value = d.GetGetGold();
        var before = d.gold;
        pm.DamageEnemy(EnemyManager.Instance.hp, -1.5f, 0, false, true, 0, false);
        g.Seconds(2.7 + 4.0 + 0.1);              // two bursts, then the 4-second finale
        Assert.Equal(101, d.floor);
        g.Seconds(8);
        var coins = (d.gold - before) / value;
        Assert.InRange(coins, 90, 110);
        Assert.InRange(d.dia, 3, 5);
        Assert.Equal(eGameType.GAME_PLAY, pm.game_type);
        Assert.Equal(1f, pm.view.image_back.color.a, 3);
    }
}

public class MonsterCycleFaultTests
{
    private static void Hit(PlayManager pm, BigInteger damage) => pm.DamageEnemy(damage, -1.5f, 0, false, false, 0, false);

    [Theory]
    [InlineData(1)]    // an ordinary monster
    [InlineData(10)]   // a boss: its defeat sequence holds damage until the next monster is ready
    public void A_monster_defeated_before_its_ready_delay_ends_is_defeated_once(int floor)
    {
        var g = BattleFixture.Make(seed: 3, startFloor: floor);
        var pm = PlayManager.Instance;
        var d = DataManager.Instance;
        Hit(pm, EnemyManager.Instance.hp);            // dies within its first 0.2 s, as a companion's hit can make it
        for (int i = 0; i < 30; i++) { g.Frame(); Hit(pm, 1); }   // a steady stream of small hits
        g.Seconds(2.5);
        Assert.Equal(floor + 1, d.floor);
        Assert.Equal(1, d.total_enemy);
        Assert.Equal(eGameType.GAME_PLAY, pm.game_type);
    }

    /// <summary>
    /// Where the monster picture stood on each frame of the given seconds, to be compared with where
    /// a shake ends (the place it began from).
    /// </summary>
    private static List<Vector2> Track(GameFixture g, PlayManager pm, double seconds)
    {
        var seen = new List<Vector2>();
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            g.Frame();
            var p = pm.view.image_enemy.Node.LocalPosition;
            seen.Add(new Vector2(p.X, p.Y));
        }
        return seen;
    }

    private static float Reach(List<Vector2> seen, PlayManager pm)
    {
        var p = pm.view.image_enemy.Node.LocalPosition;
        return seen.Max(s => Vector2.Distance(s, new Vector2(p.X, p.Y)));
    }

    [Fact]
    public void Boss_defeat_shakes_move_the_picture_by_their_strength_in_canvas_units()
    {
        var g = BattleFixture.Make(seed: 8, startFloor: 100);
        var pm = PlayManager.Instance;
        g.Seconds(0.3);
        Hit(pm, EnemyManager.Instance.hp);
        g.Seconds(0.15);                               // past the 0.1 s recoil of the killing hit
        var burst = Track(g, pm, 0.3);                 // strength 20 over 0.5 s, fading: 12 at 0.2 s
        g.Seconds(0.1);
        Assert.InRange(Reach(burst, pm), 10f, 20.01f);
        g.Seconds(2.2);                                // the second burst, then the wait before the finale
        var finale = Track(g, pm, 3.5);                // strength 12 over 4 s
        g.Seconds(0.6);
        Assert.InRange(Reach(finale, pm), 6f, 12.01f);
    }

    [Fact]
    public void The_hp_bar_keeps_its_ratio_past_the_double_range()
    {
        var g = BattleFixture.Make(startFloor: 40001);
        var pm = PlayManager.Instance;
        var em = EnemyManager.Instance;
        Assert.True(double.IsInfinity((double)em.max_hp));
        Assert.Equal(1f, pm.view.hp_bar.LocalScale.X);
        g.Seconds(0.3);
        Hit(pm, em.max_hp / 4);
        Assert.Equal(0.75f, pm.view.hp_bar.LocalScale.X, 4);
        g.Seconds(0.6);
        Assert.Equal(0.75f, pm.view.hp_bar_back.LocalScale.X, 4);
    }
}
