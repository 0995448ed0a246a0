using System.Numerics;
using Clicker.Game.Framework;
using Clicker.Game.Persistence;
using Clicker.Engine.Time;

namespace Clicker.Game.Core;

/// <summary>
/// The player's progress in memory: floor, best floor, reincarnations, coins, gems, lifetime
/// counters, play time, name, effect switches and the running tap combo; derives the coin value
/// of the current floor. Loaded once per run; the save follows through the writes below.
/// </summary>
public sealed class DataManager : SceneSingleton<DataManager>
{
    public int floor;
    public int best_floor;
    public int tensei;
    public BigInteger gold;
    public BigInteger default_gold;
    public BigInteger base_gold;
    public int dia;
    public int total_enemy;
    public int total_dia;
    public int login_count;
    public int play_time;
    public int tutorial;
    public int review;
    public string name = "";
    public string cloud_id = "";
    public int effect_attack;
    public int effect_coin;
    public int effect_heal;
    public int effect_damage;
    public int combo;

    /// <summary>The save the record is read from and written through.</summary>
    private DataBaseManager store = null!; // set in Init, which Awake runs first


    /// <summary>Card bonus in percent: the card collection's total.</summary>
    public static int CardPercent() => Battle.EnemyManager.Exists ? Battle.EnemyManager.Instance.card_percent : 0;

    protected override void Awake()
    {
        Init();
        ClaimInstance();
    }

    public void Init()
    {
        // The run's save manager is made with the first scene before this one; a game state made
        // on its own (tests of other parts) brings its own, which holds the save in memory.
        store = DataBaseManager.Exists ? DataBaseManager.Instance : Node.AddComponent<DataBaseManager>();
        // No save could be opened: the title asks the player what to do, and play never starts on
        // this record, so there is nothing to read (and no refused read to log).
        if (store.IsOpen) Load();
        combo = 0;
        CalcBaseGold();
        StartRoutine(PlayTimeCounter());
    }

    private void Load()
    {
        floor = store.GetInt("FLOOR");
        best_floor = store.GetInt("BEST_FLOOR");
        tensei = store.GetInt("TENSEI");
        gold = ParseGold(store.GetString("COIN"));
        dia = store.GetInt("DIA");
        total_enemy = store.GetInt("TOTAL_ENEMY");
        total_dia = store.GetInt("TOTAL_DIA");
        login_count = store.GetInt("LOGINCOUNT");
        play_time = store.GetInt("PLAYTIME");
        tutorial = store.GetInt("TUTORIAL");
        review = store.GetInt("REVIEW");
        // NOT NULL columns of the open save.
        name = store.GetString("NAME")!;
        cloud_id = store.GetString("NCMB_ID")!;
        effect_attack = store.GetInt("EFFECTATTACK");
        effect_coin = store.GetInt("EFFECTCOIN");
        effect_heal = store.GetInt("EFFECTHEAL");
        effect_damage = store.GetInt("EFFECTDAMAGE");
    }

    private static BigInteger ParseGold(string? s) => BigInteger.TryParse(s, out var v) ? v : BigInteger.Zero;

    private IEnumerator<Wait> PlayTimeCounter()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            play_time += 1;
        }
    }

    // ---- getters ----
    public int GetFloor() => floor;
    public int GetBestFloor() => best_floor;
    public int GetTensei() => tensei;
    public BigInteger GetGold() => gold;
    public BigInteger GetDefaultGold() => default_gold;
    public BigInteger GetBaseGold() => base_gold;
    public int GetDia() => dia;
    public int GetTotalEnemy() => total_enemy;
    public int GetTotalDia() => total_dia;
    public int GetLoginCount() => login_count;
    public int GetPlayTime() => play_time;
    public int GetTutorial() => tutorial;
    public int GetReview() => review;
    public string GetName() => name;
    public string GetCloudId() => cloud_id;
    public int GetEffectAttack() => effect_attack;
    public int GetEffectCoin() => effect_coin;
    public int GetEffectHeal() => effect_heal;
    public int GetEffectDamage() => effect_damage;
    public int GetCombo() => combo;

    // ---- operations ----
    /// <summary>
    /// Moves by floors, never past the top floor of the save's range: there the defeated monster's
    /// floor comes again, so a save of any play still imports.
    /// </summary>
    public void AddFloor(int val)
    {
        floor = (int)Math.Clamp((long)floor + val, 1, Persistence.SaveRanges.MAX_FLOOR);
        CalcBaseGold();
    }

    /// <summary>Coin value of one monster on this floor, before and after the card bonus.</summary>
    public void CalcBaseGold()
    {
        var a = new BigInteger((floor - 1) / 5);
        var b = FloorGold(floor);
        default_gold = a + b;
        int p = CardPercent();
        base_gold = default_gold + default_gold * p / 100;
    }

    /// <summary>trunc(1.02^(f / 1.2)); past the double range (about floor 43,000) it keeps growing in big-integer arithmetic.</summary>
    public static BigInteger FloorGold(int f) => BigMath.TruncPow(1.02, f / 1.2);

    /// <summary>Coins paid for one coin pick-up now.</summary>
    public BigInteger GetGetGold()
    {
        var g = base_gold;
        // While the coin skill is in effect every coin is worth its bonus more.
        return Progression.SkillManager.Exists ? Progression.SkillManager.Instance.AddCoinBonus(g) : g;
    }

    public void AddGold(BigInteger val) => gold += val;

    public void ResetGold()
    {
        gold = BigInteger.Zero;
        CalcBaseGold();
        store.SetData("COIN", gold);
    }

    /// <summary>
    /// Adds gems (a negative amount spends them). A spend beyond the gems held is refused with a
    /// warning, so no path can take the gems below zero; the lifetime total only ever grows. Both
    /// stop at the largest 32-bit number rather than wrap to a negative one.
    /// </summary>
    public void AddDia(int val)
    {
        if (val < 0 && dia + val < 0)
        {
            World.Log.Warning($"Gems: a spend of {-val} with {dia} held was refused");
            return;
        }
        dia = (int)Math.Min((long)dia + val, int.MaxValue);
        if (val > 0) total_dia = (int)Math.Min((long)total_dia + val, int.MaxValue);
        store.SetDia(dia, total_dia);
    }

    public void AddCombo(int val) => combo += val;

    public void ResetCombo(bool update)
    {
        combo = 0;
        if (update && Battle.PlayManager.Exists) Battle.PlayManager.Instance.UpdateCombo();
    }

    public void SetEffectAttack(int val) { effect_attack = val; store.SetData("EFFECTATTACK", val); }
    public void SetEffectCoin(int val) { effect_coin = val; store.SetData("EFFECTCOIN", val); }
    public void SetEffectHeal(int val) { effect_heal = val; store.SetData("EFFECTHEAL", val); }
    public void SetEffectDamage(int val) { effect_damage = val; store.SetData("EFFECTDAMAGE", val); }
    public void SetName(string? val) { name = val ?? ""; store.SetData("NAME", name); }
    public void SetCloudId(string? val) { cloud_id = val ?? ""; store.SetData("NCMB_ID", cloud_id); }
    public void SetLoginCount(int val) { login_count = val; store.SetData("LOGINCOUNT", val); }
    public void SetReview() { review = 1; store.SetData("REVIEW", 1); }

    /// <summary>
    /// Reincarnation reset: back to floor 1, one more reincarnation, every companion at level 1 and
    /// every skill at its starting level (their values already counting the new reincarnation).
    /// Coins are reset apart (<see cref="ResetGold"/>).
    /// </summary>
    public void Tensei()
    {
        floor = 1;
        tensei += 1;
        CalcBaseGold();
        if (Progression.CharactorManager.Exists) Progression.CharactorManager.Instance.ResetCharactorAll();
        if (Progression.SkillManager.Exists) Progression.SkillManager.Instance.SkillReset();
        store.SetData("TENSEI", tensei);
    }

    /// <summary>
    /// The monster-creation save: raises the best floor to this floor, counts a defeat (crush), and
    /// writes floor, best floor, hit points and the defeat count in one statement.
    /// </summary>
    public void SaveCreateEnemy(BigInteger hp, bool crush) => store.SetCreateEnemy(crush ? 1 : 0, hp);

    /// <summary>The periodic save: coins, monster hit points, the time now and play time.</summary>
    public void SaveSet(BigInteger enemyHp) => store.SetSet(gold, enemyHp, World.Services.Clock.Now, play_time);

    public int GetSavedInt(string column) => store.GetInt(column);
    public string? GetSavedString(string column) => store.GetString(column);
    public void SetSavedInt(string column, int value) => store.SetData(column, value);
}
