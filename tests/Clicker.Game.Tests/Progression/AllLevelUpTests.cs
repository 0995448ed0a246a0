using System.Numerics;
using Clicker.Game.Progression;

namespace Clicker.Game.Tests.Progression;

public class AllLevelUpTests
{
    /// <summary>
    /// The straightforward level-up-all of one target: level by level while the level stays at most
    /// 9998, each level's cost from the formula, stopping at the first level the budget cannot cover.
    /// </summary>
    private static int ReferenceLevels(int level, BigInteger budget, out BigInteger spent)
    {
        int n = 0;
        spent = BigInteger.Zero;
        while (level + n <= 9998)
        {
            var cost = new BigInteger(7L * (level + n)) + new BigInteger(3.0 * Math.Pow(1.04, level + n));
            if (budget < spent + cost) break;
            spent += cost;
            n++;
        }
        return n;
    }

    public static IEnumerable<object[]> Seeds() => Enumerable.Range(1, 6).Select(s => new object[] { s });

    /// <summary>
    /// Random starting levels (a tenth of them in the last ten) and budgets from nothing to beyond all
    /// levels, spread over their number of digits; a third sit on the price of some run of levels,
    /// give or take a coin.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_table_buys_exactly_what_the_level_by_level_loop_buys(int seed)
    {
        var random = new Random(seed);
        var table = LevelCostTable.Shared;
        for (int i = 0; i < 400; i++)
        {
            int level = i % 10 == 0 ? random.Next(9990, 10000) : random.Next(1, 10000);
            BigInteger budget;
            if (i % 3 == 0)
            {
                // on a price: the cost of k levels, give or take a coin
                int k = random.Next(0, Math.Max(1, 9999 - level) + 1);
                budget = table.Cost(level, Math.Min(k, 9999 - level)) + random.Next(-1, 2);
            }
            else
            {
                int digits = random.Next(0, 176);
                budget = BigInteger.Pow(10, digits) * random.Next(1, 1000) / 100;
            }
            int expected = ReferenceLevels(level, budget, out var expectedSpent);
            int n = table.Affordable(level, budget, out var spent);
            Assert.True(expected == n && expectedSpent == spent,
                $"level {level}, budget {budget}: loop {expected} levels for {expectedSpent}, table {n} for {spent}");
        }
    }

    [Fact]
    public void A_whole_roster_levels_exactly_as_the_loop_says_and_keeps_the_rest()
    {
        var g = new RosterGame();
        var random = new Random(11);
        for (int no = 1; no <= 110; no++) g.Own(no, no % 7 == 0 ? 9999 : random.Next(1, 9999));
        g.Roster.SetTarget(5, 0);
        int level5 = g.Roster.GetPlayerData(5).level;
        for (int round = 0; round < 4; round++)
        {
            g.Coins = BigInteger.Pow(10, 10 + 45 * round) * random.Next(1, 100) + random.Next();
            var before = g.Roster.GetPlayerList().ToDictionary(c => c.no, c => c.level);
            var targets = g.Roster.GetTargetList().Select(c => c.no).ToList();
            var budget = g.Coins / targets.Count;
            var expected = new Dictionary<int, int>(before);
            var total = BigInteger.Zero;
            foreach (var no in targets)
            {
                expected[no] += ReferenceLevels(before[no], budget, out var spent);
                total += spent;
            }
            var coins = g.Coins;

            Assert.Equal(total > 0, g.Roster.AllLevelUp());
            Assert.Equal(expected, g.Roster.GetPlayerList().ToDictionary(c => c.no, c => c.level));
            Assert.Equal(coins - total, g.Coins);
            Assert.Equal(g.Coins, g.SavedCoins);
            Assert.Equal(expected, g.SavedRows().ToDictionary(r => r.NO, r => r.LEVEL));
        }
        Assert.Equal(level5, g.Roster.GetPlayerData(5).level);   // not a target
        Assert.Equal(9999, g.Roster.GetPlayerData(7).level);
    }

    [Fact]
    public void One_target_buys_exactly_the_levels_its_coins_cover()
    {
        var g = new RosterGame();
        var c = g.Own(3);
        // levels 1..5 cost 10 + 17 + 24 + 31 + 38 = 120; the sixth (from 6) 42 + trunc(3.796) = 45
        g.Coins = 120 + 44;
        Assert.True(g.Roster.AllLevelUp());
        Assert.Equal(6, c.level);
        Assert.Equal(new BigInteger(44), g.Coins);
    }

    [Fact]
    public void Two_targets_each_get_half_and_an_unspent_half_is_not_passed_on()
    {
        var g = new RosterGame();
        var a = g.Own(1, 50);   // level 50 costs 350 + trunc(3 × 7.107) = 371: more than its half
        var b = g.Own(2);
        g.Coins = 201;          // halves of 100; the odd coin is not used
        Assert.True(g.Roster.AllLevelUp());
        Assert.Equal(50, a.level);
        Assert.Equal(5, b.level);                 // 10 + 17 + 24 + 31 = 82; the next, 38, would pass 100
        Assert.Equal(new BigInteger(201 - 82), g.Coins);
    }

    [Fact]
    public void A_budget_of_exactly_one_level_buys_it_and_a_second_press_buys_nothing()
    {
        var g = new RosterGame();
        var c = g.Own(8);
        g.Coins = 10;
        Assert.True(g.Roster.AllLevelUp());
        Assert.False(g.Roster.AllLevelUp());      // same frame, nothing left
        Assert.Equal(2, c.level);
        Assert.Equal(BigInteger.Zero, g.Coins);
        Assert.Equal(BigInteger.Zero, g.SavedCoins);
    }

    [Fact]
    public void Nothing_happens_without_targets_or_at_the_highest_level()
    {
        var g = new RosterGame();
        g.Coins = 1000;
        Assert.False(g.Roster.AllLevelUp());
        var c = g.Own(1, 9999);
        Assert.False(g.Roster.AllLevelUp());
        Assert.Equal(9999, c.level);
        g.Roster.SetTarget(1, 0);
        g.Own(2);
        g.Roster.SetTarget(2, 0);
        Assert.False(g.Roster.AllLevelUp());
        Assert.Equal(new BigInteger(1000), g.Coins);
    }
}
