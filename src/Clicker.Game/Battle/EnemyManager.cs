using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Battle.Cards;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle;

/// <summary>
/// The monster being fought: its hit points, the ordinary and boss picture lists, and the draws
/// that pick a picture for each floor.
/// </summary>
public sealed class EnemyManager : SceneSingleton<EnemyManager>
{
    public const int RARE_MAX = 6;

    public BigInteger hp;
    public BigInteger max_hp;
    public Sprite[] enemy_list = Array.Empty<Sprite>();
    public List<Sprite> sprite_list = new();
    public int pre_no = -1;
    public int boss_no = -1;
    public List<int> rare_list = new();

    /// <summary>The boss cards; the members below answer for them under the names play uses.</summary>
    public readonly CardCollection cards;

    public EnemyManager() { cards = new CardCollection(this); }

    public const string OTHER_TEMPLATE = CardCollection.OTHER_TEMPLATE;
    public List<ScriptOther> boss_list => cards.boss_list;
    public int card_all_count => cards.card_all_count;
    public int card_count => cards.card_count;
    public int card_percent => cards.card_percent;
    public void CreateBossList(Node container) => cards.CreateBossList(container);
    public void UpdateBossList() => cards.UpdateBossList();
    public ScriptOther? AddEnemy(string name) => cards.AddEnemy(name);
    public void UpdateCardData() => cards.UpdateCardData();
    public int GetCardMax() => cards.GetCardMax();

    protected override void Awake()
    {
        enemy_list = World.Resources.LoadAll<Sprite>("Image/Enemy").ToArray();
        for (int t = 1; t <= RARE_MAX; t++)
        {
            sprite_list.AddRange(World.Resources.LoadAll<Sprite>("Image/Boss/" + t));
            rare_list.Add(sprite_list.Count - 1);
        }
        ClaimInstance();
    }

    /// <summary>Hit points of a new monster of floor f.</summary>
    public static BigInteger GetHpOfFloor(int f)
    {
        // Past the double range (floor 35,692 on) the power keeps growing in big-integer arithmetic.
        BigInteger hp = new BigInteger(f * 10) + BigMath.TruncPow(1.02, f, 20.0);
        if (f % 100 == 0) hp *= 50;
        else if (f % 10 == 0) hp *= 10;
        return hp;
    }

    public void SetData(int f)
    {
        hp = GetHpOfFloor(f);
        max_hp = hp;
    }

    public void Damage(BigInteger damage) => hp -= damage;
    public void SetHp(BigInteger val) => hp = val;
    public BigInteger GetHp() => hp;
    public BigInteger GetMaxHp() => max_hp;

    /// <summary>An ordinary monster picture; a negative number draws a new one, never the previous.</summary>
    public Sprite? GetSprite(int no)
    {
        if (enemy_list.Length == 0) return null;
        if (no < 0 || no >= enemy_list.Length)
        {
            // A saved number outside the current list (the pictures changed between versions)
            // draws a fresh picture instead of failing.
            no = CommonRandom.Range(World, 0, enemy_list.Length - 1, pre_no);
            DataManager.Instance?.SetSavedInt("ENEMYNO", no);
            pre_no = no;
        }
        return enemy_list[no];
    }

    /// <summary>The tier (1..6) of the boss picture at an index of the boss list.</summary>
    public int TierOf(int index)
    {
        for (int t = 1; t <= RARE_MAX; t++) if (index <= rare_list[t - 1]) return t;
        return 0;
    }

    /// <summary>
    /// A boss of an allowed tier for the current floor, never the previous one; a non-negative
    /// number restores that boss (a number outside the list draws afresh).
    /// </summary>
    public BossEntry GetBoss(int no)
    {
        if (sprite_list.Count == 0) return new BossEntry(-1, null, 0);
        if (no < 0 || no >= sprite_list.Count)
        {
            var d = DataManager.Instance;
            int t = Math.Min((d.floor - 1) / 200, 5);
            // Tiers with no pictures leave their last index below zero; fall back to the whole list.
            int last = rare_list[t] >= 0 ? rare_list[t] : sprite_list.Count - 1;
            no = CommonRandom.Range(World, 0, last, boss_no);
            d.SetSavedInt("ENEMYNO", no);
        }
        boss_no = no;
        return new BossEntry(no, sprite_list[no], TierOf(no));
    }

    /// <summary>A uniformly random boss picture of any tier (the title screen).</summary>
    public Sprite? GetBossRandomSprite() =>
        sprite_list.Count == 0 ? null : sprite_list[World.Random.Range(0, sprite_list.Count)];

    /// <summary>A boss picture for the reincarnation card, from higher tiers the further the player climbed.</summary>
    public Sprite? GetTenseiSprite(int val)
    {
        if (sprite_list.Count == 0) return null;
        int tier = val <= 600 ? 2 : val <= 800 ? 3 : 4;
        int last = Math.Max(0, rare_list[tier]);
        return sprite_list[CommonRandom.Range(World, 0, last, -1)];
    }
}
