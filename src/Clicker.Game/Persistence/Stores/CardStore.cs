namespace Clicker.Game.Persistence.Stores;

/// <summary>The Enemy table: one row per collected boss card, keyed by the card's name.</summary>
public sealed class CardStore
{
    private readonly SaveAccess save;

    public CardStore(SaveAccess save) { this.save = save; }

    public void AddEnemy(string name, int count) =>
        save.Run("insert into Enemy(NAME, COUNT, SUB1, SUB2) values( $0,$1,0,0 )", name, count);

    public void UpdateEnemy(string name, int count) =>
        save.Run("update Enemy set COUNT = $0 Where NAME = $1", count, name);

    /// <summary>
    /// Adds each saved card row's count to the first card of the list with exactly that name;
    /// rows naming no card are skipped.
    /// </summary>
    public void GetEnemyList<T>(IReadOnlyList<T> cards, Func<T, string> nameOf, Action<T, int> addCount)
    {
        if (!save.Ready("GetEnemyList", out var db)) return;
        save.Read("GetEnemyList", db.Command("select * from Enemy"), r =>
        {
            string name = r.GetString(0);
            int count = r.GetInt32(1);
            for (int i = 0; i < cards.Count; i++)
            {
                if (nameOf(cards[i]) != name) continue;
                addCount(cards[i], count);
                break;
            }
        });
    }

    /// <summary>Renames saved cards of the former name to the current one; changes nothing once none is left.</summary>
    public void RenameCard() =>
        save.Run("update Enemy set NAME = $0 Where NAME = $1", CardRename.CURRENT, CardRename.FORMER);

    /// <summary>Removes every collected card (a fresh game).</summary>
    public void Clear()
    {
        if (save.Ready("Reset", out var db)) db.Write(db.Command("Delete From Enemy"));
    }
}
