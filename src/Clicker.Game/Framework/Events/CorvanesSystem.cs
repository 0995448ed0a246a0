namespace Clicker.Game.Framework.Events;

/// <summary>
/// Freezes and releases game time for something shown over the game, and tells the sound layer
/// through the bus (<see cref="TGlobalEvents.PAUSE_GAME"/>, <see cref="TGlobalEvents.LIVE_GAME"/>
/// on the audio layer). The pause flag and remembered time scale belong to the current World.
/// </summary>
public static class CorvanesSystem
{
    private sealed class PauseState
    {
        public bool isGamePause;
        public float timeScale = 1f;
    }

    private static PauseState State
    {
        get
        {
            var world = GameWorld.Current;
            return world == null ? new PauseState() : world.State.Of<PauseState>();
        }
    }

    public static bool isGamePause => State.isGamePause;

    /// <summary>The game time scale in force before the pause.</summary>
    public static float timeScale => State.timeScale;

    public static bool IsGamePause() => State.isGamePause;

    /// <summary>
    /// Pauses (true) or resumes (false) the game. A second pause keeps the time scale remembered by
    /// the first, and a resume without a pause leaves the time scale alone, so a doubled call can
    /// never leave game time frozen or undo someone else's time scale.
    /// </summary>
    public static void SetGamePauseActive(bool pause)
    {
        var state = State;
        var time = GameWorld.Current?.Time;
        var bus = GameEventMgr.Instance;
        if (pause)
        {
            bool wasPaused = state.isGamePause;
            state.isGamePause = true;
            bus.Send(TGlobalEvents.PAUSE_GAME, TEventLayer.LayerEnum.AUDIO_EVT);
            if (time != null && !wasPaused)
            {
                state.timeScale = time.TimeScale;
                time.TimeScale = 0f;
            }
        }
        else
        {
            bool wasPaused = state.isGamePause;
            state.isGamePause = false;
            if (time != null && wasPaused) time.TimeScale = state.timeScale;
            bus.Send(TGlobalEvents.LIVE_GAME, TEventLayer.LayerEnum.AUDIO_EVT);
        }
    }

    /// <summary>
    /// Start-up of the platform bridge's services. The game ships no analytics tracker (nothing
    /// about the player is reported anywhere), so there is nothing to start.
    /// </summary>
    public static void InitAllSystem() { }
}
