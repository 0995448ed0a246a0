using System.Globalization;
using System.Numerics;
using Clicker.Game.Online.Store;

namespace Clicker.Game.Online.Ranking;

/// <summary>One fetched ranking record, numbered by its place in the fetched order.</summary>
public sealed class RankingData
{
    public readonly int rankNum;
    public readonly string? name;
    public readonly int floor, tensei, chara, other;
    public readonly BigInteger atk;
    public readonly string? objectid;

    public RankingData(int rankNum, string? name, int floor, int tensei, int chara, int other, BigInteger atk, string? objectid)
    {
        this.rankNum = rankNum;
        this.name = name;
        this.floor = floor;
        this.tensei = tensei;
        this.chara = chara;
        this.other = other;
        this.atk = atk;
        this.objectid = objectid;
    }

    public static RankingData From(int rankNum, StoredObject o) => new(rankNum, o.GetText("Name"), o.GetInt("Floor"),
        o.GetInt("Tensei"), o.GetInt("Chara"), o.GetInt("Other"), ParseAtk(o.GetText("Atk")), o.ObjectId);

    /// <summary>Plain decimal digits; anything else (missing, signed, malformed) counts as 0.</summary>
    public static BigInteger ParseAtk(string? text) =>
        !string.IsNullOrEmpty(text) && text.All(char.IsAsciiDigit)
        && BigInteger.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : BigInteger.Zero;
}
