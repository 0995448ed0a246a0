namespace Clicker.Game.Framework.Events;

/// <summary>The event keys the framework itself sends on the bus.</summary>
public enum TGlobalEvents
{
    /// <summary>Game paused for something shown over it (<see cref="CorvanesSystem"/>, audio layer).</summary>
    PAUSE_GAME = 1000,
    /// <summary>Game running again (<see cref="CorvanesSystem"/>, audio layer).</summary>
    LIVE_GAME = 1001,
    /// <summary>The application went to the background (<see cref="LmAppState"/>, kernel layer).</summary>
    APP_ISBACKGROUND = 1002,
    /// <summary>The application came back to the foreground (<see cref="LmAppState"/>, kernel layer).</summary>
    APP_ISFOCUS = 1003,
    /// <summary>Reserved for a change of language; nothing sends it.</summary>
    UI_LOCALIZE = 1004,
}
