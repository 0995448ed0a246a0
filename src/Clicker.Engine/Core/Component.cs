using Clicker.Engine.Time;

namespace Clicker.Engine.Core;

/// <summary>
/// Behaviour attached to a node. Lifecycle: Awake when added to an active node (or when the node first becomes active), OnEnable/OnDisable as the node's
/// effective activity changes, Start before the first Update while active, Update and LateUpdate
/// every frame while active and enabled, OnDestroy when the node or component is destroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    internal bool started;
    internal bool registered;
    internal bool isEnabledNow;
    internal bool awoken;
    internal bool hooksKnown;
    internal ComponentHooks hooks;
    internal int updateIndex = -1, lateIndex = -1;

    // A component's code runs only once AddComponent has attached it, so these are set whenever it runs.
    public Node Node { get; internal set; } = null!;
    public World World => Node?.World!;
    public GameTime Time => Node?.World?.Time!;
    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Node == null) return;
            if (value && Node.ActiveInHierarchy) InternalEnable();
            else if (!value) InternalDisable();
        }
    }

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Node != null && Node.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update(float dt) { }
    protected virtual void LateUpdate(float dt) { }
    protected virtual void OnDestroy() { }
    /// <summary>A trigger collider on this node began touching another.</summary>
    protected virtual void OnTriggerEnter(Physics.Collider2D other) { }

    internal void CallUpdate(float dt) => Update(dt);
    internal void CallLateUpdate(float dt) => LateUpdate(dt);
    internal void CallTriggerEnter(Physics.Collider2D other) => OnTriggerEnter(other);

    internal void InternalAwake()
    {
        if (awoken) return;
        awoken = true;
        Awake();
    }

    internal void InternalEnable()
    {
        if (!enabled || IsDestroyed || isEnabledNow) return;
        isEnabledNow = true;
        World.RegisterComponent(this);
        OnEnable();
    }

    internal void InternalDisable()
    {
        if (!isEnabledNow) return;
        isEnabledNow = false;
        World.UnregisterComponent(this);
        World.Routines.StopOwner(this);   // a node going inactive ends its routines
        OnDisable();
    }

    internal void InternalStart()
    {
        started = true;
        Start();
    }

    internal void InternalDestroy()
    {
        if (IsDestroyed) return;
        InternalDisable();
        World.Routines.StopOwner(this);
        OnDestroy();
        IsDestroyed = true;
        Node?.RemoveComponent(this);
    }

    /// <summary>Removes this component from its node.</summary>
    public void DestroyComponent() => InternalDestroy();

    /// <summary>Starts a routine owned by this component; it runs its first step now.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => World.Routines.Start(this, body);

    public void StopRoutine(Routine r) => r?.Stop();
    public void StopAllRoutines() => World.Routines.StopOwner(this);

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T RequireComponent<T>() where T : class => Node.RequireComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();
}
