using System.Numerics;

namespace Clicker.Game.Progression;

/// <summary>
/// The coins a companion's levels cost, built once: <c>Total(L)</c> is what taking a companion from
/// level 1 to level L costs, so any run of levels is one subtraction and the most levels a budget
/// buys is one binary search. The values are exactly the sums of the per-level cost, so every answer
/// equals adding the levels' costs one by one.
/// </summary>
public sealed class LevelCostTable
{
    /// <summary>The one table; it depends on nothing but the cost formula.</summary>
    public static LevelCostTable Shared => shared.Value;
    private static readonly Lazy<LevelCostTable> shared = new(() => new LevelCostTable(CharactorManager.MAX_LEVEL));

    /// <summary>totals[L] = cost of levels 1 … L − 1 (totals[1] = 0); index 0 unused.</summary>
    private readonly BigInteger[] totals;
    private readonly int maxLevel;

    public LevelCostTable(int maxLevel)
    {
        this.maxLevel = maxLevel;
        totals = new BigInteger[maxLevel + 1];
        for (int L = 1; L < maxLevel; L++) totals[L + 1] = totals[L] + LevelCost(L);
    }

    /// <summary>Coins to go from level L to L + 1: 7 × L + trunc(3 × 1.04^L).</summary>
    public static BigInteger LevelCost(int L) => new BigInteger(7L * L) + new BigInteger(3.0 * Math.Pow(1.04, L));

    /// <summary>Coins to raise a companion from <paramref name="level"/> by <paramref name="range"/> levels; 0 for no levels.</summary>
    public BigInteger Cost(int level, int range)
    {
        if (range <= 0) return BigInteger.Zero;
        long end = (long)level + range;
        if (level >= 1 && end <= maxLevel) return totals[end] - totals[level];
        var sum = BigInteger.Zero;   // outside the table (previews past the highest level)
        for (long L = level; L < end; L++) sum += LevelCost((int)L);
        return sum;
    }

    /// <summary>
    /// The most levels <paramref name="budget"/> buys from <paramref name="level"/>, never past the
    /// highest level, and what they cost.
    /// </summary>
    public int Affordable(int level, BigInteger budget, out BigInteger spent)
    {
        spent = BigInteger.Zero;
        if (level < 1 || level >= maxLevel || budget.Sign <= 0) return 0;
        var limit = totals[level] + budget;
        int lo = level, hi = maxLevel;   // totals[lo] ≤ limit always; find the last such index
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (totals[mid] <= limit) lo = mid;
            else hi = mid - 1;
        }
        spent = totals[lo] - totals[level];
        return lo - level;
    }
}
