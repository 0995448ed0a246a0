using Clicker.Game.Battle;
using Clicker.Game.Core;

namespace Clicker.Game.Progression;

/// <summary>
/// Paying gems for equipment and duplicates: a price the gems do not cover is refused and nothing
/// changes. Gems are taken at once (and saved at once), so a second purchase in the same frame
/// already sees what the first one left and the gems never go below zero.
/// </summary>
public static class GemPurse
{
    public static bool CanPay(int price) => DataManager.Exists && price >= 0 && Spendable() >= price;

    /// <summary>
    /// The gems that can be spent: those the play screen's counter shows. Gems credited with a
    /// reward but still falling become spendable as they land, so the counter never shows less
    /// than can be spent and a spend never takes it below zero.
    /// </summary>
    public static int Spendable() => PlayManager.Exists ? PlayManager.Instance.ShownDia : DataManager.Exists ? DataManager.Instance.dia : 0;

    /// <summary>Takes <paramref name="price"/> gems when they are there; false (and nothing taken) otherwise.</summary>
    public static bool TryPay(int price)
    {
        if (!CanPay(price)) return false;
        if (price == 0) return true;
        if (PlayManager.Exists) PlayManager.Instance.UpdateDia(-price, 0f);
        else DataManager.Instance.AddDia(-price);
        return true;
    }
}
