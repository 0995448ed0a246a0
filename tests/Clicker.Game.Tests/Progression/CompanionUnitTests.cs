using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Progression;

namespace Clicker.Game.Tests.Progression;

public class CompanionUnitTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_six_second_companion_first_strikes_six_to_seven_seconds_after_it_joins_then_every_six_seconds(int seed)
    {
        var g = new UnitFixture(seed);
        var unit = g.Join(7, level: 100);
        double joined = g.Now;
        var atk = unit.chara.atk;
        Assert.Equal(new BigInteger(294), atk);
        Assert.Equal(6f, unit.chara.speed);

        var hits = g.Hits(40);

        // The attack starts 5.5 to 6.4 s after joining; its blow lands 0.7 to 0.8 s into it.
        Assert.InRange(hits[0].at - joined, 6.2 - Frame, 7.2 + Frame);
        Assert.Equal(6, hits.Count);
        for (int i = 1; i < hits.Count; i++) Assert.InRange(hits[i].at - hits[i - 1].at, 5.9 - Frame, 6.1 + Frame);
        Assert.All(hits, h => Assert.True(h.damage == atk || h.damage == atk * 3, "a hit is the attack, or three times it when critical: " + h.damage));
    }

    [Fact]
    public void A_new_unit_enters_from_the_right_and_lands_in_the_companion_area()
    {
        var g = new UnitFixture();
        var unit = g.Join(3);
        Assert.Equal(ScriptPlayer.TYPE_IDLE, unit.type);
        Assert.Equal(8f, unit.Node.Position.X, 3);
        Assert.Same(g.Play.view.unit_layer, unit.Node.Parent);

        g.Game.Seconds(0.7);
        var r = RangeManager.Instance;
        var p = unit.Node.Position;
        Assert.InRange(p.X, r.player_range_min_x, r.player_range_max_x);
        Assert.InRange(p.Y, r.player_range_min_y, r.player_range_max_y);
        Assert.Same(g.Roster.GetSprite(3), unit.image_chara.sprite);
    }

    [Fact]
    public void While_the_speed_skill_is_in_effect_a_six_second_companion_attacks_every_5_697_seconds()
    {
        var g = new UnitFixture();
        g.Skills.AddLevel(SkillManager.SKILL_SPEED, 1);
        g.Skills.SetButtonEnable(SkillManager.SKILL_SPEED - 1);
        Assert.True(g.Skills.UseSkill(SkillManager.SKILL_SPEED));
        var unit = g.Join(1);

        // An attack starts when the timer drops below 1 and adds the interval less that second (the
        // attack's own length, during which the timer stands), so it then reads the interval less
        // what the frame overshot.
        var rests = new List<float>();
        int last = unit.type;
        for (int i = 0; i < 60 * 40; i++)
        {
            g.Game.Frame();
            if (unit.type == ScriptPlayer.TYPE_ATTACK && last != ScriptPlayer.TYPE_ATTACK) rests.Add(unit.speed_rest);
            last = unit.type;
        }
        Assert.Equal(6, rests.Count);
        Assert.All(rests, r => Assert.InRange(r, 5.697f - Frame, 5.697f + 1e-4f));

        // Once the effect is over the interval is the companion's own again.
        g.Game.Seconds(10);
        Assert.False(g.Skills.GetSkill(SkillManager.SKILL_SPEED));
        Assert.True(g.RunUntil(() => unit.type == ScriptPlayer.TYPE_IDLE, 2));
        Assert.True(g.RunUntil(() => unit.type == ScriptPlayer.TYPE_ATTACK, 7));
        Assert.InRange(unit.speed_rest, 6f - Frame, 6f + 1e-4f);
    }

    [Fact]
    public void The_power_skill_raises_every_companion_hit_while_it_is_in_effect()
    {
        var g = new UnitFixture(seed: 4);
        var unit = g.Join(2, level: 100);
        g.Skills.AddLevel(SkillManager.SKILL_POWER, 1);   // +50.30 %
        g.Skills.SetButtonEnable(SkillManager.SKILL_POWER - 1);
        Assert.True(g.Skills.UseSkill(SkillManager.SKILL_POWER));

        var hits = g.Hits(20);
        var boosted = new BigInteger(294 + 294 * 5030 / 10000);
        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.True(h.damage == boosted || h.damage == boosted * 3, "boosted hit: " + h.damage));
    }

    [Fact]
    public void The_critical_skill_adds_its_points_to_the_chance_and_a_chance_of_100_always_strikes_critically()
    {
        var g = new UnitFixture(seed: 6);
        var unit = g.Join(2, level: 100);
        unit.chara.cri_percent = 95;                          // equipment worth 92 points
        g.Skills.AddLevel(SkillManager.SKILL_CRITICAL, 1);    // 503 → +5 points
        g.Skills.SetButtonEnable(SkillManager.SKILL_CRITICAL - 1);
        Assert.True(g.Skills.UseSkill(SkillManager.SKILL_CRITICAL));

        var hits = g.Hits(50);
        Assert.Equal(8, hits.Count);
        Assert.All(hits, h => Assert.Equal(294 * 3, (int)h.damage));
    }

    [Fact]
    public void A_boss_bullet_knocks_a_unit_down_and_a_tap_on_it_picks_it_up()
    {
        var g = new UnitFixture();
        var unit = g.Join(5);
        g.Game.Seconds(1);
        g.Join(6);
        g.Join(9);
        g.Game.Seconds(1);

        var bullet = g.BulletOn(unit);
        g.Game.Frame(2);
        Assert.Equal(ScriptPlayer.TYPE_DAMAGE, unit.type);
        Assert.InRange(unit.damage_rest, ScriptPlayer.DAMAGE_REST_MIN, ScriptPlayer.DAMAGE_REST_MAX);
        Assert.Equal(0, unit.Node.SiblingIndex);   // behind the others
        g.Game.Seconds(0.4);
        Assert.Equal(-90f, unit.Node.LocalRotation, 3);
        Assert.Equal(0.5f, unit.image_chara.color.a, 3);
        Clicker.Game.Framework.PrefabsCache.Prefab.FreeInstance(bullet);

        // A second bullet on a unit that is already down changes nothing.
        float rest = unit.damage_rest;
        var again = g.BulletOn(unit);
        g.Game.Frame(2);
        Assert.Equal(rest - 2 * Frame, unit.damage_rest, 3);
        Clicker.Game.Framework.PrefabsCache.Prefab.FreeInstance(again);

        g.TapOn(unit);
        Assert.Equal(ScriptPlayer.TYPE_IDLE, unit.type);
        Assert.Equal(0f, unit.damage_rest);
        g.Game.Seconds(0.4);
        Assert.Equal(0f, unit.Node.LocalRotation, 3);
        Assert.Equal(1f, unit.image_chara.color.a, 3);

        // A tap on a standing unit does nothing to it.
        g.TapOn(unit);
        Assert.Equal(ScriptPlayer.TYPE_IDLE, unit.type);
        Assert.Empty(g.Game.Log.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(8)]
    public void A_knocked_down_unit_left_alone_gets_up_after_its_5_to_15_seconds_and_does_not_strike_meanwhile(int seed)
    {
        var g = new UnitFixture(seed);
        var unit = g.Join(4);
        g.Game.Seconds(1);
        g.BulletOn(unit);
        g.Game.Frame(2);
        Assert.Equal(ScriptPlayer.TYPE_DAMAGE, unit.type);
        float rest = unit.damage_rest, timer = unit.speed_rest;

        var hits = g.Hits(rest - 0.1);
        Assert.Empty(hits);
        Assert.Equal(ScriptPlayer.TYPE_DAMAGE, unit.type);
        Assert.Equal(timer, unit.speed_rest);   // the attack timer stands while down

        g.Game.Seconds(0.2);
        Assert.Equal(ScriptPlayer.TYPE_IDLE, unit.type);
        Assert.NotEmpty(g.Hits(7));   // and it goes on attacking
    }

    [Fact]
    public void A_unit_knocked_down_during_its_strike_loses_that_strike()
    {
        var g = new UnitFixture(seed: 3);
        var unit = g.Join(8, level: 50);
        Assert.True(g.RunUntil(() => unit.type == ScriptPlayer.TYPE_ATTACK, 8));
        g.Game.Seconds(0.3);   // the blow lands 0.7 to 0.8 s into the attack
        var hp = g.Hp;
        g.BulletOn(unit);
        g.Game.Frame(2);
        Assert.Equal(ScriptPlayer.TYPE_DAMAGE, unit.type);
        Assert.False(unit.attack_routine?.IsRunning ?? false);
        g.Game.Seconds(1);
        Assert.Equal(hp, g.Hp);
    }

    [Fact]
    public void Held_still_units_neither_attack_nor_count_down_and_go_on_when_let_go()
    {
        var g = new UnitFixture();
        var a = g.Join(1);
        var b = g.Join(2);
        g.Game.Seconds(1);
        g.Roster.StopCharactor(true, false);
        float ra = a.speed_rest, rb = b.speed_rest;

        Assert.Empty(g.Hits(20));
        Assert.Equal(ra, a.speed_rest);
        Assert.Equal(rb, b.speed_rest);
        Assert.Equal(ScriptPlayer.TYPE_IDLE, a.type);

        // A companion who joins during the hold is held too.
        var c = g.Join(3);
        Assert.True(c.is_stop);

        g.Roster.StopCharactor(false, false);
        Assert.Equal(3, g.Hits(8).Count);
    }

    [Fact]
    public void A_falling_boss_holds_the_units_gets_them_up_and_lets_them_go_when_the_next_floor_starts()
    {
        var g = new UnitFixture(startFloor: 10);
        var unit = g.Join(12);
        g.Game.Seconds(1);
        g.BulletOn(unit);
        g.Game.Frame(2);
        Assert.Equal(ScriptPlayer.TYPE_DAMAGE, unit.type);

        g.Play.DamageEnemy(EnemyManager.Instance.hp, -1.5f, 0f, false, true, 0, false);
        Assert.Equal(eGameType.GAME_STOP, g.Play.game_type);
        Assert.True(unit.is_stop);
        Assert.Equal(ScriptPlayer.TYPE_IDLE, unit.type);   // the celebration gets it up at once

        g.Game.Seconds(1.3);   // the sequence of an ordinary boss lasts 1.2 s
        Assert.False(unit.is_stop);
        Assert.Equal(11, Clicker.Game.Core.DataManager.Instance.floor);
    }

    [Fact]
    public void Celebrating_units_hop_every_second_until_they_are_let_go()
    {
        var g = new UnitFixture();
        var unit = g.Join(20);
        g.Game.Seconds(1);
        g.Roster.StopCharactor(true, true);
        var portrait = unit.image_chara.Node;
        g.Game.Seconds(3.05);
        Assert.Equal(0f, portrait.LocalPosition.Y, 3);   // still waiting 3 to 4 s

        var heights = new List<float>();
        for (int i = 0; i < 60 * 4; i++) { g.Game.Frame(); heights.Add(portrait.LocalPosition.Y); }
        int hops = 0;
        for (int i = 1; i < heights.Count; i++) if (heights[i - 1] <= 0.001f && heights[i] > 0.001f) hops++;
        Assert.InRange(hops, 3, 4);
        Assert.InRange(heights.Max(), 29f, 30.001f);

        g.Roster.StopCharactor(false, true);
        g.Game.Seconds(1.5);
        Assert.Equal(0f, portrait.LocalPosition.Y, 3);
        g.Game.Seconds(2);
        Assert.Equal(0f, portrait.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_hidden_companion_keeps_fighting_with_its_portrait_hidden()
    {
        var g = new UnitFixture();
        var unit = g.Join(30, level: 10);
        unit.chara.SetVisible(0);
        g.Game.Frame();
        Assert.False(unit.image_chara.Node.ActiveSelf);
        Assert.NotEmpty(g.Hits(8));

        g.BulletOn(unit);
        g.Game.Frame(2);
        Assert.Equal(ScriptPlayer.TYPE_DAMAGE, unit.type);

        unit.chara.SetVisible(1);
        g.Game.Frame();
        Assert.True(unit.image_chara.Node.ActiveSelf);
    }

    [Fact]
    public void Every_owned_companion_of_the_save_stands_on_the_field_and_a_new_one_joins_with_its_save_row()
    {
        var dir = UnitFixture.SaveWith((4, 1), (17, 20), (88, 300));
        var g = new UnitFixture(saveDir: dir);
        var units = g.Play.view.unit_layer.Children.Select(n => n.GetComponent<ScriptPlayer>()).ToList();
        Assert.Equal(new[] { 4, 17, 88 }, units.Select(u => u.chara.no).OrderBy(n => n));
        foreach (var u in units) Assert.Same(g.Roster.GetPlayerData(u.chara.no), u.chara);
        Assert.Equal(300, g.Roster.GetUnit(88).chara.level);

        Assert.Null(g.Roster.AddChara(17));   // owned already: nothing changes
        Assert.Null(g.Roster.AddChara(111));
        var added = g.Roster.AddChara(50);
        Assert.Equal(4, g.Play.view.unit_layer.ChildCount);
        Assert.Same(added, g.Roster.GetUnit(50).chara);
        Assert.Equal(4, g.Roster.GetPlayerList().Count);

        // The restarted game loads the new companion from its row too.
        g.Game.Host.Kill();
        var again = new UnitFixture(saveDir: dir);
        Assert.Equal(4, again.Play.view.unit_layer.ChildCount);
        Assert.NotNull(again.Roster.GetUnit(50));
        Assert.Empty(again.Game.Log.Errors);
    }
}
