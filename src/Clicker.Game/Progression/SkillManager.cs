using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Game.Battle;
using Clicker.Game.Content.Texts;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Persistence;
using Clicker.Engine.Time;
using Clicker.Engine.Core;
using Clicker.Game.Battle.Bullets;

namespace Clicker.Game.Progression;

/// <summary>
/// The eight skills: their levels and values, the purchases that raise them, and the timing of the
/// seven active skills (in effect for a while, then cooling down). Other rules read the skills here
/// while they are in effect: the tap damage (skills 0 and 7), the companions' hits, intervals and
/// critical chance (3 to 5), the coin value (6) and the knives (2). Skill 2 also throws its knives
/// from here, and skill 1 deals its single beam hit.
/// </summary>
public sealed class SkillManager : SceneSingleton<SkillManager>
{
    public const int SKILL_TAP = 0;
    public const int SKILL_BEAM = 1;
    public const int SKILL_KNIFE = 2;
    public const int SKILL_POWER = 3;
    public const int SKILL_SPEED = 4;
    public const int SKILL_CRITICAL = 5;
    public const int SKILL_COIN = 6;
    public const int SKILL_TAP_POWER = 7;
    public const int SKILL_MAX = 8;

    public const string SPRITE_PATH = "Image/velasd_16";
    public const string SPRITE_PREFIX = "velasd_16_";

    /// <summary>Seconds from the press of skill 2 to its first knife, then between knives.</summary>
    public const float KNIFE_FIRST = 1f;
    public const float KNIFE_INTERVAL = 0.2f;
    /// <summary>Seconds (real time) from the press of skill 1 to its hit.</summary>
    public const float BEAM_DELAY = 1.3f;
    public const int BEAM_FONT_SIZE = 150;

    public readonly List<SkillData> skill_list = new();
    /// <summary>The timing of the seven active skills; entry n − 1 belongs to skill n.</summary>
    public readonly List<SkillTimer> timer_list = new();
    /// <summary>The skill tab's rows, placed by the tab when the play screen is built.</summary>
    public readonly List<ScriptSkill> script_skill_list = new();
    /// <summary>The skill bar's seven buttons; entry n − 1 belongs to skill n.</summary>
    public readonly List<ScriptSkillButton> button_list = new();
    // Made in Awake.
    /// <summary>The cut-in banner on screen, or null.</summary>
    public Node? cutin;
    public int all_level;
    public float knife_time;
    public int knife_count;

    private DataBaseManager? store;
    private List<Sprite>? sprites;
    private SkillShow? show;

    protected override void Awake()
    {
        if (!ClaimInstance()) return;
        show = Node.AddComponent<SkillShow>();
        Init();
        StartRoutine(ButtonClock());
    }

    /// <summary>
    /// Builds the eight skills from the saved levels. A saved level past a skill's highest loads as
    /// the highest, and one below its starting level as the starting level (with a warning).
    /// </summary>
    public void Init()
    {
        // With no save open (the title is asking the player what to do) there is nothing to load.
        store = DataBaseManager.Exists && DataBaseManager.Instance.IsOpen ? DataBaseManager.Instance : null;
        skill_list.Clear();
        timer_list.Clear();
        for (int s = 0; s < SKILL_MAX; s++)
        {
            int saved = store != null ? store.GetSkill(s) : SkillTable.StartLevel(s);
            int level = Math.Clamp(saved, SkillTable.StartLevel(s), SkillTable.MaxLevel(s));
            if (level != saved) World.Log.Warning($"Skill: LEVEL {saved} of skill {s} loaded as {level}");
            var d = new SkillData
            {
                skill = s,
                level = level,
                title = GameTexts.SkillTitles[s],
                note = SkillTable.Note(s),
                unlock = SkillTable.Unlock(s),
            };
            skill_list.Add(d);
            Recompute(d);
        }
        for (int n = 1; n < SKILL_MAX; n++)
        {
            var t = new SkillTimer(n, SkillTable.ActiveTime(n), SkillTable.CoolTime(n), store);
            t.Init(skill_list[n].level > 0, World.Log);
            timer_list.Add(t);
        }
        CalcAllLevel();
    }

    private int Tensei() => DataManager.Exists ? DataManager.Instance.tensei : 0;
    private DateTime Now => World.Services.Clock.Now;

    private void Recompute(SkillData d) => d.atk = SkillData.ValueOf(d.skill, d.level, Tensei());

    private static bool IsActiveSkill(int n) => n >= SKILL_BEAM && n < SKILL_MAX;

    // ---- reads ----

    /// <summary>True while active skill n (1..7) is in effect.</summary>
    public bool GetSkill(int n) => IsActiveSkill(n) && timer_list[n - 1].GetSkill();

    public BigInteger GetAtk(int n) => skill_list[n].atk;

    /// <summary>The value without the reincarnation bonus (differs only for the tap skill).</summary>
    public BigInteger GetNotTenseiAtk(int n) => n == SKILL_TAP ? SkillData.TapBase(skill_list[n].level) : GetAtk(n);

    /// <summary>What the value would gain with <paramref name="levels"/> more levels.</summary>
    public BigInteger GetAtkPlus(int n, int levels) =>
        SkillData.ValueOf(n, skill_list[n].level + levels, Tensei()) - skill_list[n].atk;

    public int GetLevel(int n) => skill_list[n].level;
    public int GetUnlock(int n) => skill_list[n].unlock;
    public int GetMaxLevel(int n) => SkillTable.MaxLevel(n);
    public string GetTitle(int n) => skill_list[n].title;
    public string GetNote(int n) => skill_list[n].note;
    public SkillData GetSkillData(int n) => skill_list[n];
    public SkillTimer? GetTimer(int n) => IsActiveSkill(n) ? timer_list[n - 1] : null;

    /// <summary>The portrait "velasd_16_n", loaded the first time one is asked for.</summary>
    public Sprite? GetSprite(int n)
    {
        if (skill_list[n].sprite != null) return skill_list[n].sprite;
        sprites ??= World.Resources.LoadAll<Sprite>(SPRITE_PATH);
        string name = SPRITE_PREFIX + n;
        foreach (var s in sprites)
            if (s.Name == name) return skill_list[n].sprite = s;
        return null;
    }

    /// <summary>The tap-skill level reaches skill n's unlock level.</summary>
    public bool IsUnlocked(int n) => skill_list[SKILL_TAP].level >= skill_list[n].unlock;

    /// <summary>Damage of one tap before the tap-power skill: the tap skill's value.</summary>
    public BigInteger GetTapAttack() => GetAtk(SKILL_TAP);

    /// <summary>A tap's damage with the tap-power skill (7) while it is in effect.</summary>
    public BigInteger AddTapPower(BigInteger atk) =>
        GetSkill(SKILL_TAP_POWER) ? atk + atk * GetAtk(SKILL_TAP_POWER) / 10000 : atk;

    /// <summary>A coin's value with the coin skill (6) while it is in effect.</summary>
    public BigInteger AddCoinBonus(BigInteger gold) =>
        GetSkill(SKILL_COIN) ? gold + gold * GetAtk(SKILL_COIN) / 10000 : gold;

    /// <summary>A companion hit with the power skill (3) while it is in effect.</summary>
    public BigInteger AddPowerBonus(BigInteger damage) =>
        GetSkill(SKILL_POWER) ? damage + damage * GetAtk(SKILL_POWER) / 10000 : damage;

    /// <summary>Percentage points the critical skill (5) adds to a companion's critical chance while in effect.</summary>
    public int GetCriticalBonus() => GetSkill(SKILL_CRITICAL) ? (int)(GetAtk(SKILL_CRITICAL) / 100) : 0;

    /// <summary>A companion's next interval with the speed skill (4) while it is in effect (single precision).</summary>
    public float GetSpeedInterval(float speed) =>
        GetSkill(SKILL_SPEED) ? speed * (1f - (float)GetAtk(SKILL_SPEED) / 10000f) : speed;

    /// <summary>The knife skill's value: a knife's damage in percent of the tap attack.</summary>
    public BigInteger GetKnifeAtk() => GetAtk(SKILL_KNIFE);

    /// <summary>The sum of the eight skill levels.</summary>
    public int CalcAllLevel()
    {
        int sum = 0;
        foreach (var d in skill_list) sum += d.level;
        return all_level = sum;
    }

    public int GetAllLevel() => all_level;

    // ---- levels ----

    /// <summary>Coins to raise skill s from <paramref name="level"/> by <paramref name="range"/> levels.</summary>
    public BigInteger GetLevelUpGold(int s, int level, int range) => SkillData.Cost(s, level, range);

    /// <summary>Adds levels (never past the highest), recomputes the value and saves the level.</summary>
    public void AddLevel(int n, int levels)
    {
        var d = skill_list[n];
        d.level = (int)Math.Clamp((long)d.level + levels, SkillTable.StartLevel(n), SkillTable.MaxLevel(n));
        Recompute(d);
        store?.SetSkill(n, d.level);
    }

    /// <summary>
    /// Buys <paramref name="val"/> levels of skill s (a row's 1-, 10- or 100-level button). Refused,
    /// with nothing changed, while the skill is locked, when the levels would pass its highest, or
    /// when the coins do not cover them. A tap level may open locked rows; buying an active skill's
    /// first level enables its button. The coins and the level are saved in one transaction.
    /// </summary>
    public bool LevelUp(int s, int val) => Purchase.Commit(() => BuyLevels(s, val));

    private bool BuyLevels(int s, int val)
    {
        if (s < 0 || s >= SKILL_MAX || val <= 0 || !IsUnlocked(s)) return false;
        var d = skill_list[s];
        if ((long)d.level + val > SkillTable.MaxLevel(s)) return false;
        if (!CoinPurse.TryPay(GetLevelUpGold(s, d.level, val))) return false;
        int before = d.level;
        AddLevel(s, val);
        if (s == SKILL_TAP)
        {
            // Rows and the tap label follow the tap skill whichever way it was bought.
            Unlock();
            if (PlayManager.Exists) PlayManager.Instance.UpdateTap();
        }
        else if (before == 0)
        {
            SetButtonEnable(s - 1);
            foreach (var row in script_skill_list)
                if (row.skill == s && !row.IsDestroyed) row.shadow.SetActive(false);
        }
        CalcAllLevel();
        CoinPurse.SaveCoins();
        return true;
    }

    // ---- the skill tab ----

    /// <summary>Takes a row of the skill tab: sets it up, unlocks it as the tap level allows, and draws it.</summary>
    public void AddScriptSkill(ScriptSkill row)
    {
        script_skill_list.RemoveAll(r => r.IsDestroyed || r.skill == row.skill);
        script_skill_list.Add(row);
        row.Init();
        row.Unlock();
        row.UpdateData();
    }

    /// <summary>Every locked row of skills 1 to 7 re-checks its lock against the tap level.</summary>
    public void Unlock()
    {
        foreach (var row in script_skill_list)
            if (row.skill != SKILL_TAP && !row.IsDestroyed) row.Unlock();
    }

    /// <summary>Redraws every row, sums the levels and refreshes the tap label.</summary>
    public void UpdateScriptSkill()
    {
        foreach (var row in script_skill_list)
            if (!row.IsDestroyed) row.UpdateData();
        CalcAllLevel();
        if (PlayManager.Exists) PlayManager.Instance.UpdateTap();
    }

    /// <summary>Shows button i (skill i + 1) as bought.</summary>
    public void SetButtonEnable(int i) => timer_list[i].Init(true, World.Log);

    // ---- use ----

    /// <summary>
    /// A press of skill n's button: refused unless the skill is bought, not in effect and cooled
    /// down; otherwise its effect starts. True when it started.
    /// </summary>
    public bool UseSkill(int n)
    {
        if (!IsActiveSkill(n) || !timer_list[n - 1].UseSkill(Now)) return false;
        OnUseSkill(n);
        return true;
    }

    /// <summary>The rule part of a skill's start: the beam's hit is fixed now, the knife stream is set.</summary>
    public void OnUseSkill(int n)
    {
        show?.Play(n);
        if (n == SKILL_BEAM) StartRoutine(BeamHit(GetAtk(SKILL_BEAM) * GetAtk(SKILL_TAP) / 100));
        else if (n == SKILL_KNIFE)
        {
            knife_count = 0;
            knife_time = KNIFE_FIRST;
        }
    }

    private IEnumerator<Wait> BeamHit(BigInteger damage)
    {
        yield return Wait.Realtime(BEAM_DELAY);
        if (PlayManager.Exists) PlayManager.Instance.DamageEnemy(damage, -0.3f, 0f, true, true, BEAM_FONT_SIZE, false);
    }

    /// <summary>True when any active skill is in effect or cooling down.</summary>
    public bool GetUse()
    {
        var now = Now;
        foreach (var t in timer_list)
            if (t.GetSkill() || t.GetCool(now)) return true;
        return false;
    }

    /// <summary>Clears every effect and cool-down: all bought skills are ready at once.</summary>
    public void SkillButtonReset()
    {
        foreach (var t in timer_list) t.SkillReset();
    }

    /// <summary>Reincarnation: every skill back to its starting level, every active skill not bought.</summary>
    public void SkillReset()
    {
        foreach (var d in skill_list)
        {
            d.level = SkillTable.StartLevel(d.skill);
            Recompute(d);
            store?.SetSkill(d.skill, d.level);
        }
        foreach (var t in timer_list) t.Init(false, World.Log);
        CalcAllLevel();
        foreach (var row in script_skill_list)
            if (!row.IsDestroyed) { row.Init(); row.Unlock(); row.UpdateData(); }
    }

    // ---- clocks ----

    /// <summary>Every second of game time: the effects' seconds run down, except while the play screen is stopped.</summary>
    private IEnumerator<Wait> ButtonClock()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            bool stopped = PlayManager.Exists && PlayManager.Instance.game_type == eGameType.GAME_STOP;
            var now = Now;
            foreach (var t in timer_list) t.Tick(stopped, now);
        }
    }

    /// <summary>While skill 2 is in effect, a knife every 0.2 s, the first 1 s after the press, lanes in turn.</summary>
    protected override void Update(float dt)
    {
        if (!GetSkill(SKILL_KNIFE)) return;
        knife_time -= dt;
        if (knife_time > 0f) return;
        knife_time = KNIFE_INTERVAL;
        LaunchKnife(knife_count % 4);
        knife_count += 1;
    }

    private static void LaunchKnife(int lane)
    {
        if (!PlayManager.Exists) return;
        Prefab.Knife.GetInstance()?.GetComponent<ScriptKnife>()?.SetData(lane);
    }
}
