using Clicker.Game.Persistence;

namespace Clicker.Game.Progression;

/// <summary>
/// One purchase, one transaction: whatever spends coins or gems and what it buys reach the save
/// together, so a process stopped between two of its writes leaves the save as before the purchase
/// or as after it, never paid without the goods nor the goods unpaid.
/// </summary>
public static class Purchase
{
    /// <summary>Runs <paramref name="buy"/> with every save write it makes in one transaction; its result is the purchase's.</summary>
    public static T Commit<T>(Func<T> buy) =>
        DataBaseManager.Exists ? DataBaseManager.Instance.Atomically(buy) : buy();
}
