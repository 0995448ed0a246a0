namespace Clicker.Game.Persistence;

/// <summary>Gems granted on the n-th login day: the first divisor of n in the table wins.</summary>
public static class LoginBonus
{
    private static readonly (int every, int gems)[] Table =
    {
        (1000, 1000), (500, 500), (100, 100), (50, 50), (10, 30), (5, 20),
    };

    public const int OTHER_DAYS = 10;

    public static int GemsFor(int day)
    {
        foreach (var (every, gems) in Table)
            if (day % every == 0) return gems;
        return OTHER_DAYS;
    }
}
