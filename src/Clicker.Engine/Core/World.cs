using Clicker.Engine.Time;

namespace Clicker.Engine.Core;

/// <summary>
/// Holds everything of one running game: the loaded scenes, the scene of objects that survive
/// scene changes, the clock, routines, tweens, triggers, pointer input, resources and the services
/// through which the outside world reaches the game. Tests build a fresh World each.
///
/// Order of one frame (<see cref="Step"/>):
///   1. clock advances (scaled and real time)
///   2. pointer and keyboard input queued by the host is dispatched
///   3. tweens are evaluated at the new time
///   4. routines whose waits are over take their next step
///   5. components: Start for newcomers, then Update
///   6. LateUpdate, then trigger contacts (enter events)
///   7. delayed destroys and a held-back scene activation complete
/// The host then draws.
/// </summary>
public sealed class World
{
    private readonly List<Scene> scenes = new();
    // A component switched off leaves a hole (null) that the end of the frame compacts away.
    private readonly List<Component?> active = new();
    private readonly List<Component?> lateActive = new();
    private readonly List<Component> starting = new();
    private readonly Dictionary<string, Action<Scene>> sceneBuilders = new();
    private readonly List<(Node node, double at)> delayedDestroys = new();
    /// <summary>Slots cleared in the ticked lists since they were last compacted.</summary>
    private int holes;
    private SceneLoad? pendingLoad;

    public GameTime Time { get; } = new();
    public RoutineRunner Routines { get; }
    public Tweens.TweenRunner Tweens { get; }
    public Physics.TriggerSystem Triggers { get; }
    public Input.PointerInput Pointer { get; }
    public Input.KeyboardInput Keyboard { get; } = new();
    public Resources.ResourceRegistry Resources { get; } = new();
    public Services.WorldServices Services { get; }
    /// <summary>The game's own per-World state, apart from what the host provides.</summary>
    public WorldState State { get; } = new();
    public Graphics.Camera MainCamera { get; } = new();
    public Scene PersistentScene { get; }

    public Services.ILog Log => Services.Log;
    public Services.IRandomSource Random => Services.Random;

    public World(Services.WorldServices? services = null)
    {
        Services = services ?? new Services.WorldServices();
        Routines = new RoutineRunner(this);
        Tweens = new Tweens.TweenRunner(this);
        Triggers = new Physics.TriggerSystem(this);
        Pointer = new Input.PointerInput(this);
        PersistentScene = new Scene(this, "DontDestroyOnLoad", true) { IsLoaded = true };
    }

    public IReadOnlyList<Scene> Scenes => scenes;
    /// <summary>The most recently loaded scene (new objects go here by default).</summary>
    public Scene? ActiveScene { get; private set; }

    // ---- scenes ----
    public void RegisterScene(string name, Action<Scene> build) => sceneBuilders[name] = build;

    /// <summary>Makes an empty scene and adds it to the loaded ones.</summary>
    public Scene CreateScene(string name)
    {
        var s = new Scene(this, name, false) { IsLoaded = true };
        scenes.Add(s);
        ActiveScene = s;
        return s;
    }

    /// <summary>Replaces every loaded scene by the named one, built now.</summary>
    public Scene LoadScene(string name)
    {
        if (!sceneBuilders.TryGetValue(name, out var build))
            throw new ArgumentException("Unknown scene: " + name);
        foreach (var old in scenes.ToArray()) UnloadScene(old);
        var s = CreateScene(name);
        build(s);
        return s;
    }

    /// <summary>
    /// Loads a scene in the background. Progress climbs to 0.9 and holds there while
    /// <see cref="SceneLoad.AllowSceneActivation"/> is false; activation then swaps the scenes.
    /// </summary>
    public SceneLoad LoadSceneAsync(string name, float minSeconds = 0f)
    {
        if (!sceneBuilders.ContainsKey(name)) throw new ArgumentException("Unknown scene: " + name);
        pendingLoad = new SceneLoad(name, minSeconds);
        return pendingLoad;
    }

    public void UnloadScene(Scene s)
    {
        foreach (var root in s.Roots.ToArray()) root.DestroyNow();
        s.IsLoaded = false;
        scenes.Remove(s);
        if (ActiveScene == s) ActiveScene = scenes.Count > 0 ? scenes[^1] : null;
    }

    /// <summary>Moves a root node into the scene of objects that survive scene changes.</summary>
    public void DontDestroyOnLoad(Node node)
    {
        while (node.Parent != null) node = node.Parent;
        if (node.Scene == PersistentScene) return;
        node.Scene?.RemoveRoot(node);
        node.SetSceneRecursive(PersistentScene);
        PersistentScene.AddRoot(node);
    }

    // ---- objects ----
    public Node CreateNode(string name, Node? parent = null, Scene? scene = null)
    {
        var n = new Node(this, name);
        if (parent != null)
        {
            n.SetParent(parent, false);
        }
        else
        {
            var s = scene ?? ActiveScene ?? PersistentScene;
            n.Scene = s;
            s.AddRoot(n);
            n.RefreshActivity();
        }
        return n;
    }

    /// <summary>Destroys a node and its subtree now, or after a delay of scaled time; none, or one already destroyed, is left alone.</summary>
    public void Destroy(Node? node, float delay = 0f)
    {
        if (node == null || node.IsDestroyed) return;
        if (delay <= 0f) node.DestroyNow();
        else delayedDestroys.Add((node, Time.Now + delay));
    }

    /// <summary>All root lists to search, loaded scenes first, survivors last.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in scenes) yield return s;
        yield return PersistentScene;
    }

    /// <summary>The first live component of type T in any loaded scene (active or not).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = true) where T : class
    {
        foreach (var s in AllScenes())
            foreach (var root in s.Roots)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    // ---- component registry ----
    // Only components whose type has its own Update or LateUpdate are ticked: most widgets have
    // neither, and calling their empty methods twice a frame would be most of a quiet frame's cost.
    internal void RegisterComponent(Component c)
    {
        if (c.registered) return;
        c.registered = true;
        if (!c.hooksKnown) { c.hooks = ComponentHooks.Of(c.GetType()); c.hooksKnown = true; }
        var hooks = c.hooks;
        if (!c.started)
        {
            if (hooks.Start) starting.Add(c);
            else c.started = true;
        }
        if (hooks.Update) { c.updateIndex = active.Count; active.Add(c); }
        if (hooks.LateUpdate) { c.lateIndex = lateActive.Count; lateActive.Add(c); }
    }

    internal void UnregisterComponent(Component c)
    {
        if (!c.registered) return;
        c.registered = false;
        var hooks = c.hooks;
        // Slots are cleared in place (each component knows its slot); the lists are compacted at the end of a frame once enough have gone.
        if (hooks.Update && c.updateIndex >= 0 && c.updateIndex < active.Count && active[c.updateIndex] == c)
        {
            active[c.updateIndex] = null; c.updateIndex = -1; holes++;
        }
        if (hooks.LateUpdate && c.lateIndex >= 0 && c.lateIndex < lateActive.Count && lateActive[c.lateIndex] == c)
        {
            lateActive[c.lateIndex] = null; c.lateIndex = -1; holes++;
        }
        if (hooks.Start && !c.started) starting.Remove(c);
    }

    /// <summary>
    /// A component's code threw (its Start, Update, a pointer or trigger handler): the error goes to the
    /// log with the node it happened on, and the component is switched off, so one broken part cannot
    /// end the frame or the game. The rest of the frame runs as usual.
    /// </summary>
    internal void Contain(Component c, string what, Exception e)
    {
        Log.Error($"{what} failed in {c.GetType().Name} on {c.Node?.Path ?? "(no node)"}; it is switched off: {e}");
        try { c.Enabled = false; }
        catch (Exception again) { Log.Error($"OnDisable failed in {c.GetType().Name} on {c.Node?.Path ?? "(no node)"}: {again}"); }
    }

    private static void Compact(List<Component?> list, bool late)
    {
        // Everything before the first gap stays where it is; only what follows moves down.
        int j = list.IndexOf(null);
        if (j < 0) return;
        for (int i = j + 1; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null) continue;
            if (late) c.lateIndex = j; else c.updateIndex = j;
            list[j++] = c;
        }
        list.RemoveRange(j, list.Count - j);
    }

    // ---- the frame ----
    public void Step(float realDt)
    {
        Time.Advance(realDt);
        float dt = Time.DeltaTime;
        Pointer.Dispatch();
        Keyboard.Dispatch();
        Tweens.Tick();
        Routines.Tick();

        if (starting.Count > 0)
        {
            // Start may enable more components; they start in this same pass.
            for (int i = 0; i < starting.Count; i++)
            {
                var c = starting[i];
                if (!c.started && c.IsActiveAndEnabled)
                    try { c.InternalStart(); } catch (Exception e) { Contain(c, "Start", e); }
            }
            starting.Clear();
        }

        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = active[i];
            if (c != null && c.started && c.isEnabledNow)
                try { c.CallUpdate(dt); } catch (Exception e) { Contain(c, "Update", e); }
        }
        n = lateActive.Count;
        for (int i = 0; i < n; i++)
        {
            var c = lateActive[i];
            if (c != null && c.started && c.isEnabledNow)
                try { c.CallLateUpdate(dt); } catch (Exception e) { Contain(c, "LateUpdate", e); }
        }
        Triggers.Tick();

        // The lists are compacted once a quarter of their slots are empty: moving every later
        // component down each frame one goes costs more than stepping over the gaps.
        if (holes > 0 && holes * 4 >= active.Count + lateActive.Count)
        {
            Compact(active, false);
            Compact(lateActive, true);
            holes = 0;
        }
        if (delayedDestroys.Count > 0)
        {
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (Time.Now + 1e-7 >= delayedDestroys[i].at)
                {
                    var node = delayedDestroys[i].node;
                    delayedDestroys.RemoveAt(i);
                    node.DestroyNow();
                }
            }
        }
        AdvanceSceneLoad();
    }

    private void AdvanceSceneLoad()
    {
        var load = pendingLoad;
        if (load == null) return;
        load.Elapsed += Time.UnscaledDeltaTime;
        float timeShare = load.MinSeconds <= 0 ? 1f : (float)Math.Min(1.0, load.Elapsed / load.MinSeconds);
        load.Progress = Math.Min(0.9f, 0.9f * timeShare);
        if (load.Progress >= 0.9f && load.AllowSceneActivation)
        {
            pendingLoad = null;
            LoadScene(load.SceneName);
            load.Progress = 1f;
            load.IsDone = true;
            load.Completed?.Invoke();
        }
    }
}

/// <summary>A background scene load whose activation can be held back.</summary>
public sealed class SceneLoad
{
    public string SceneName { get; }
    public float MinSeconds { get; }
    internal double Elapsed;
    public bool AllowSceneActivation = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public Action? Completed;

    internal SceneLoad(string name, float minSeconds) { SceneName = name; MinSeconds = minSeconds; }
}
