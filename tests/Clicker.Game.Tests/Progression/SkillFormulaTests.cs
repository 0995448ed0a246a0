using System.Numerics;
using Clicker.Game.Progression;

namespace Clicker.Game.Tests.Progression;

/// <summary>The skills' values and level costs, against values worked out by hand.</summary>
public class SkillFormulaTests
{
    [Theory]
    // tap: (1 − 1) + trunc(1.03) = 1
    [InlineData(0, 1, 0, "1")]
    // tap: 9 + trunc(1.3439) = 10
    [InlineData(0, 10, 0, "10")]
    // tap: 99 + trunc(19.2186) = 118
    [InlineData(0, 100, 0, "118")]
    // three reincarnations: 118 + 118 × 3 / 100 = 118 + 3 = 121
    [InlineData(0, 100, 3, "121")]
    // beam 10000 + 100 = 10100 (101.00倍); knife 500 + 5
    [InlineData(1, 1, 0, "10100")]
    [InlineData(2, 1, 0, "505")]
    [InlineData(3, 1, 0, "5030")]
    [InlineData(4, 1, 0, "505")]
    [InlineData(5, 1, 0, "503")]
    // 500 + 3 × 34 = 602
    [InlineData(5, 34, 0, "602")]
    [InlineData(6, 1500, 0, "50000")]
    [InlineData(7, 10000, 0, "1010000")]
    // not bought: 0, and reincarnations only touch the tap skill
    [InlineData(1, 0, 0, "0")]
    [InlineData(7, 0, 9, "0")]
    [InlineData(3, 10, 9, "5300")]
    public void Values(int skill, int level, int tensei, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected), SkillData.ValueOf(skill, level, tensei));
    }

    [Theory]
    // tap 1 → 2: (0 + 1 × 1) × 1 + 2 × trunc(8 × 1.039) = 1 + 2 × 8 = 17
    [InlineData(0, 1, 1, 17)]
    // beam 0 → 1: 0 + 5 × trunc(8 × 1) = 40
    [InlineData(1, 0, 1, 40)]
    // skill 3 from 1 by 2: (150 + 4) × 1 + 11 × trunc(8.312) = 154 + 88 = 242;
    //                      (150 + 8) × 2 + 11 × trunc(8.636) = 316 + 88 = 404; 242 + 404 = 646
    [InlineData(3, 1, 2, 646)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(2, 5, -1, 0)]
    public void Level_up_costs(int skill, int level, int range, int expected)
    {
        Assert.Equal(new BigInteger(expected), SkillData.Cost(skill, level, range));
    }

    [Theory]
    [InlineData(0, 1, 10000)]
    [InlineData(1, 10, 10000)]
    [InlineData(2, 30, 10000)]
    [InlineData(3, 50, 1500)]
    [InlineData(4, 100, 1500)]
    [InlineData(5, 150, 1500)]
    [InlineData(6, 200, 1500)]
    [InlineData(7, 250, 10000)]
    public void Unlock_levels_and_highest_levels(int skill, int unlock, int max)
    {
        Assert.Equal(unlock, SkillTable.Unlock(skill));
        Assert.Equal(max, SkillTable.MaxLevel(skill));
    }
}
