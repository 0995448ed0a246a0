namespace Clicker.Game.Battle;

/// <summary>Whether the monster on display accepts damage.</summary>
public enum eGameType
{
    /// <summary>Damage accepted.</summary>
    GAME_PLAY = 0,
    /// <summary>Monster defeated, the next not yet ready (also during reincarnation).</summary>
    GAME_READY = 1,
    /// <summary>A boss defeat sequence is running.</summary>
    GAME_STOP = 2,
}
