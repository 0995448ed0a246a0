using Clicker.Engine.Core;

namespace Clicker.Game.Core;

/// <summary>
/// The game's integer draws over the World's seeded random source, usable from any manager
/// (the common manager offers the same draws under their screen names).
/// </summary>
public static class CommonRandom
{
    /// <summary>True with probability num/all: r drawn in [0, all − 1] is at most num − 1.</summary>
    public static bool Chance(World w, int num, int all)
    {
        // Decided without a draw: the range would be empty or the answer is certain.
        if (num <= 0) return false;
        if (num >= all) return true;
        return w.Random.Range(0, all) <= num - 1;
    }

    /// <summary>
    /// Uniform over [start, end] without <paramref name="not"/> (−1 when nothing is excluded):
    /// r drawn in [start, end − 1] skips over <paramref name="not"/> by returning r + 1 from it on.
    /// </summary>
    public static int Range(World w, int start, int end, int not)
    {
        // A one-value range has nothing else to offer, even when that value is excluded: returning it
        // lets a monster list with a single picture keep showing that picture.
        if (end <= start) return start;
        if (not < start || not > end) return w.Random.Range(start, end + 1);
        int r = w.Random.Range(start, end);
        return r >= not ? r + 1 : r;
    }
}
