namespace Clicker.Game.Battle;

/// <summary>
/// A treasure on the field (tag "TREASURE") that must leave through its own close operation when the
/// field is cleared by a reincarnation, such as a video offer that closes its offer. A treasure
/// without it is simply freed to the pool.
/// </summary>
public interface IFieldClose
{
    void CloseFromField();
}
