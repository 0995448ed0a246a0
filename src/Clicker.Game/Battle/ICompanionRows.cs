namespace Clicker.Game.Battle;

/// <summary>
/// The companion tab's content, beyond redrawing: a companion just obtained gets its row in its
/// place, before the first larger-numbered row that is not a favourite.
/// </summary>
public interface ICompanionRows : ITabContent
{
    void AddChara(int no);
}
