namespace Clicker.Game.Battle;

/// <summary>
/// Where owned cards are kept between runs: one record per card name with its copy count.
/// </summary>
public interface ICardSave
{
    /// <summary>Adds every saved count to the card of the same name; records without a card are skipped.</summary>
    void GetEnemyList(List<ScriptOther> cards);
    /// <summary>A card's first copy: a new record.</summary>
    void AddEnemy(string name, int count);
    /// <summary>A further copy: the record takes the new count.</summary>
    void UpdateEnemy(string name, int count);
}
