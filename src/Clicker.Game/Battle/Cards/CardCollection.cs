using Clicker.Engine.Resources;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle.Cards;

/// <summary>
/// The boss cards: one row per boss picture with the copies owned, and the totals that raise the
/// coin value. The monster manager owns one and answers for it under the names play uses.
/// </summary>
public sealed class CardCollection
{
    public const string OTHER_TEMPLATE = "Prefab/Other";

    private readonly EnemyManager enemies;

    /// <summary>The card rows, in boss-picture order.</summary>
    public readonly List<ScriptOther> boss_list = new();
    public int card_all_count;
    public int card_count;
    public int card_percent;

    public CardCollection(EnemyManager enemies) { this.enemies = enemies; }

    /// <summary>Builds a row for every boss picture under the container and loads the saved counts.</summary>
    public void CreateBossList(Node container)
    {
        var world = enemies.World;
        boss_list.Clear();
        var template = world.Resources.Load<NodeTemplate>(OTHER_TEMPLATE) ?? throw new InvalidOperationException("no template at " + OTHER_TEMPLATE);
        var pictures = enemies.sprite_list;
        for (int i = 0; i < pictures.Count; i++)
        {
            var row = template.Instantiate(world, container).RequireComponent<ScriptOther>();
            row.SetData(pictures[i].Name, pictures[i], 0, enemies.TierOf(i));
            boss_list.Add(row);
        }
        if (DataBaseManager.Exists) DataBaseManager.Instance.GetEnemyList(boss_list, r => r.GetName(), (r, saved) => r.Add(saved));
        UpdateCardData();
        DataManager.Instance.CalcBaseGold();
    }

    public void UpdateBossList()
    {
        for (int i = 0; i < boss_list.Count; i++) boss_list[i].UpdateGUI();
    }

    /// <summary>One dropped copy of the named card, saved; null when no row has that name.</summary>
    public ScriptOther? AddEnemy(string name)
    {
        var row = boss_list.Find(r => r.GetName() == name);
        if (row == null) return null;
        row.Add(0);
        UpdateCardData();
        return row;
    }

    public void UpdateCardData()
    {
        card_count = 0;
        card_all_count = 0;
        card_percent = 0;
        foreach (var row in boss_list)
        {
            if (row.count <= 0) continue;
            card_count += 1;
            card_all_count += row.count;
            card_percent += row.percent;
        }
    }

    /// <summary>The number of cards: every boss picture of every tier.</summary>
    public int GetCardMax()
    {
        var tiers = enemies.rare_list;
        return tiers.Count >= EnemyManager.RARE_MAX ? tiers[EnemyManager.RARE_MAX - 1] + 1 : enemies.sprite_list.Count;
    }
}
