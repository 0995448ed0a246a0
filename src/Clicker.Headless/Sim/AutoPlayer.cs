using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Progression;

namespace Clicker.Headless.Sim;

/// <summary>
/// The simulated player who spends: every time it acts it draws the gacha while the gems cover a
/// draw, presses every skill that is ready, and spends coins one purchase at a time, each time on
/// the purchase that adds the most expected damage per second per coin — a tap-skill level, a level
/// of another skill, one companion level, or level-up-all. When the best purchase costs more than
/// the coins held it saves up for it. It also reincarnates when the climb slows
/// (<see cref="AutoTensei"/>), buys equipment with the gems above one gacha draw
/// (<see cref="AutoEquipment"/>) and taps the treasure as it passes (<see cref="AutoTreasure"/>).
/// It acts through the managers and the panels' own operations, as the buttons would.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Purchases in one go at most, so a sudden fortune is spent over a few acts.</summary>
    public const int MAX_PURCHASES_PER_ACT = 200;

    private readonly double tapsPerSecond;

    public readonly AutoTensei tensei = new();
    public readonly AutoEquipment equipment = new();
    public readonly AutoTreasure treasure = new();

    public AutoPlayer(double tapsPerSecond) { this.tapsPerSecond = tapsPerSecond; }

    /// <summary>What a purchase would add and cost.</summary>
    private enum Kind { None, Skill, Companion, AllLevelUp }

    private struct Offer
    {
        public Kind kind;
        public int id;
        public double gain;
        public BigInteger cost;
        public double Worth => cost.Sign > 0 ? gain / (double)cost : 0;
    }

    public void Act()
    {
        if (!PlayManager.Exists) return;
        var pm = PlayManager.Instance;
        if (tensei.Act()) return;
        treasure.Act();
        pm.GachaClose();
        equipment.Act();
        if (DataManager.Instance.dia >= PlayManager.USE_GACHA_DIA) pm.OnGachaStart();
        var skills = SkillManager.Instance;
        for (int n = SkillManager.SKILL_BEAM; n < SkillManager.SKILL_MAX; n++) skills.UseSkill(n);
        Spend();
    }

    private void Spend()
    {
        for (int i = 0; i < MAX_PURCHASES_PER_ACT; i++)
        {
            var best = BestOffer();
            if (best.kind == Kind.None || !CoinPurse.CanPay(best.cost)) return;
            bool bought = best.kind switch
            {
                Kind.Skill => SkillManager.Instance.LevelUp(best.id, 1),
                Kind.Companion => CharactorManager.Instance.LevelUp(best.id, 1),
                _ => CharactorManager.Instance.AllLevelUp(),
            };
            if (!bought) return;
            if (best.kind == Kind.Skill && best.id == SkillManager.SKILL_TAP) PlayManager.Instance.UpdateTap();
        }
    }

    private Offer BestOffer()
    {
        var best = new Offer();
        void Consider(Offer o) { if (o.gain > 0 && o.cost.Sign > 0 && (best.kind == Kind.None || o.Worth > best.Worth)) best = o; }

        var skills = SkillManager.Instance;
        var roster = CharactorManager.Instance;
        double companionDps = (double)roster.GetDPS();
        double tapDps = TapDps(skills.GetTapAttack());
        for (int s = 0; s < SkillManager.SKILL_MAX; s++)
        {
            if (!skills.IsUnlocked(s) || skills.GetLevel(s) >= skills.GetMaxLevel(s)) continue;
            Consider(new Offer
            {
                kind = Kind.Skill, id = s,
                gain = SkillGain(s, skills, tapDps, companionDps),
                cost = skills.GetLevelUpGold(s, skills.GetLevel(s), 1),
            });
        }
        foreach (var c in roster.GetPlayerList())
        {
            if (c.level >= CharactorManager.MAX_LEVEL) continue;
            Consider(new Offer
            {
                kind = Kind.Companion, id = c.no,
                gain = CompanionGain(c, 1),
                cost = roster.GetLevelUpGold(c.level, 1),
            });
        }
        Consider(AllLevelUpOffer(roster));
        return best;
    }

    /// <summary>Expected damage per second of tapping: critical hits (3 %, triple) and the combo attack every 100 taps.</summary>
    private double TapDps(BigInteger tapAttack)
    {
        double combo = PlayManager.Instance.GetComboAtk() / 100.0;
        return (double)tapAttack * tapsPerSecond * (0.97 + 0.03 * 3 + combo / PlayManager.COMBO_UNIT);
    }

    private static double CompanionGain(CharaData c, int levels)
    {
        var atk = CharaData.AtkOf(c.level + levels, c.count, c.ability_total_data.GetAtk());
        return (double)(CharaData.DpsOf(atk, c.speed, c.cri_scale, c.cri_percent) - c.dps);
    }

    /// <summary>What level-up-all would buy with the coins held now, split equally as it splits them.</summary>
    private static Offer AllLevelUpOffer(CharactorManager roster)
    {
        var targets = roster.GetTargetList();
        if (targets.Count == 0) return new Offer();
        var budget = DataManager.Instance.gold / targets.Count;
        double gain = 0;
        var cost = BigInteger.Zero;
        foreach (var c in targets)
        {
            if (c.level >= CharactorManager.MAX_LEVEL) continue;   // level-up-all passes these by
            int n = LevelCostTable.Shared.Affordable(c.level, budget, out var spent);
            if (n <= 0) continue;
            gain += CompanionGain(c, n);
            cost += spent;
        }
        return new Offer { kind = Kind.AllLevelUp, gain = gain, cost = cost };
    }

    /// <summary>
    /// Expected damage per second one more level of skill s adds. The active skills count by the
    /// share of time they are in effect (their effect over effect plus cool-down); the coin skill
    /// adds no damage.
    /// </summary>
    private static double SkillGain(int s, SkillManager skills, double tapDps, double companionDps)
    {
        int level = skills.GetLevel(s);
        if (s == SkillManager.SKILL_TAP)
        {
            double atk = (double)skills.GetAtk(s);
            return atk > 0 ? tapDps * ((double)skills.GetAtkPlus(s, 1) / atk) : 0;
        }
        double active = SkillTable.ActiveTime(s), cycle = active + SkillTable.CoolTime(s);
        double share = cycle > 0 ? active / cycle : 0;
        double plus = (double)(SkillData.ValueOf(s, level + 1, 0) - SkillData.ValueOf(s, level, 0));
        double tapAttack = (double)skills.GetTapAttack();
        return s switch
        {
            // One hit of value percent of the tap attack per use.
            SkillManager.SKILL_BEAM => plus / 100 * tapAttack / cycle,
            // A knife every 0.2 s for the effect's seconds, each value percent of the tap attack.
            SkillManager.SKILL_KNIFE => plus / 100 * tapAttack * (active / SkillManager.KNIFE_INTERVAL) / cycle,
            SkillManager.SKILL_POWER => companionDps * plus / 10000 * share,
            SkillManager.SKILL_SPEED => companionDps * plus / 10000 * share,
            SkillManager.SKILL_CRITICAL => companionDps * (plus / 100) / 100 * 2 * share,
            SkillManager.SKILL_TAP_POWER => tapDps * plus / 10000 * share,
            _ => 0,
        };
    }
}
