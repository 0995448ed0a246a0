using System.Numerics;
using Clicker.Engine.Graphics;

namespace Clicker.Game.Progression;

/// <summary>
/// One skill: its index, level and current value, title, note, portrait and unlock level. Values
/// are big integers: the tap skill's is the damage of one tap; the active skills' are multipliers in
/// hundredths of a percent (beam, knife: percent of the tap damage).
/// </summary>
public sealed class SkillData
{
    public int skill;
    public int level;
    public BigInteger atk;
    public string title = "";
    public string note = "";
    public Sprite? sprite;
    public int unlock;

    // ---- formulas ----

    /// <summary>The tap skill's value without the reincarnation bonus: (L − 1) + trunc(1.03^L).</summary>
    public static BigInteger TapBase(int level) => new BigInteger(level - 1L) + new BigInteger(Math.Pow(1.03, level));

    /// <summary>
    /// Skill s's value at a level, with <paramref name="tensei"/> reincarnations (the tap skill gains
    /// 1 % per reincarnation, rounded down). Active skills are worth 0 before they are bought.
    /// </summary>
    public static BigInteger ValueOf(int s, int level, int tensei)
    {
        if (s == SkillManager.SKILL_TAP)
        {
            var b = TapBase(level);
            return tensei > 0 ? b + b * tensei / 100 : b;
        }
        if (level <= 0) return BigInteger.Zero;
        long L = level;
        return s switch
        {
            SkillManager.SKILL_BEAM => 10000 + 100 * L,
            SkillManager.SKILL_KNIFE => 500 + 5 * L,
            SkillManager.SKILL_POWER => 5000 + 30 * L,
            SkillManager.SKILL_SPEED => 500 + 5 * L,
            SkillManager.SKILL_CRITICAL => 500 + 3 * L,
            SkillManager.SKILL_COIN => 5000 + 30 * L,
            SkillManager.SKILL_TAP_POWER => 10000 + 100 * L,
            _ => BigInteger.Zero,
        };
    }

    /// <summary>Coins to raise skill s from level L to L + 1: (50s + (s + 1)L)·L + (3s + 2)·trunc(8 × 1.039^L).</summary>
    public static BigInteger LevelCost(int s, int L)
    {
        long first = (50L * s + (s + 1L) * L) * L;
        return new BigInteger(first) + (3 * s + 2) * new BigInteger(8.0 * Math.Pow(1.039, L));
    }

    /// <summary>Coins to raise skill s from <paramref name="level"/> by <paramref name="range"/> levels; 0 for no levels.</summary>
    public static BigInteger Cost(int s, int level, int range)
    {
        var sum = BigInteger.Zero;
        for (long L = level; L < (long)level + range; L++) sum += LevelCost(s, (int)L);
        return sum;
    }

    // ---- getters ----
    public int GetSkill() => skill;
    public int GetLevel() => level;
    public BigInteger GetAtk() => atk;
    public int GetUnlock() => unlock;
    public int GetMaxLevel() => SkillTable.MaxLevel(skill);
}
