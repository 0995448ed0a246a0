using System.Numerics;
using Clicker.Game.Persistence;

namespace Clicker.Game.Progression;

/// <summary>
/// One owned companion: number, level, duplicate count, the three player-set flags, its equipment
/// totals, and the stats derived from them (attack, interval, critical multiplier and chance,
/// expected damage per second). Every change writes its column through the save at once.
/// The field unit of the companion holds one of these.
/// </summary>
public sealed class CharaData
{
    public int no;
    public int level = 1;
    public int count = 1;
    public BigInteger atk;
    public float speed;
    public int cri_scale;
    public int cri_percent;
    public int rare;
    public BigInteger dps;
    public int visible;
    public int favorite;
    public int target;
    public AbilityTotalData ability_total_data;

    /// <summary>Where the changes are written; none for a record that lives only in memory.</summary>
    private readonly DataBaseManager? store;
    /// <summary>The roster that tracks the range of attacks for the damage-number size.</summary>
    private readonly CharactorManager? roster;

    public CharaData(DataBaseManager? store = null, CharactorManager? roster = null)
    {
        this.store = store;
        this.roster = roster;
        ability_total_data = new AbilityTotalData(store);
    }

    // ---- formulas ----

    /// <summary>Attack before bonuses: (2 × level − 2) + trunc(5 × 1.03^level).</summary>
    public static BigInteger BaseAtk(int level) =>
        new BigInteger(2L * level - 2) + new BigInteger(5.0 * Math.Pow(1.03, level));

    /// <summary>Attack with the equipment bonus (whole percent) and then 1 % per duplicate on top.</summary>
    public static BigInteger AtkOf(int level, int count, int abilityAtk)
    {
        var a = BaseAtk(level);
        if (abilityAtk > 0) a += a * abilityAtk / 100;
        if (count >= 2) a += a * (count - 1) / 100;
        return a;
    }

    /// <summary>Seconds between attacks: 6, less a second per 100 speed points, never below 1 (single precision).</summary>
    public static float SpeedOf(int speedPoints) => MathF.Max(1.0f, 6.0f - speedPoints / 100f);

    /// <summary>
    /// Expected damage per second: the average hit (the ordinary and critical parts each rounded
    /// down) ten times over the interval in tenths of a second; never 0.
    /// </summary>
    public static BigInteger DpsOf(BigInteger atk, float speed, int criScale, int criPercent)
    {
        var e = atk * (100 - criPercent) / 100 + atk * criScale * criPercent / 100;
        var d = e * 10 / (int)(speed * 10f);
        return d.IsZero ? BigInteger.One : d;
    }

    // ---- record operations ----

    /// <summary>
    /// Fills the record from a save row and loads the companion's equipment from the save. A level or
    /// count outside its range (a hand-edited save) loads as the nearest one in range (the roster
    /// warns once), so the formulas stay in range; the file is left as it is.
    /// </summary>
    public void SetData(int no, int level, int count, int visible, int favorite, int sub2)
    {
        this.no = no;
        this.level = Math.Clamp(level, 1, CharactorManager.MAX_LEVEL);
        this.count = Math.Clamp(count, 1, CharactorManager.MAX_COUNT);
        this.visible = visible;
        this.favorite = favorite;
        target = 1 - sub2;
        if (store != null && store.IsOpen) ability_total_data.Load(no, store.GetAbilityList(no), store.World.Log);
        UpdateData();
    }

    /// <summary>Recomputes every derived stat from level, count and equipment.</summary>
    public void UpdateData()
    {
        var ab = ability_total_data;
        atk = AtkOf(level, count, ab.GetAtk());
        roster?.SetAtk(atk);
        speed = SpeedOf(ab.GetSpeed());
        cri_scale = 3 + ab.GetCriScale();
        cri_percent = Math.Min(100, 3 + ab.GetCriPercent());
        rare = ab.GetRare();
        dps = DpsOf(atk, speed, cri_scale, cri_percent);
    }

    /// <summary>What the attack would gain with <paramref name="val"/> more levels.</summary>
    public BigInteger GetAtkPlus(int val) => AtkOf(level + val, count, ability_total_data.GetAtk()) - atk;

    /// <summary>Adds levels (never past the highest), recomputes and saves the level.</summary>
    public void AddLevel(int val)
    {
        level = (int)Math.Clamp((long)level + val, 1, CharactorManager.MAX_LEVEL);
        UpdateData();
        store?.SetChara(no, level);
    }

    public void ResetLevel()
    {
        level = 1;
        UpdateData();
        store?.SetChara(no, level);
    }

    /// <summary>Adds duplicates, up to the highest count; recomputes and saves the count.</summary>
    public void AddCount(int val)
    {
        count = (int)Math.Clamp((long)count + val, 1, CharactorManager.MAX_COUNT);
        UpdateData();
        store?.SetCharaCount(no, count);
    }

    public void SetVisible(int val)
    {
        visible = val;
        store?.SetCharaVisible(no, val);
    }

    public void SetFavorite(int val)
    {
        favorite = val;
        store?.SetCharaFavorite(no, val);
    }

    /// <summary>Takes part in level-up-all (1) or not (0); the save keeps the inverse.</summary>
    public void SetTarget(int val)
    {
        target = val;
        store?.SetCharaTarget(no, val);
    }

    // ---- getters ----
    public int GetNo() => no;
    public int GetLevel() => level;
    public int GetCount() => count;
    public BigInteger GetAtk() => atk;
    public float GetSpeed() => speed;
    public int GetCriScale() => cri_scale;
    public int GetCriPercent() => cri_percent;
    public int GetRare() => rare;
    public int GetVisible() => visible;
    public int GetFavorite() => favorite;
    public int GetTarget() => target;
    public BigInteger GetDPS() => dps;
    public AbilityTotalData GetAbilityTotalData() => ability_total_data;
    /// <summary>The item in slot <paramref name="id"/>, or none.</summary>
    public AbilityData? GetAbilityData(int id) => ability_total_data.GetAbilityData(id);
}
