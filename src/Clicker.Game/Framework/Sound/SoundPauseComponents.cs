using Clicker.Game.Framework.Events;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework.Sound;

/// <summary>
/// Holds chosen sound sources still while the game is paused through the bus: pitch 0 on
/// <see cref="TGlobalEvents.PAUSE_GAME"/>, pitch 1 on <see cref="TGlobalEvents.LIVE_GAME"/>.
/// Missing sources (or a missing list) are skipped.
/// </summary>
public sealed class SoundPauseComponents : Component, IGameEventReceiver
{
    public List<AudioSource> CAudiosources = new();

    // Made in Awake.
    private OnEvent pauseHandler = null!;
    private OnEvent liveHandler = null!;

    protected override void Awake()
    {
        pauseHandler = new WorldListener<SoundPauseComponents>(this, static (s, k, p) => s.OnPauseGame(k, p)).Handler;
        liveHandler = new WorldListener<SoundPauseComponents>(this, static (s, k, p) => s.OnLiveGame(k, p)).Handler;
        RegisterEvents();
    }

    protected override void OnDestroy() => UnRegisterEvents();

    public void RegisterEvents()
    {
        var bus = GameEventMgr.Instance;
        bus.Subscribe(TGlobalEvents.PAUSE_GAME, pauseHandler, TEventLayer.LayerEnum.AUDIO_EVT);
        bus.Subscribe(TGlobalEvents.LIVE_GAME, liveHandler, TEventLayer.LayerEnum.AUDIO_EVT);
    }

    public void UnRegisterEvents()
    {
        var bus = GameEventMgr.Instance;
        bus.Unsubscribe(TGlobalEvents.PAUSE_GAME, pauseHandler, TEventLayer.LayerEnum.AUDIO_EVT);
        bus.Unsubscribe(TGlobalEvents.LIVE_GAME, liveHandler, TEventLayer.LayerEnum.AUDIO_EVT);
    }

    private void OnPauseGame(int key, object[] param)
    {
        World.Log.Warning("SoundPauseEvents::SEND_GAME_PAUSE");
        SetPitch(0f);
    }

    private void OnLiveGame(int key, object[] param)
    {
        World.Log.Warning("SoundPauseEvents::SEND_GAME_LIVE");
        SetPitch(1f);
    }

    private void SetPitch(float pitch)
    {
        if (CAudiosources == null) return;
        foreach (var source in CAudiosources)
            if (source != null) source.Pitch = pitch;
    }
}
