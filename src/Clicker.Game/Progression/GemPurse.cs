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
    public static bool CanPay(int price) => DataManager.Exists && price >= 0 && DataManager.Instance.dia >= price;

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
