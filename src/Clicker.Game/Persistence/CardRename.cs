namespace Clicker.Game.Persistence;

/// <summary>
/// The one boss card whose name changed between versions of the picture set (the tier-2 lava spirit,
/// first named 熔岩之精). Saves made before the
/// change still carry the former name; the save database renames those rows at every start.
/// </summary>
public static class CardRename
{
    public const string FORMER = "熔岩之精";
    public const string CURRENT = "熔岩精";
}
