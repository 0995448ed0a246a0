using System.Numerics;
using Clicker.Game.Progression;

namespace Clicker.Game.Tests.Progression;

/// <summary>The companion's stat formulas and level costs, against values worked out by hand.</summary>
public class CharaFormulaTests
{
    private static CharaData Chara(int level, int count = 1, AbilityTotalData ab = null)
    {
        var c = new CharaData();
        if (ab != null) c.ability_total_data = ab;
        c.SetData(1, level, count, 1, 0, 0);
        return c;
    }

    /// <summary>Equipment of one slot per kind, each of rarity 1, adding the given values.</summary>
    private static AbilityTotalData Slots(int atk = 0, int speed = 0, int criScale = 0, int criPercent = 0)
    {
        var ab = new AbilityTotalData();
        ab.SetList(new[]
        {
            new AbilityData(1, AbilityManager.ABILITY_ATK, 1, atk),
            new AbilityData(2, AbilityManager.ABILITY_SPEED, 1, speed),
            new AbilityData(3, AbilityManager.ABILITY_CRI_SCALE, 1, criScale),
            new AbilityData(4, AbilityManager.ABILITY_CRI_PERCENT, 1, criPercent),
        });
        return ab;
    }

    [Theory]
    // level 1: 0 + trunc(5 × 1.03) = trunc(5.15) = 5
    [InlineData(1, 1, 0, 5)]
    // level 2: 2 + trunc(5 × 1.0609) = 2 + 5 = 7
    [InlineData(2, 1, 0, 7)]
    // level 10: 18 + trunc(5 × 1.3439) = 18 + 6 = 24
    [InlineData(10, 1, 0, 24)]
    // level 100: 198 + trunc(5 × 19.2186) = 198 + 96 = 294
    [InlineData(100, 1, 0, 294)]
    // +10 %: 294 + 2940 / 100 = 294 + 29 = 323
    [InlineData(100, 1, 10, 323)]
    // one duplicate on top: 323 + 323 × 1 / 100 = 323 + 3 = 326
    [InlineData(100, 2, 10, 326)]
    // 100 duplicates double it: 24 + 24 × 100 / 100 = 48
    [InlineData(10, 101, 0, 48)]
    // a negative equipment total adds nothing
    [InlineData(100, 1, -50, 294)]
    public void Attack_adds_the_equipment_bonus_then_one_percent_per_duplicate(int level, int count, int abilityAtk, int expected)
    {
        Assert.Equal(new BigInteger(expected), Chara(level, count, Slots(atk: abilityAtk)).GetAtk());
    }

    [Theory]
    // level 1: e = 5 × 97 / 100 + 5 × 3 × 3 / 100 = 4 + 0; 40 / 60 = 0, shown and summed as 1
    [InlineData(1, 0, 0, 0, 6.0f, 3, 3, 1)]
    // level 100 (atk 294): e = 28518 / 100 + 2646 / 100 = 285 + 26 = 311; 3110 / 60 = 51
    [InlineData(100, 0, 0, 0, 6.0f, 3, 3, 51)]
    // 250 speed points: 6 − 2.5 = 3.5 s; 3110 / 35 = 88
    [InlineData(100, 250, 0, 0, 3.5f, 3, 3, 88)]
    // 500 speed points reach the floor of 1 s; 3110 / 10 = 311
    [InlineData(100, 500, 0, 0, 1.0f, 3, 3, 311)]
    [InlineData(100, 900, 0, 0, 1.0f, 3, 3, 311)]
    // chance 3 + 200 capped at 100: e = 0 + 294 × 3 × 100 / 100 = 882; 8820 / 60 = 147
    [InlineData(100, 0, 0, 200, 6.0f, 3, 100, 147)]
    // multiplier 5, chance 10: e = 26460 / 100 + 294 × 5 × 10 / 100 = 264 + 147 = 411; 4110 / 60 = 68
    [InlineData(100, 0, 2, 7, 6.0f, 5, 10, 68)]
    public void Interval_critical_values_and_expected_dps(int level, int speedPoints, int criScale, int criPercent,
        float speed, int scale, int chance, int dps)
    {
        var c = Chara(level, 1, Slots(speed: speedPoints, criScale: criScale, criPercent: criPercent));
        Assert.Equal(speed, c.GetSpeed());
        Assert.Equal(scale, c.GetCriScale());
        Assert.Equal(chance, c.GetCriPercent());
        Assert.Equal(4, c.GetRare());
        Assert.Equal(new BigInteger(dps), c.GetDPS());
    }

    [Theory]
    // 7 × 1 + trunc(3 × 1.04) = 7 + 3 = 10
    [InlineData(1, 1, 10)]
    // + 7 × 2 + trunc(3 × 1.0816) = 14 + 3 = 17, so 27 for two levels
    [InlineData(1, 2, 27)]
    // 7 × 10 + trunc(3 × 1.4802) = 70 + 4 = 74
    [InlineData(10, 1, 74)]
    // 7 × 100 + trunc(3 × 50.505) = 700 + 151 = 851
    [InlineData(100, 1, 851)]
    [InlineData(1, 0, 0)]
    [InlineData(5, -3, 0)]
    public void Level_up_cost(int level, int range, int expected)
    {
        Assert.Equal(new BigInteger(expected), LevelCostTable.Shared.Cost(level, range));
    }

    [Theory]
    [InlineData(1, 9998)]
    [InlineData(500, 1)]
    [InlineData(9000, 999)]
    [InlineData(9950, 100)]   // runs past the highest level: summed outside the table
    [InlineData(9999, 1)]
    public void The_cost_table_equals_the_levels_added_one_by_one(int level, int range)
    {
        var sum = BigInteger.Zero;
        for (int L = level; L < level + range; L++) sum += LevelCostTable.LevelCost(L);
        Assert.Equal(sum, LevelCostTable.Shared.Cost(level, range));
    }

    [Fact]
    public void Attack_gain_preview_is_the_attack_at_the_higher_level_minus_the_current()
    {
        var c = Chara(1);
        Assert.Equal(new BigInteger(7 - 5), c.GetAtkPlus(1));
        Assert.Equal(new BigInteger(24 - 5), c.GetAtkPlus(9));
        Assert.Equal(1, c.GetLevel());
    }

    [Theory]
    // a save row's level and count below 1 load as 1; a count past a million loads as a million
    [InlineData(-7, 0, 1, 1)]
    [InlineData(0, -2, 1, 1)]
    [InlineData(20000, 5000000, 9999, 1000000)]
    [InlineData(int.MaxValue, int.MaxValue, 9999, 1000000)]
    public void Out_of_range_level_and_count_load_inside_their_range(int level, int count, int expectedLevel, int expectedCount)
    {
        var c = new CharaData();
        c.SetData(3, level, count, 1, 0, 0);
        Assert.Equal(expectedLevel, c.GetLevel());
        Assert.Equal(expectedCount, c.GetCount());
        Assert.True(c.GetDPS() > 0);
    }

    [Theory]
    [InlineData(0, 1)]   // SUB2 0 (a new row) takes part in level-up-all
    [InlineData(1, 0)]
    public void The_save_stores_the_inverse_of_the_target_flag(int sub2, int target)
    {
        var c = new CharaData();
        c.SetData(3, 1, 1, 1, 0, sub2);
        Assert.Equal(target, c.GetTarget());
    }

    [Fact]
    public void Count_stops_at_a_million_and_level_at_the_highest()
    {
        var c = Chara(9990, 999_999);
        c.AddCount(5);
        c.AddLevel(100);
        Assert.Equal(1_000_000, c.GetCount());
        Assert.Equal(9999, c.GetLevel());
    }
}
