namespace Clicker.Game.Framework.Events;

/// <summary>
/// Watches the application's pause and focus reports of its World and turns them into the bus
/// events <see cref="TGlobalEvents.APP_ISBACKGROUND"/> and <see cref="TGlobalEvents.APP_ISFOCUS"/>;
/// on those events it runs the actions bound by name. Lives on its own holder object that survives
/// scene changes.
/// </summary>
public sealed class LmAppState : ComponentSingleton<LmAppState>
{
    public bool isPause;
    public bool isFocus;
    public readonly Dictionary<string, Action> OnGameInBackgroudEvents = new();
    public readonly Dictionary<string, Action> OnGameIsFocusedEvents = new();

    // Made in Awake.
    private OnEvent backgroundHandler = null!;
    private OnEvent focusHandler = null!;
    private Lifecycle lifecycle = null!;
    private Action onPaused = null!, onResumed = null!;
    private Action<bool> onFocusChanged = null!;

    /// <summary>Does nothing itself: reaching it through <c>Instance</c> makes the holder object exist.</summary>
    public void Initialize() { }

    protected override void Awake()
    {
        backgroundHandler = new WorldListener<LmAppState>(this, static (s, k, p) => s.OnBackground(k, p)).Handler;
        focusHandler = new WorldListener<LmAppState>(this, static (s, k, p) => s.OnFocused(k, p)).Handler;
        var bus = GameEventMgr.Instance;
        bus.Subscribe(TGlobalEvents.APP_ISBACKGROUND, backgroundHandler, TEventLayer.LayerEnum.KERNEL_EVT);
        bus.Subscribe(TGlobalEvents.APP_ISFOCUS, focusHandler, TEventLayer.LayerEnum.KERNEL_EVT);

        lifecycle = Lifecycle.Of(World);
        onPaused = () => OnApplicationPause(true);
        onResumed = () => OnApplicationPause(false);
        onFocusChanged = OnApplicationFocus;
        lifecycle.Paused += onPaused;
        lifecycle.Resumed += onResumed;
        lifecycle.FocusChanged += onFocusChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        var bus = GameEventMgr.Instance;
        bus.Unsubscribe(TGlobalEvents.APP_ISBACKGROUND, backgroundHandler, TEventLayer.LayerEnum.KERNEL_EVT);
        bus.Unsubscribe(TGlobalEvents.APP_ISFOCUS, focusHandler, TEventLayer.LayerEnum.KERNEL_EVT);
        lifecycle.Paused -= onPaused;
        lifecycle.Resumed -= onResumed;
        lifecycle.FocusChanged -= onFocusChanged;
        OnGameInBackgroudEvents.Clear();
        OnGameIsFocusedEvents.Clear();
    }

    public void BindEvent_OnGameInBackgroud(Action action, string eventName) => OnGameInBackgroudEvents[eventName] = action;

    public void BindEvent_OnGameIsFocused(Action action, string eventName) => OnGameIsFocusedEvents[eventName] = action;

    public void UnBindEvent(string eventName)
    {
        OnGameInBackgroudEvents.Remove(eventName);
        OnGameIsFocusedEvents.Remove(eventName);
    }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    public void OnApplicationPause(bool pause) => isPause = pause;

    /// <summary>
    /// Input focus changed. Only while paused does a focus change mean anything: regaining focus
    /// announces the return to the foreground, losing it the move to the background. Which event
    /// (if any) is sent therefore depends on the order in which the platform reports.
    /// </summary>
    public void OnApplicationFocus(bool focus)
    {
        isFocus = focus;
        var bus = GameEventMgr.Instance;
        if (focus && isPause) bus.Send(TGlobalEvents.APP_ISFOCUS, TEventLayer.LayerEnum.KERNEL_EVT);
        if (isPause && !isFocus) bus.Send(TGlobalEvents.APP_ISBACKGROUND, TEventLayer.LayerEnum.KERNEL_EVT);
    }

    private void OnBackground(int key, object[] param)
    {
        World.Log.Info("[LmAppState]应用切入到了后台");
        RunAll(OnGameInBackgroudEvents);
    }

    private void OnFocused(int key, object[] param)
    {
        World.Log.Info("[LmAppState]应用回到了前台");
        RunAll(OnGameIsFocusedEvents);
    }

    // A copy of the actions, so an action may bind or unbind others while they run.
    private static void RunAll(Dictionary<string, Action> actions)
    {
        if (actions.Count == 0) return;
        foreach (var action in actions.Values.ToArray()) action?.Invoke();
    }
}
