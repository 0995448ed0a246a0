namespace Clicker.Game.Persistence;

/// <summary>
/// The one boss card whose name changed between versions of the picture set. Saves made before the
/// change still carry the former name; the save database renames those rows at every start.
/// </summary>
public static class CardRename
{
    public const string FORMER = "蓝焰骷髅";
    public const string CURRENT = "苍焰骷髅";
}
