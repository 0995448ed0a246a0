using System.Numerics;
using Clicker.Engine;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Engine.Time;

namespace Clicker.Game.Battle.Drops;

/// <summary>Coins and gems launched onto the field from a point, and the reward showers from the top.</summary>
public sealed class FieldDrops : PlayPart
{
    /// <summary>Coins launched from a point, each carrying the value of the moment of the drop.</summary>
    public void DropCoins(int count, BigInteger value, Vector3 from)
    {
        for (int i = 0; i < count; i++) DropCoin(value, from.X, from.Y);
    }

    public void DropCoin(BigInteger value, float x, float y)
    {
        var coin = PrefabsCacheExtensions.GetInstance(Prefab.Coin);
        coin?.GetComponent<ScriptCoin>()?.SetValueAndPosition(value, x, y);
    }

    /// <summary>Gems worth one each, launched from a point.</summary>
    public void DropDia(int count, Vector3 from)
    {
        for (int i = 0; i < count; i++)
        {
            var dia = PrefabsCacheExtensions.GetInstance(Prefab.Dia);
            dia?.GetComponent<ScriptDia>()?.SetValueAndPosition(1, from.X, from.Y);
        }
    }

    /// <summary>Reward shower: n coins from the top, one every 0.05 s, each worth the pick-up value of its moment.</summary>
    public void CoinDrop(int count) => StartRoutine(CoinShower(count));

    private IEnumerator<Wait> CoinShower(int count)
    {
        var glow = PrefabsCacheExtensions.GetInstance(Prefab.heal_lv3, new Vector3(0, 5, 0));
        for (int i = 0; i < count; i++)
        {
            yield return Wait.Seconds(0.05);
            if (i % 2 == 0) Sfx.SE("se_coin_out");
            DropCoin(DataManager.Instance.GetGetGold(), 0f, 6f);
        }
        if (glow != null) Prefab.FreeInstance(glow);
    }

    /// <summary>Reward shower: n gems from the top, one every 0.2 s.</summary>
    public void DiaDrop(int count) => StartRoutine(DiaShower(count, false));

    /// <summary>
    /// The same shower for gems already credited and saved (and held back on the counter with
    /// <see cref="PlayManager.HoldDia"/>): it only presents them, and the counter shows each as it lands.
    /// </summary>
    public void PaidDiaDrop(int count) => StartRoutine(DiaShower(count, true));

    private IEnumerator<Wait> DiaShower(int count, bool paid)
    {
        for (int i = 0; i < count; i++)
        {
            yield return Wait.Seconds(0.2);
            Sfx.SE("se_dia_out");
            var dia = PrefabsCacheExtensions.GetInstance(Prefab.Dia);
            var script = dia?.GetComponent<ScriptDia>();
            if (script != null) script.SetValueAndPosition(1, 0f, 6f, paid);
            else if (paid) pm.ReleaseDia(1, 0f);   // no gem to show it: the counter shows it now
        }
    }
}
