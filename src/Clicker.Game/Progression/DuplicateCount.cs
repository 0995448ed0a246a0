namespace Clicker.Game.Progression;

/// <summary>
/// Buying a companion's duplicate count for gems: 10 gems a count, 100 once the count is above
/// 100000; never past the highest count.
/// </summary>
public static class DuplicateCount
{
    public const int PRICE = 10;
    public const int PRICE_HIGH = 100;
    /// <summary>Counts above this cost the high price.</summary>
    public const int HIGH_FROM = 100000;

    public static int Price(int count) => count > HIGH_FROM ? PRICE_HIGH : PRICE;

    /// <summary>Whether the gems held cover one more count and the count is below the highest.</summary>
    public static bool CanBuy(CharaData? c) =>
        c != null && c.count < CharactorManager.MAX_COUNT && GemPurse.CanPay(Price(c.count));

    /// <summary>One more count: pays, raises the count (stats recomputed, count saved). False, and nothing paid, when refused.</summary>
    public static bool Buy(CharaData? c) => Purchase.Commit(() =>
    {
        if (c == null || c.count >= CharactorManager.MAX_COUNT || !GemPurse.TryPay(Price(c.count))) return false;
        c.AddCount(1);
        if (CharactorManager.Exists) CharactorManager.Instance.CalcDPS();
        return true;
    });
}
