using Clicker.Game;
using Clicker.Game.Progression;
using System.Diagnostics;
using System.Numerics;
using Clicker.Engine.Services;
using Clicker.Game.Core;
using Clicker.Game.Persistence;

namespace Clicker.Probes;

/// <summary>
/// Timing of level-up-all for the benchmark command: 110 target companions at level 1 and coins
/// enough to take every one of them to the highest level, in milliseconds (median, the level and
/// coin writes to the save included), and how many times faster than buying the levels one by one.
/// </summary>
public static class RosterBench
{
    public static Dictionary<string, double> Run(int samples = 21, int baselineSamples = 3)
    {
        var app = GameApp.Create(new WorldServices { Random = new SeededRandom(5), Log = new MemoryLog() },
            new GameApp.Options { SkipTitle = true, Paint = false });
        app.Step(1f / 60f);
        var roster = CharactorManager.Instance;
        var db = DataBaseManager.Instance;
        for (int no = 1; no <= CharactorManager.MAX_CHARA; no++)
        {
            var c = roster.NewRecord();
            c.SetData(no, 1, 1, 1, 0, 0);
            db.AddChara(no);
            roster.AddPlayer(c);
        }
        var coins = roster.GetLevelUpGold(1, CharactorManager.MAX_LEVEL - 1) * CharactorManager.MAX_CHARA;

        double fast = Median(samples, () => roster.AllLevelUp(), roster, coins);
        double slow = Median(baselineSamples, () => roster.AllLevelUp(LevelByLevel), roster, coins);
        return new Dictionary<string, double>
        {
            ["all_level_up_110_ms"] = fast,
            ["all_level_up_ratio"] = slow / fast,
        };
    }

    private static double Median(int samples, Func<bool> levelUpAll, CharactorManager roster, BigInteger coins)
    {
        var times = new List<double>();
        for (int i = 0; i < samples; i++)
        {
            roster.ResetCharactorAll();
            DataManager.Instance.gold = coins;
            long t0 = Stopwatch.GetTimestamp();
            levelUpAll();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (roster.GetAllLevel() != CharactorManager.MAX_CHARA * CharactorManager.MAX_LEVEL)
                throw new InvalidOperationException("level-up-all did not reach the highest level");
        }
        times.Sort();
        return times[times.Count / 2];
    }

    /// <summary>The straightforward way, for comparison: each level's cost from the formula, one at a time.</summary>
    private static int LevelByLevel(int level, BigInteger budget, out BigInteger spent)
    {
        int n = 0;
        spent = BigInteger.Zero;
        while (level + n <= CharactorManager.MAX_LEVEL - 1)
        {
            var cost = LevelCostTable.LevelCost(level + n);
            if (budget < spent + cost) break;
            spent += cost;
            n++;
        }
        return n;
    }
}
