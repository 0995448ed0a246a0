using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Game.Content.Texts;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Persistence;
using Clicker.Engine.Core;

namespace Clicker.Game.Progression;

/// <summary>
/// The companion roster: the owned companions in their display order (favourites first), the
/// subset that takes part in level-up-all, the range of attacks seen (which sizes the damage
/// numbers of companion hits), the totals of DPS and levels, and the level-up purchases.
/// All 110 companions share one set of base numbers; they differ only by name and portrait.
/// </summary>
public sealed class CharactorManager : SceneSingleton<CharactorManager>
{
    public const int MAX_CHARA = 110;
    public const int MAX_COUNT = 1000000;
    public const int MAX_LEVEL = 9999;
    /// <summary>Level-up-all buys no level that would start at or past this one.</summary>
    private const int ALL_LEVEL_UP_LAST = MAX_LEVEL - 1;

    public const string SPRITE_PATH = "Image/veladot";
    public const string SPRITE_PREFIX = "veladot_";

    /// <summary>The portraits, loaded the first time one is asked for, so making the roster paints nothing.</summary>
    public List<Sprite>? sprites;
    public string[] name_list = CompanionNames.All;
    public readonly List<CharaData> player_list = new();
    public readonly List<CharaData> target_list = new();
    public BigInteger max_atk = 5;
    public BigInteger min_atk = BigInteger.Zero;
    public BigInteger dps = BigInteger.Zero;
    public int all_level;

    /// <summary>The owned companions' units on the play screen.</summary>
    public readonly CompanionField field = new();

    private DataBaseManager? store;
    private readonly LevelCostTable costs = LevelCostTable.Shared;

    /// <summary>Favourites first, then by number.</summary>
    private static readonly Comparison<CharaData> DisplayOrder = (a, b) =>
        a.favorite != b.favorite ? b.favorite.CompareTo(a.favorite) : a.no.CompareTo(b.no);

    protected override void Awake()
    {
        if (!ClaimInstance()) return;
        Init();
    }

    /// <summary>
    /// Loads the owned companions from the save, one record per row. A row whose number lies
    /// outside 1..110 (a hand-edited or foreign save) is left out with one warning and left in the file;
    /// a level or count outside its range loads as the nearest in range, with one warning.
    /// </summary>
    public void Init()
    {
        // With no save open (the title is asking the player what to do) there is nothing to load.
        store = DataBaseManager.Exists && DataBaseManager.Instance.IsOpen ? DataBaseManager.Instance : null;
        player_list.Clear();
        var rows = new List<CharaRow>();
        store?.GetCharaList(rows, r => r);
        foreach (var r in rows)
        {
            if (r.NO < 1 || r.NO > MAX_CHARA)
            {
                World.Log.Warning($"Charactor: row NO = {r.NO} lies outside 1..{MAX_CHARA}; left out");
                continue;
            }
            if (r.LEVEL < 1 || r.LEVEL > MAX_LEVEL || r.COUNT < 1 || r.COUNT > MAX_COUNT)
                World.Log.Warning($"Charactor: row NO = {r.NO} has LEVEL {r.LEVEL}, COUNT {r.COUNT}; loaded as LEVEL " +
                                  $"{Math.Clamp(r.LEVEL, 1, MAX_LEVEL)}, COUNT {Math.Clamp(r.COUNT, 1, MAX_COUNT)}");
            var c = NewRecord();
            c.SetData(r.NO, r.LEVEL, r.COUNT, r.VISIBLE, r.SUB1, r.SUB2);
            player_list.Add(c);
        }
        Sort();
        UpdateTargetList();
        CalcDPS();
    }

    /// <summary>A record that saves through this roster's save and reports its attack here.</summary>
    public CharaData NewRecord() => new(store, this);

    // ---- content ----

    public Sprite? GetSprite(int no)
    {
        sprites ??= World.Resources.LoadAll<Sprite>(SPRITE_PATH);
        string name = SPRITE_PREFIX + (no - 1);
        foreach (var s in sprites) if (s.Name == name) return s;
        return null;
    }

    public string GetName(int no) => no >= 1 && no <= name_list.Length ? name_list[no - 1] : "";

    // ---- roster ----

    public CharaData? GetPlayerData(int no)
    {
        foreach (var c in player_list) if (c.no == no) return c;
        return null;
    }

    public List<CharaData> GetPlayerList() => player_list;
    public List<CharaData> GetTargetList() => target_list;

    /// <summary>A newly obtained companion joins the roster in its place.</summary>
    public void AddPlayer(CharaData c)
    {
        player_list.Add(c);
        Sort();
        UpdateTargetList();
        CalcDPS();
    }

    public void Sort() => player_list.Sort(DisplayOrder);

    public void UpdateTargetList()
    {
        target_list.Clear();
        foreach (var c in player_list) if (c.target == 1) target_list.Add(c);
    }

    /// <summary>Marks or unmarks a favourite; the display order follows at once.</summary>
    public void SetFavorite(int no, int favorite)
    {
        var c = GetPlayerData(no);
        if (c == null) return;
        c.SetFavorite(favorite);
        Sort();
        UpdateTargetList();
    }

    /// <summary>Puts a companion in or out of level-up-all.</summary>
    public void SetTarget(int no, int target)
    {
        var c = GetPlayerData(no);
        if (c == null) return;
        c.SetTarget(target);
        UpdateTargetList();
    }

    /// <summary>The companion just before <paramref name="no"/> in display order, or −1.</summary>
    public int GetPrevNo(int no)
    {
        int i = player_list.FindIndex(c => c.no == no);
        return i > 0 ? player_list[i - 1].no : -1;
    }

    /// <summary>The companion just after <paramref name="no"/> in display order, or −1.</summary>
    public int GetNextNo(int no)
    {
        int i = player_list.FindIndex(c => c.no == no);
        return i >= 0 && i < player_list.Count - 1 ? player_list[i + 1].no : -1;
    }

    // ---- attack range and totals ----

    /// <summary>Widens the range of attacks seen in this run.</summary>
    public void SetAtk(BigInteger val)
    {
        if (max_atk.IsZero || max_atk < val) max_atk = val;
        else if (min_atk.IsZero || val < min_atk) min_atk = val;
    }

    /// <summary>Size step 0..30 of a companion hit's damage number, by where it lies in the range seen.</summary>
    public int GetFontSize(BigInteger atk)
    {
        if (max_atk == min_atk) return 15;
        if (atk <= min_atk) return 0;
        if (max_atk <= atk) return 30;
        return (int)((atk - min_atk) * 30 / (max_atk - min_atk));
    }

    /// <summary>
    /// Sums the DPS and the levels of every owned companion. The companion tab asks for this on
    /// every redraw, and a sum of 110 big numbers allocates: while the roster is the same list of
    /// companions, the totals are corrected by the companions whose values changed since the last
    /// sum, which gives the same totals exactly.
    /// </summary>
    public void CalcDPS()
    {
        if (SameCompanionsSummed())
        {
            for (int i = 0; i < summed.Count; i++)
            {
                var (c, d, l) = summed[i];
                if (c.dps == d && c.level == l) continue;
                dps += c.dps - d;
                all_level += c.level - l;
                summed[i] = (c, c.dps, c.level);
            }
        }
        else
        {
            var sum = BigInteger.Zero;
            int levels = 0;
            summed.Clear();
            foreach (var c in player_list)
            {
                sum += c.dps;
                levels += c.level;
                summed.Add((c, c.dps, c.level));
            }
            dps = sum;
            all_level = levels;
        }
        summed_dps = dps;
        summed_level = all_level;
    }

    /// <summary>The companions, in roster order, and the values the totals were last summed from.</summary>
    private readonly List<(CharaData chara, BigInteger dps, int level)> summed = new();
    private BigInteger summed_dps = BigInteger.MinusOne;
    private int summed_level = -1;

    /// <summary>Whether the totals are still the last sum, over the same companions in the same order.</summary>
    private bool SameCompanionsSummed()
    {
        if (summed.Count != player_list.Count || dps != summed_dps || all_level != summed_level) return false;
        for (int i = 0; i < summed.Count; i++)
            if (summed[i].chara != player_list[i]) return false;
        return true;
    }

    public BigInteger GetDPS() => dps;

    /// <summary>Total companion level; the combo attack adds one hundredth per level.</summary>
    public int GetAllLevel() => all_level;

    /// <summary>
    /// The levels the combo attack counts: every companion level and every skill level owned (each
    /// adds one hundredth to its multiplier).
    /// </summary>
    public int GetComboLevels() => all_level + (SkillManager.Exists ? SkillManager.Instance.GetAllLevel() : 0);

    // ---- levels ----

    /// <summary>Coins to raise a companion from <paramref name="level"/> by <paramref name="range"/> levels.</summary>
    public BigInteger GetLevelUpGold(int level, int range) => costs.Cost(level, range);

    /// <summary>
    /// Buys <paramref name="val"/> levels of one companion (a row's 1-, 10- or 100-level button).
    /// Refused, with nothing changed, when the coins do not cover them or they would pass the
    /// highest level. The coins and the levels are saved in one transaction.
    /// </summary>
    public bool LevelUp(int no, int val) => Purchase.Commit(() =>
    {
        var c = GetPlayerData(no);
        if (c == null || val <= 0 || (long)c.level + val > MAX_LEVEL) return false;
        var cost = GetLevelUpGold(c.level, val);
        if (!CoinPurse.TryPay(cost)) return false;
        c.AddLevel(val);
        CalcDPS();
        CoinPurse.SaveCoins();
        return true;
    });

    /// <summary>
    /// Level-up-all: the coins are split equally among the target companions (the odd coins unused),
    /// and each buys as many levels as its share covers. True when any companion gained a level.
    /// </summary>
    public bool AllLevelUp() => AllLevelUp(costs.Affordable);

    /// <summary>How many levels a budget buys from a level, and their price.</summary>
    public delegate int LevelPlanner(int level, BigInteger budget, out BigInteger spent);

    /// <summary>Level-up-all with the given way of finding each target's levels (the benchmark compares two).</summary>
    public bool AllLevelUp(LevelPlanner plan) => Purchase.Commit(() => BuyAllLevels(plan));

    private bool BuyAllLevels(LevelPlanner plan)
    {
        if (target_list.Count == 0 || !DataManager.Exists) return false;
        var budget = CoinPurse.Spendable() / target_list.Count;
        var total = BigInteger.Zero;
        bool any = false;
        foreach (var c in target_list)
        {
            if (c.level > ALL_LEVEL_UP_LAST) continue;
            int n = plan(c.level, budget, out var spent);
            if (n <= 0) continue;
            c.AddLevel(n);
            total += spent;
            any = true;
        }
        if (total.Sign > 0) CoinPurse.TryPay(total);
        CalcDPS();
        CoinPurse.SaveCoins();
        return any;
    }

    /// <summary>Every companion back to level 1 (reincarnation).</summary>
    public void ResetCharactorAll()
    {
        foreach (var c in player_list) c.ResetLevel();
        CalcDPS();
    }

    // ---- units on the field ----

    /// <summary>The play screen has started: every owned companion without a unit gets one under <paramref name="layer"/>.</summary>
    public void CreateUnits(Node layer) => field.CreateUnits(layer, player_list);

    /// <summary>The field unit of companion <paramref name="no"/>, or none.</summary>
    public ScriptPlayer? GetUnit(int no) => field.Find(no);

    /// <summary>
    /// A newly obtained companion joins: its record at level 1 (visible, no favourite, in
    /// level-up-all), its save row, its place in the roster and its unit on the field. Returns the
    /// record; none when the number lies outside 1..110 or is owned already (nothing changes then).
    /// </summary>
    public CharaData? AddChara(int no)
    {
        if (no < 1 || no > MAX_CHARA || GetPlayerData(no) != null) return null;
        var c = NewRecord();
        c.SetData(no, 1, 1, 1, 0, 0);
        store?.AddChara(no);
        AddPlayer(c);
        field.Create(c);
        return c;
    }

    /// <summary>Holds every unit still (<paramref name="jump"/>: with the celebration hop) or lets them go.</summary>
    public void StopCharactor(bool stop, bool jump) => field.SetStop(stop, jump);

    /// <summary>Every knocked-down unit gets up.</summary>
    public void HealCharactor() => field.Heal();
}
