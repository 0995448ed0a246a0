using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Progression;

namespace Clicker.Headless.Sim;

/// <summary>
/// The simulated player's equipment buying. Gems above <see cref="GACHA_RESERVE"/> (one gacha draw)
/// are spare: the steady trickle of single gems thus keeps going to the gacha, while a burst (a
/// reincarnation's reward, a gem treasure) buys equipment. Each purchase is the one with the most
/// expected damage per second per gem: filling a companion's next open slot or re-rolling a filled
/// one, the expectation taken over the roll's rarity odds and kinds. The rarity-8 gamble is never
/// taken: four times in five it leaves rarity 1, so it loses damage on average.
/// </summary>
public sealed class AutoEquipment
{
    /// <summary>Gems kept back for the gacha.</summary>
    public const int GACHA_RESERVE = PlayManager.USE_GACHA_DIA;
    /// <summary>Purchases in one go at most.</summary>
    public const int MAX_PURCHASES_PER_ACT = 20;

    /// <summary>Chance (out of 100) of each rarity 1..7 in an ordinary roll, read from the manager's own odds.</summary>
    private static readonly int[] RarityOdds = CountRarityOdds();

    /// <summary>Slots bought or re-rolled by this player, and the gems they took.</summary>
    public int purchases, spent;

    private static int[] CountRarityOdds()
    {
        var odds = new int[AbilityManager.RARE_OVER];
        for (int r = 1; r <= 100; r++) odds[AbilityManager.RarityOf(r)]++;
        return odds;
    }

    public void Act()
    {
        if (!AbilityManager.Exists || !CharactorManager.Exists) return;
        var d = DataManager.Instance;
        for (int i = 0; i < MAX_PURCHASES_PER_ACT; i++)
        {
            int spare = d.dia - GACHA_RESERVE;
            if (spare < AbilityManager.Price(1)) return;
            CharaData? bestChara = null;
            int bestSlot = 0;
            double bestWorth = 0;
            foreach (var c in CharactorManager.Instance.GetPlayerList())
            {
                for (int slot = 1; slot <= AbilityManager.MAX_SLOT; slot++)
                {
                    int price = AbilityManager.Price(slot);
                    if (price > spare || !AbilityManager.IsOpen(c, slot)) continue;
                    double worth = ExpectedGain(c, slot) / price;
                    if (worth > bestWorth) { bestWorth = worth; bestChara = c; bestSlot = slot; }
                }
            }
            if (bestChara == null) return;
            if (AbilityManager.Instance.BuySlot(bestChara, bestSlot) == null) return;
            purchases++;
            spent += AbilityManager.Price(bestSlot);
            if (PlayManager.Exists) PlayManager.Instance.UpdateChara(false);
        }
    }

    /// <summary>Filled slots over the whole roster.</summary>
    public static int FilledSlots()
    {
        if (!CharactorManager.Exists) return 0;
        int n = 0;
        foreach (var c in CharactorManager.Instance.GetPlayerList()) n += c.ability_total_data.ability_list.Count;
        return n;
    }

    /// <summary>
    /// Expected damage per second an ordinary roll of <paramref name="slot"/> adds to the companion:
    /// an empty slot gets any kind, a filled one another kind and at least its rarity (rarity 8 gives
    /// way to 7), as the manager rolls.
    /// </summary>
    private static double ExpectedGain(CharaData c, int slot)
    {
        var t = c.ability_total_data;
        var current = t.GetAbilityData(slot);
        int atk = t.atk, speed = t.speed, criScale = t.cri_scale, criPercent = t.cri_percent;
        if (current != null) Add(current.kind, -current.value, ref atk, ref speed, ref criScale, ref criPercent);
        double baseAtk = (double)CharaData.BaseAtk(c.level) * (c.count >= 2 ? 1 + (c.count - 1) / 100.0 : 1);
        double now = Dps(baseAtk, t.atk, t.speed, t.cri_scale, t.cri_percent);

        double expected = 0;
        int kinds = current == null ? AbilityManager.ABILITY_MAX : AbilityManager.ABILITY_MAX - 1;
        for (int drawn = 1; drawn < RarityOdds.Length; drawn++)
        {
            int rare = drawn;
            if (current != null)
            {
                if (rare < current.rare) rare = current.rare;
                if (current.rare == AbilityManager.RARE_OVER) rare = AbilityManager.RARE_OVER - 1;
            }
            for (int kind = 0; kind < AbilityManager.ABILITY_MAX; kind++)
            {
                if (current != null && kind == current.kind) continue;
                int a = atk, s = speed, cs = criScale, cp = criPercent;
                Add(kind, AbilityManager.TemplateValue(rare, kind), ref a, ref s, ref cs, ref cp);
                expected += RarityOdds[drawn] / 100.0 / kinds * Dps(baseAtk, a, s, cs, cp);
            }
        }
        return expected - now;
    }

    private static void Add(int kind, int value, ref int atk, ref int speed, ref int criScale, ref int criPercent)
    {
        switch (kind)
        {
            case AbilityManager.ABILITY_ATK: atk += value; break;
            case AbilityManager.ABILITY_SPEED: speed += value; break;
            case AbilityManager.ABILITY_CRI_SCALE: criScale += value; break;
            case AbilityManager.ABILITY_CRI_PERCENT: criPercent += value; break;
        }
    }

    /// <summary>The companion's stat formulas in floating point: attack bonus, interval, critical hits.</summary>
    private static double Dps(double baseAtk, int atk, int speed, int criScale, int criPercent)
    {
        double attack = baseAtk * (1 + atk / 100.0);
        int scale = 3 + criScale, percent = Math.Min(100, 3 + criPercent);
        double hit = attack * ((100 - percent) + scale * percent) / 100.0;
        return hit * 10 / (int)(CharaData.SpeedOf(speed) * 10f);
    }
}
