using System.Globalization;
using System.Numerics;
using Clicker.Game.Core;
using Clicker.Game.Progression;

namespace Clicker.Headless.Sim;

/// <summary>The state of the game at the end of one game minute, as a row of the balance report.</summary>
public readonly record struct BalanceSample(
    int Minute, int Floor, int BestFloor, BigInteger Coins, int Gems, BigInteger TapAttack, BigInteger Dps,
    int Companions, int CompanionLevels, int Reincarnations)
{
    public const string CSV_HEADER =
        "minute,floor,best_floor,coins,gems,tap_attack,dps,companions,companion_levels,reincarnations";

    public double Hours => Minute / 60.0;

    /// <summary>Reads the state of the running game.</summary>
    public static BalanceSample Take(int minute)
    {
        var d = DataManager.Instance;
        var roster = CharactorManager.Instance;
        return new BalanceSample(minute, d.floor, d.best_floor, d.gold, d.dia, SkillManager.Instance.GetTapAttack(),
            roster.GetDPS(), roster.GetPlayerList().Count, roster.GetAllLevel(), d.tensei);
    }

    public string CsvLine() => string.Join(",",
        Minute.ToString(CultureInfo.InvariantCulture), Floor.ToString(CultureInfo.InvariantCulture),
        BestFloor.ToString(CultureInfo.InvariantCulture), Coins.ToString(CultureInfo.InvariantCulture),
        Gems.ToString(CultureInfo.InvariantCulture), TapAttack.ToString(CultureInfo.InvariantCulture),
        Dps.ToString(CultureInfo.InvariantCulture), Companions.ToString(CultureInfo.InvariantCulture),
        CompanionLevels.ToString(CultureInfo.InvariantCulture), Reincarnations.ToString(CultureInfo.InvariantCulture));

    /// <summary>log10 of a damage figure; 0 for none (the chart's floor).</summary>
    public static double Log10(BigInteger value) => value.Sign > 0 ? BigInteger.Log10(value) : 0;
}
