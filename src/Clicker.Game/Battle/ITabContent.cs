namespace Clicker.Game.Battle;

/// <summary>
/// What fills a footer tab's panel (the skill rows, the companion rows, the gacha, the
/// reincarnation): a component on the panel's content that redraws when the tab opens and every
/// 3 seconds while it is open. The subsystem that owns the rows places it there.
/// </summary>
public interface ITabContent
{
    /// <summary>Redraws the panel; <paramref name="create"/> rebuilds its rows from scratch.</summary>
    void Refresh(bool create);
}
