using System.Numerics;

namespace Clicker.Game.Tests.Progression;

public class SpendingTests
{
    [Fact]
    public void A_level_up_the_coins_do_not_cover_changes_nothing()
    {
        var g = new RosterGame();
        var c = g.Own(4);
        g.Coins = 9;   // one level costs 10
        Assert.False(g.Roster.LevelUp(4, 1));
        Assert.Equal((1, new BigInteger(9)), (c.level, g.Coins));
        Assert.Equal(1, g.SavedRows().Single().LEVEL);

        g.Coins = 10;
        Assert.True(g.Roster.LevelUp(4, 1));
        Assert.False(g.Roster.LevelUp(4, 1));   // a second press in the same frame
        Assert.Equal((2, BigInteger.Zero), (c.level, g.Coins));
        Assert.False(g.Roster.LevelUp(99, 1));  // not owned
    }

    [Theory]
    [InlineData(9899, 100, true)]
    [InlineData(9900, 100, false)]
    [InlineData(9990, 10, false)]
    [InlineData(9998, 1, true)]
    [InlineData(9999, 1, false)]
    public void No_level_up_passes_the_highest_level(int level, int val, bool bought)
    {
        var g = new RosterGame();
        var c = g.Own(1, level);
        g.Coins = BigInteger.Pow(10, 200);
        Assert.Equal(bought, g.Roster.LevelUp(1, val));
        Assert.Equal(bought ? level + val : level, c.level);
    }

    /// <summary>Many purchases of every kind, several to a frame, on random coins: the coins never go below zero and the save always holds them.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Coins_never_go_below_zero_whatever_is_bought(int seed)
    {
        var g = new RosterGame(seed);
        for (int no = 1; no <= 12; no++) g.Own(no);
        var random = new Random(seed);
        int[] sizes = [1, 10, 100];
        for (int step = 0; step < 600; step++)
        {
            if (step % 50 == 0) g.Coins = BigInteger.Pow(10, random.Next(0, 12)) * random.Next(1, 10);
            var before = g.Coins;
            bool bought = random.Next(4) switch
            {
                0 => g.Roster.LevelUp(random.Next(1, 13), sizes[random.Next(3)]),
                1 => g.Roster.AllLevelUp(),
                2 => g.Skills.LevelUp(random.Next(0, 8), sizes[random.Next(3)]),
                _ => g.Skills.LevelUp(0, 1),
            };
            Assert.True(g.Coins.Sign >= 0, $"step {step}: coins {g.Coins}");
            Assert.True(bought ? g.Coins <= before : g.Coins == before);
            if (bought) Assert.Equal(g.Coins, g.SavedCoins);
            if (step % 5 == 0) g.Game.Frame();
        }
    }
}
