using System.Numerics;
using Clicker.Game.Core;
using Clicker.Game.Framework.Sound;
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

    public void DropCoin(BigInteger value, float x, float y) => DropCoin(value, x, y, false);

    private void DropCoin(BigInteger value, float x, float y, bool paid)
    {
        var coin = PrefabsCacheExtensions.GetInstance(Prefab.Coin);
        var script = coin?.GetComponent<ScriptCoin>();
        if (script != null) script.SetValueAndPosition(value, x, y, paid);
        else if (paid) pm.ReleaseGold(value, 0f);   // no coin to show it: the counter shows it now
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

    /// <summary>A running reward shower and what it has still to drop.</summary>
    private sealed class Shower
    {
        public int left;
        public bool coins, paid;
        /// <summary>The value of each coin of a paid shower, fixed when it was credited.</summary>
        public BigInteger value;
    }

    private readonly List<Shower> showers = new();

    private Shower Begin(int count, bool coins, bool paid)
    {
        var s = new Shower { left = count, coins = coins, paid = paid };
        showers.Add(s);
        return s;
    }

    /// <summary>Reward shower: n coins from the top, one every 0.05 s, each worth the pick-up value of its moment.</summary>
    public void CoinDrop(int count) => StartRoutine(CoinShower(Begin(count, true, false)));

    /// <summary>
    /// The same shower for coins already credited and saved (and held back on the counter with
    /// <see cref="PlayManager.HoldGold"/>), each worth <paramref name="value"/>: it only presents them.
    /// </summary>
    public void PaidCoinDrop(int count, BigInteger value)
    {
        var s = Begin(count, true, true);
        s.value = value;
        StartRoutine(CoinShower(s));
    }

    private IEnumerator<Wait> CoinShower(Shower shower)
    {
        var glow = PrefabsCacheExtensions.GetInstance(Prefab.heal_lv3, new Vector3(0, 5, 0));
        for (int i = 0; shower.left > 0; i++)
        {
            yield return Wait.Seconds(0.05);
            if (shower.left <= 0) break;
            shower.left--;
            if (i % 2 == 0) AudioManager.Instance.PlaySE("se_coin_out");
            if (shower.paid) DropCoin(shower.value, 0f, 6f, true);
            else DropCoin(DataManager.Instance.GetGetGold(), 0f, 6f);
        }
        showers.Remove(shower);
        if (glow != null) Prefab.FreeInstance(glow);
    }

    /// <summary>Reward shower: n gems from the top, one every 0.2 s.</summary>
    public void DiaDrop(int count) => StartRoutine(DiaShower(Begin(count, false, false)));

    /// <summary>
    /// The same shower for gems already credited and saved (and held back on the counter with
    /// <see cref="PlayManager.HoldDia"/>): it only presents them, and the counter shows each as it lands.
    /// </summary>
    public void PaidDiaDrop(int count) => StartRoutine(DiaShower(Begin(count, false, true)));

    /// <summary>Ends the showers of credited coins: the coins they stood for were reset.</summary>
    public void StopPaidCoins()
    {
        foreach (var s in showers)
            if (s.coins && s.paid) s.left = 0;
    }

    /// <summary>
    /// The game is leaving: what the running showers have still to drop is paid at once (coins at
    /// the pick-up value of now), and every coin and gem lying on the field is credited as if
    /// picked up. Showers and drops credited before they fell are saved already and left to play on.
    /// </summary>
    public void Settle()
    {
        var d = DataManager.Instance;
        foreach (var s in showers)
        {
            if (s.left <= 0 || s.paid) continue;
            if (s.coins) pm.UpdateGold(d.GetGetGold() * s.left, 0f);
            else pm.UpdateDia(s.left, 0f);
            s.left = 0;
        }
        showers.RemoveAll(s => s.left <= 0);
        var field = pm.GetFWCanvas();
        if (field == null) return;
        var coins = new List<ScriptCoin>();
        field.GetComponentsInChildren(coins);
        foreach (var coin in coins)
        {
            if (coin.is_get || coin.paid) continue;
            coin.Settle();
            Prefab.FreeInstance(coin.Node);
        }
        var gems = new List<ScriptDia>();
        field.GetComponentsInChildren(gems);
        foreach (var dia in gems)
        {
            if (dia.is_get || dia.paid) continue;
            dia.Settle();
            Prefab.FreeInstance(dia.Node);
        }
    }

    private IEnumerator<Wait> DiaShower(Shower shower)
    {
        bool paid = shower.paid;
        while (shower.left > 0)
        {
            yield return Wait.Seconds(0.2);
            if (shower.left <= 0) break;
            shower.left--;
            AudioManager.Instance.PlaySE("se_dia_out");
            var dia = PrefabsCacheExtensions.GetInstance(Prefab.Dia);
            var script = dia?.GetComponent<ScriptDia>();
            if (script != null) script.SetValueAndPosition(1, 0f, 6f, paid);
            else if (paid) pm.ReleaseDia(1, 0f);   // no gem to show it: the counter shows it now
        }
        showers.Remove(shower);
    }
}
