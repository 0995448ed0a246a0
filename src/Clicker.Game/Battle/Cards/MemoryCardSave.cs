namespace Clicker.Game.Battle;

/// <summary>Card records held in memory, for runs without a save file (tests, throw-away sims).</summary>
public sealed class MemoryCardSave : ICardSave
{
    public readonly Dictionary<string, int> records = new();

    public void GetEnemyList(List<ScriptOther> cards)
    {
        foreach (var (name, count) in records)
        {
            var card = cards.Find(c => c.GetName() == name);
            card?.Add(count);
        }
    }

    public void AddEnemy(string name, int count) => records[name] = count;
    public void UpdateEnemy(string name, int count) { if (records.ContainsKey(name)) records[name] = count; }
}
