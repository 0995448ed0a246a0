using Clicker.Engine.Core;

namespace Clicker.Game.Framework.PrefabsCache;

/// <summary>
/// The object pool: per template a queue of clones that are handed out again once idle. Idle means
/// inactive, so whoever deactivates an instance has freed it. Pools grow on demand, are filled ahead
/// by <see cref="PrefabsCacheExtensions.CreateInstance"/>, and lose one idle instance for each
/// <see cref="Settings.poolTimeout"/> seconds in which nobody asked for their template.
/// One pool per World; it survives scene changes.
/// </summary>
public sealed class PrefabsCache : Component
{
    public const string ObjectName = "_PrefabsCache";
    public const string NotHandledFormat = "[{0}] Trying to get an element that is not handled in a cache.";
    private static readonly System.Text.CompositeFormat NotHandled = System.Text.CompositeFormat.Parse(NotHandledFormat);
    private const string LogTag = "Prefabs Cache";

    public sealed class Settings
    {
        /// <summary>Seconds of disuse after which a template's pool shrinks by one.</summary>
        public float poolTimeout = 60f;
    }

    // Cache of the last lookup: the pool of GameWorld.Current; a pool of another World is never returned.
    [ThreadStatic] private static PrefabsCache? _instance;

    public readonly Settings settings = new();
    public PrefabsCacheDescriptor[] caches = Array.Empty<PrefabsCacheDescriptor>();
    /// <summary>Pending frees, sorted by the instances' identity hash.</summary>
    public readonly List<DelayedFreeObject> delayedFreeObjects = new();
    private readonly List<Node> dueNow = new();

    /// <summary>The pool of the current World: the one in its scenes, or a new "_PrefabsCache" object.</summary>
    public static PrefabsCache? Instance => Of(GameWorld.Current);

    /// <summary>The pool of the given World, found or made as for <see cref="Instance"/>.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(world))]
    public static PrefabsCache? Of(World? world)
    {
        if (world == null) return null;
        if (IsLive(_instance, world)) return _instance;
        var pool = world.FindObjectOfType<PrefabsCache>() ?? world.CreateNode(ObjectName).AddComponent<PrefabsCache>();
        if (world == GameWorld.Current) _instance = pool;
        return pool;
    }

    private static bool IsLive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] PrefabsCache? p, World world) => p != null && !p.IsDestroyed && p.World == world;

    protected override void Awake()
    {
        if (HasOtherPool())
        {
            DestroyComponent();
            return;
        }
        _instance = this;
        World.DontDestroyOnLoad(Node);
        var rows = PrefabsIndex.Of(World).index;
        caches = new PrefabsCacheDescriptor[rows.Count];
        for (int i = 0; i < caches.Length; i++)
        {
            caches[i] = new PrefabsCacheDescriptor(new Prefab(i));
            caches[i].Init();
        }
        Maintain(0f);
    }

    private bool HasOtherPool()
    {
        if (IsLive(_instance, World)) return _instance != this;
        var found = new List<PrefabsCache>();
        foreach (var scene in World.AllScenes())
            foreach (var root in scene.RootNodes) root.GetComponentsInChildren(found, includeInactive: true);
        return found.Exists(p => p != this);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    // The per-frame pass: pool maintenance, then the delayed frees. Allocates nothing once the
    // pools have reached their sizes.
    protected override void Update(float dt)
    {
        Maintain(dt);
        RunDelayedFrees(dt);
    }

    public void SetPoolTimeout(float seconds)
    {
        if (seconds > 0f) settings.poolTimeout = seconds;
    }

    private PrefabsCacheDescriptor? Slot(Prefab? id)
    {
        if (id is null || id.Id < 0 || id.Id >= caches.Length) return null;
        return caches[id.Id];
    }

    /// <summary>
    /// An instance of the template, still inactive (callers activate it): an idle one when there is
    /// one and <paramref name="create"/> is not set, otherwise a new one, which raises the pool's size.
    /// </summary>
    public Node? Get(Prefab id, bool create)
    {
        var d = Slot(id);
        if (d == null)
        {
            World.Log.Error(string.Format(null, NotHandled, LogTag));
            return null;
        }
        var found = d.Dequeue(World.Log);
        Node instance;
        if (found == null || create)
        {
            if (found != null) d.Enqueue(found);
            instance = CreateInstance(d, increaseCache: true);
        }
        else
        {
            d.Enqueue(found);
            // A free still pending from its last use must not cut the new use short.
            CancelDelayedFree(found);
            instance = found;
        }
        if (instance.GetComponent<UndoMovement>() == null) instance.AddComponent<UndoMovement>();
        return instance;
    }

    // Clones the row's template at the pool object, inactive, and queues it.
    private Node CreateInstance(PrefabsCacheDescriptor d, bool increaseCache)
    {
        var row = PrefabsIndex.Of(World).index[d.type.Id];
        var template = row.Prefab;
        Node clone;
        if (template != null)
        {
            clone = template.Instantiate(World, Node);
        }
        else
        {
            // A row whose template is not in the store yields a bare object named after the row,
            // so callers keep working while the art is missing; the row is reported once.
            if (!d.missingTemplateLogged)
            {
                d.missingTemplateLogged = true;
                World.Log.Warning("[" + LogTag + "] No template at " + row.prefabRelativePath + "; using an empty object.");
            }
            clone = World.CreateNode(row.name, Node);
        }
        clone.Position = Node.Position;
        clone.Rotation = 0f;
        clone.SetActive(false);
        d.Enqueue(clone);
        if (increaseCache) d.Increase();
        return clone;
    }

    private void Maintain(float dt)
    {
        float timeout = settings.poolTimeout;
        for (int i = 0; i < caches.Length; i++)
        {
            var d = caches[i];
            d.timer += dt;
            if (d.allocatedCacheSize >= 2 && d.timer > timeout)
            {
                d.Decrease();
                d.timer = 0f;
            }
            if (d.ActualCacheSize < d.allocatedCacheSize)
            {
                CreateInstance(d, increaseCache: false);
            }
            else if (d.ActualCacheSize > d.allocatedCacheSize)
            {
                var idle = d.Dequeue(World.Log);
                if (idle != null) World.Destroy(idle);
            }
        }
    }

    /// <summary>
    /// Deactivates the instance after <paramref name="seconds"/> of game time. A second request for
    /// the same instance can bring its free forward but never put it off.
    /// </summary>
    public void DelayedFree(Node? instance, float seconds)
    {
        if (instance == null) return;
        int at = Find(instance, out bool exists);
        if (!exists)
        {
            delayedFreeObjects.Insert(at, new DelayedFreeObject(instance, seconds));
            return;
        }
        var entry = delayedFreeObjects[at];
        if (seconds < entry.Delay)
        {
            entry.Delay = seconds;
            delayedFreeObjects[at] = entry;
        }
    }

    private void CancelDelayedFree(Node instance)
    {
        if (delayedFreeObjects.Count == 0) return;
        int at = Find(instance, out bool exists);
        if (exists) delayedFreeObjects.RemoveAt(at);
    }

    /// <summary>
    /// Binary search on the hash order. Different instances can share a hash, so the run of equal
    /// hashes is scanned for the instance itself; when absent, the result is where it belongs.
    /// </summary>
    private int Find(Node instance, out bool exists)
    {
        int hash = DelayedFreeObject.HashOf(instance);
        int lo = 0, hi = delayedFreeObjects.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (delayedFreeObjects[mid].GetHashCode() < hash) lo = mid + 1; else hi = mid;
        }
        for (int i = lo; i < delayedFreeObjects.Count && delayedFreeObjects[i].GetHashCode() == hash; i++)
        {
            if (ReferenceEquals(delayedFreeObjects[i].Instance, instance))
            {
                exists = true;
                return i;
            }
        }
        exists = false;
        return lo;
    }

    private void RunDelayedFrees(float dt)
    {
        var list = delayedFreeObjects;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            e.Delay -= dt;
            var n = e.Instance;
            if (n.IsDestroyed || !n.ActiveSelf) continue;      // freed by someone else
            if (e.Delay <= 0f)
            {
                dueNow.Add(n);
                continue;
            }
            list[kept++] = e;
        }
        if (kept < list.Count) list.RemoveRange(kept, list.Count - kept);
        // Deactivated only once the list is whole again: their disable handlers may free more.
        for (int i = 0; i < dueNow.Count; i++) dueNow[i].SetActive(false);
        dueNow.Clear();
    }
}
