using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Progression;

namespace Clicker.Game.Tests.Progression;

public class SkillTests
{
    /// <summary>A game whose tap skill unlocks every skill and which has bought level 1 of each active skill.</summary>
    private static RosterGame AllBought(int startFloor = 0)
    {
        var g = new RosterGame(startFloor: startFloor);
        g.Game.Seconds(1);   // the first monster is in place
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 249);
        g.Coins = BigInteger.Pow(10, 30);
        for (int n = 1; n < SkillManager.SKILL_MAX; n++) Assert.True(g.Skills.LevelUp(n, 1));
        return g;
    }

    [Fact]
    public void A_fresh_game_has_the_tap_skill_at_level_1_and_no_active_skill()
    {
        var s = new RosterGame().Skills;
        Assert.Equal(BigInteger.One, s.GetTapAttack());
        Assert.Equal(1, s.GetAllLevel());
        for (int n = 1; n < SkillManager.SKILL_MAX; n++)
        {
            Assert.Equal(0, s.GetLevel(n));
            Assert.False(s.GetTimer(n).is_enable);
            Assert.False(s.UseSkill(n));
        }
        Assert.False(s.GetUse());
        Assert.Equal("元气拳", s.GetTitle(0));
        Assert.Equal("90秒间点击攻击力提升", s.GetNote(7));
        Assert.Equal("velasd_16_3", s.GetSprite(3).Name);
    }

    [Fact]
    public void A_locked_skill_cannot_be_bought_and_the_tap_level_unlocks_it()
    {
        var g = new RosterGame();
        g.Coins = 1000;
        Assert.False(g.Skills.LevelUp(SkillManager.SKILL_BEAM, 1));
        Assert.Equal(new BigInteger(1000), g.Coins);

        g.Skills.AddLevel(SkillManager.SKILL_TAP, 9);   // level 10 unlocks the beam
        Assert.True(g.Skills.IsUnlocked(SkillManager.SKILL_BEAM));
        Assert.False(g.Skills.IsUnlocked(SkillManager.SKILL_KNIFE));
        Assert.True(g.Skills.LevelUp(SkillManager.SKILL_BEAM, 1));
        Assert.Equal(new BigInteger(1000 - 40), g.Coins);
        Assert.Equal(new BigInteger(960), g.SavedCoins);
        Assert.True(g.Skills.GetTimer(SkillManager.SKILL_BEAM).is_enable);
        Assert.Equal(1, g.Db.GetSkill(SkillManager.SKILL_BEAM));
        Assert.Equal(10 + 1, g.Skills.GetAllLevel());
    }

    [Fact]
    public void Two_purchases_in_one_frame_with_coins_for_one_buy_one()
    {
        var g = new RosterGame();
        g.Coins = 17;                               // tap 1 → 2
        Assert.True(g.Skills.LevelUp(SkillManager.SKILL_TAP, 1));
        Assert.False(g.Skills.LevelUp(SkillManager.SKILL_TAP, 1));
        Assert.Equal(2, g.Skills.GetLevel(SkillManager.SKILL_TAP));
        Assert.Equal(BigInteger.Zero, g.Coins);
        Assert.Equal(BigInteger.Zero, g.SavedCoins);
        Assert.Equal(new BigInteger(2), g.Skills.GetTapAttack());   // 1 + trunc(1.0609)
    }

    [Theory]
    [InlineData(SkillManager.SKILL_POWER, 1499, 1, true)]
    [InlineData(SkillManager.SKILL_POWER, 1500, 1, false)]
    [InlineData(SkillManager.SKILL_POWER, 1450, 100, false)]
    [InlineData(SkillManager.SKILL_TAP_POWER, 9900, 100, true)]
    public void No_purchase_passes_the_highest_level(int skill, int level, int val, bool bought)
    {
        var g = new RosterGame();
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 249);
        g.Skills.AddLevel(skill, level);
        g.Coins = BigInteger.Pow(10, 200);
        Assert.Equal(bought, g.Skills.LevelUp(skill, val));
        Assert.Equal(bought ? level + val : level, g.Skills.GetLevel(skill));
    }

    [Fact]
    public void A_press_starts_the_effect_saves_the_cool_down_and_refuses_until_it_ends()
    {
        var g = AllBought();
        var clock = g.Game.Clock;
        var press = clock.Now;
        var t = g.Skills.GetTimer(SkillManager.SKILL_POWER);
        Assert.True(g.Skills.UseSkill(SkillManager.SKILL_POWER));
        Assert.Equal(30, t.limit);
        Assert.True(g.Skills.GetSkill(SkillManager.SKILL_POWER));
        Assert.Equal(Clicker.Game.Persistence.DateTimeText.Format(press.AddSeconds(30 + 600)), g.Db.GetCoolTime(SkillManager.SKILL_POWER));
        Assert.False(g.Skills.UseSkill(SkillManager.SKILL_POWER));   // in effect

        g.Game.Seconds(30.5);
        Assert.False(g.Skills.GetSkill(SkillManager.SKILL_POWER));
        clock.Advance(TimeSpan.FromSeconds(40));
        Assert.True(t.GetCool(clock.Now));
        Assert.True(g.Skills.GetUse());
        Assert.False(g.Skills.UseSkill(SkillManager.SKILL_POWER));   // cooling

        clock.Advance(TimeSpan.FromSeconds(600 - 40));   // the cool-down counts from the end of the effect
        Assert.False(t.GetCool(clock.Now.AddSeconds(1)));
        Assert.True(g.Skills.UseSkill(SkillManager.SKILL_POWER));
    }

    [Fact]
    public void The_effect_seconds_hold_while_the_play_screen_is_stopped()
    {
        var g = AllBought();
        var t = g.Skills.GetTimer(SkillManager.SKILL_COIN);
        Assert.True(g.Skills.UseSkill(SkillManager.SKILL_COIN));
        PlayManager.Instance.SetGameType(eGameType.GAME_STOP);
        g.Game.Seconds(10);
        Assert.Equal(75, t.limit);
        PlayManager.Instance.SetGameType(eGameType.GAME_PLAY);
        g.Game.Seconds(10);
        Assert.InRange(t.limit, 65, 66);
    }

    [Fact]
    public void Other_rules_read_the_skills_only_while_they_are_in_effect()
    {
        var g = AllBought();
        var s = g.Skills;
        void Reads(BigInteger tap, BigInteger coin, BigInteger hit, int cri, float interval)
        {
            Assert.Equal(tap, s.AddTapPower(1000));
            Assert.Equal(coin, s.AddCoinBonus(100));
            Assert.Equal(hit, s.AddPowerBonus(1000));
            Assert.Equal(cri, s.GetCriticalBonus());
            Assert.Equal(interval, s.GetSpeedInterval(6f), 4);
        }
        Reads(1000, 100, 1000, 0, 6f);
        for (int n = 3; n < SkillManager.SKILL_MAX; n++) Assert.True(s.UseSkill(n));
        // tap 1000 + 1000 × 10100 / 10000 = 2010; coin 100 + 100 × 5030 / 10000 = 150;
        // hit 1000 + 1000 × 5030 / 10000 = 1503; critical 503 / 100 = 5; interval 6 × (1 − 0.0505) = 5.697
        Reads(2010, 150, 1503, 5, 5.697f);
        Assert.Equal(new BigInteger(505), s.GetKnifeAtk());
        s.AddLevel(SkillManager.SKILL_CRITICAL, 33);
        Assert.Equal(6, s.GetCriticalBonus());   // 602 / 100

        g.Game.Seconds(91);
        Reads(1000, 100, 1000, 0, 6f);
    }

    [Fact]
    public void The_beam_hits_once_1_3_seconds_after_the_press()
    {
        var g = AllBought(startFloor: 1001);
        var em = EnemyManager.Instance;
        var hp = em.hp;
        Assert.True(g.Skills.UseSkill(SkillManager.SKILL_BEAM));
        g.Game.Seconds(1.25);
        Assert.Equal(hp, em.hp);
        g.Game.Seconds(0.1);
        // tap level 250: 249 + trunc(1.03^250 = 1619.1) = 1868; 1868 × 10100 / 100 = 188668
        Assert.Equal(hp - 188668, em.hp);
        g.Game.Seconds(3);
        Assert.Equal(hp - 188668, em.hp);
    }

    [Fact]
    public void The_knife_stream_starts_1_second_after_the_press_then_every_fifth_of_a_second()
    {
        // A monster the knives cannot defeat: no boss sequence may hold the effect's clock.
        var g = AllBought(startFloor: 2001);
        Assert.True(g.Skills.UseSkill(SkillManager.SKILL_KNIFE));
        g.Game.Seconds(0.95);
        Assert.Equal(0, g.Skills.knife_count);
        g.Game.Seconds(0.1);
        Assert.Equal(1, g.Skills.knife_count);
        g.Game.Seconds(1.0);
        Assert.InRange(g.Skills.knife_count, 5, 6);   // at 1.0, 1.2, … 2.0 s, each to the next frame
        g.Game.Seconds(10);
        int thrown = g.Skills.knife_count;
        Assert.InRange(thrown, 41, 46);   // the effect lasts 9 to 10 s, as the 1-second clock falls
        g.Game.Seconds(2);
        Assert.Equal(thrown, g.Skills.knife_count);
    }

    [Fact]
    public void Reincarnation_returns_every_skill_to_its_start_and_the_reset_clears_the_cool_downs()
    {
        var g = AllBought();
        g.Data.tensei = 1;
        Assert.True(g.Skills.UseSkill(SkillManager.SKILL_SPEED));
        g.Skills.SkillReset();
        Assert.Equal(1, g.Skills.GetAllLevel());
        Assert.Equal(BigInteger.One, g.Skills.GetTapAttack());   // 1 + 1 × 1 / 100
        Assert.Equal(0, g.Db.GetSkill(SkillManager.SKILL_TAP_POWER));
        Assert.False(g.Skills.GetTimer(SkillManager.SKILL_SPEED).is_enable);
        Assert.False(g.Skills.IsUnlocked(SkillManager.SKILL_BEAM));
        Assert.True(g.Skills.GetUse());   // still cooling until the reset of the buttons

        g.Skills.SkillButtonReset();
        Assert.False(g.Skills.GetUse());
        Assert.Equal("0001/01/01 00:00:00", g.Db.GetCoolTime(SkillManager.SKILL_SPEED));
    }

    [Fact]
    public void Reincarnations_add_one_percent_each_to_the_tap_skill()
    {
        var g = new RosterGame();
        g.Data.tensei = 3;
        g.Skills.AddLevel(SkillManager.SKILL_TAP, 99);
        Assert.Equal(new BigInteger(121), g.Skills.GetAtk(SkillManager.SKILL_TAP));
        Assert.Equal(new BigInteger(118), g.Skills.GetNotTenseiAtk(SkillManager.SKILL_TAP));
        // 100 → 101: 100 + trunc(1.03^101 = 19.795) = 119, + 3 % = 122
        Assert.Equal(new BigInteger(1), g.Skills.GetAtkPlus(SkillManager.SKILL_TAP, 1));
    }
}
