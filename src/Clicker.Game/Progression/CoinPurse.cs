using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Persistence;

namespace Clicker.Game.Progression;

/// <summary>
/// Paying coins for levels: a price the coins do not cover is refused and nothing changes, so the
/// coins never go below zero. Coins taken are taken at once (the play screen's counter follows), so
/// a second purchase in the same frame already sees what the first one left.
/// </summary>
public static class CoinPurse
{
    /// <summary>True when the coins held cover <paramref name="cost"/>.</summary>
    public static bool CanPay(BigInteger cost) =>
        DataManager.Exists && cost.Sign >= 0 && Spendable() >= cost;

    /// <summary>
    /// The coins that can be spent: those the play screen's counter shows. Coins credited with a
    /// reward but still falling become spendable as they land.
    /// </summary>
    public static BigInteger Spendable() =>
        PlayManager.Exists ? PlayManager.Instance.ShownGold : DataManager.Exists ? DataManager.Instance.gold : BigInteger.Zero;

    /// <summary>Takes <paramref name="cost"/> coins when they are there; false (and nothing taken) otherwise.</summary>
    public static bool TryPay(BigInteger cost)
    {
        if (!CanPay(cost)) return false;
        if (cost.IsZero) return true;
        if (PlayManager.Exists) PlayManager.Instance.UpdateGold(-cost, 0f);
        else DataManager.Instance.AddGold(-cost);
        return true;
    }

    /// <summary>Writes the coins held, as every purchase does right after it is made.</summary>
    public static void SaveCoins()
    {
        if (DataManager.Exists && DataBaseManager.Exists) DataBaseManager.Instance.SetData("COIN", DataManager.Instance.gold);
    }
}
