using Clicker.Engine;

namespace Clicker.Game.Core;

/// <summary>The game's integer draws over the World's seeded random source.</summary>
public static class CommonRandom
{
    /// <summary>True with probability num/all.</summary>
    public static bool Chance(World w, int num, int all) => all > 0 && w.Random.Range(0, all) <= num - 1;

    /// <summary>Uniform over [start, end] without <paramref name="not"/> (−1 when nothing is excluded).</summary>
    public static int Range(World w, int start, int end, int not)
    {
        if (not < start || not > end) return w.Random.Range(start, end + 1);
        // Only one value and it is excluded: show it anyway rather than nothing.
        if (start == end) return start;
        int r = w.Random.Range(start, end);
        return r >= not ? r + 1 : r;
    }
}
