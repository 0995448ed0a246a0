using Clicker.Engine;
using Clicker.Engine.Resources;
using Clicker.Game.Core;
using Clicker.Game.Persistence;

namespace Clicker.Game.Battle;

/// <summary>The card collection: one row per boss picture, the copies owned and the bonus totals.</summary>
public sealed partial class EnemyManager
{
    public const string OTHER_TEMPLATE = "Prefab/Other";

    /// <summary>The card rows, in boss-picture order.</summary>
    public List<ScriptOther> boss_list = new();

    /// <summary>Builds a row for every boss picture under the container and loads the saved counts.</summary>
    public void CreateBossList(Node container)
    {
        boss_list.Clear();
        var template = World.Resources.Load<NodeTemplate>(OTHER_TEMPLATE);
        for (int i = 0; i < sprite_list.Count; i++)
        {
            var rowNode = template.Instantiate(World, container);
            var row = rowNode.GetComponent<ScriptOther>();
            var picture = sprite_list[i];
            row.SetData(picture.Name, picture, 0, TierOf(i));
            boss_list.Add(row);
        }
        DataBaseManager.Instance?.GetEnemyList(boss_list, r => r.GetName(), (r, saved) => r.Add(saved));
        UpdateCardData();
        DataManager.Instance.CalcBaseGold();
    }

    public void UpdateBossList()
    {
        for (int i = 0; i < boss_list.Count; i++) boss_list[i].UpdateGUI();
    }

    /// <summary>One dropped copy of the named card, saved; null when no row has that name.</summary>
    public ScriptOther AddEnemy(string name)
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
    public int GetCardMax() => rare_list.Count >= RARE_MAX ? rare_list[RARE_MAX - 1] + 1 : sprite_list.Count;
}
