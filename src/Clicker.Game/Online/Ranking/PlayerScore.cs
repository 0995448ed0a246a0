using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Progression;

namespace Clicker.Game.Online.Ranking;

/// <summary>The player's live values as the ranking sends and shows them.</summary>
public sealed record PlayerScore(string Name, int BestFloor, int Tensei, int Chara, int Other, string CloudId,
    int LoginCount, int PlayTime, BigInteger Atk, int TotalEnemy, int TotalDia)
{
    public static PlayerScore Current()
    {
        var d = DataManager.Instance;
        int chara = CharactorManager.Exists ? CharactorManager.Instance.GetPlayerList().Count : 0;
        int cards = EnemyManager.Exists ? EnemyManager.Instance.card_count : 0;
        var atk = SkillManager.Exists ? SkillManager.Instance.GetTapAttack() : BigInteger.Zero;
        return new PlayerScore(d.GetName(), d.GetBestFloor(), d.GetTensei(), chara, cards, d.GetCloudId(),
            d.GetLoginCount(), d.GetPlayTime(), atk, d.GetTotalEnemy(), d.GetTotalDia());
    }

    /// <summary>
    /// Scores that cannot have been played honestly are never sent: an empty climb, more than 2000
    /// floors at under 30 s each, or reincarnations under 300 s apart.
    /// </summary>
    public bool Plausible =>
        BestFloor > 0
        && !(BestFloor > 2000 && PlayTime / BestFloor < 30)
        && !(Tensei > 0 && PlayTime / Tensei < 300);

    /// <summary>The record's fields; the name only when there is one (the store refuses an empty name).</summary>
    public Dictionary<string, object> Fields()
    {
        var f = new Dictionary<string, object>
        {
            ["Floor"] = BestFloor, ["Tensei"] = Tensei, ["Chara"] = Chara, ["Other"] = Other, ["LoginCount"] = LoginCount,
            ["PlayTime"] = PlayTime, ["Atk"] = BigInteger.Max(Atk, BigInteger.Zero).ToString(), ["TotalEnemy"] = TotalEnemy,
            ["TotalDia"] = TotalDia,
        };
        if (!string.IsNullOrEmpty(Name)) f["Name"] = Name;
        return f;
    }
}
