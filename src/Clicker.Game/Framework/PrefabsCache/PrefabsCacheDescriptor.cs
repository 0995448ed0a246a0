using Clicker.Engine.Services;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework.PrefabsCache;

/// <summary>
/// The pool of one template: every instance ever made of it, busy or idle, in a first-in-first-out
/// queue. An instance is idle exactly when it is inactive.
/// </summary>
public sealed class PrefabsCacheDescriptor
{
    public Prefab type;
    /// <summary>Target size at start.</summary>
    public int initialCacheSize;
    /// <summary>The number of instances the pool keeps; maintenance grows or shrinks towards it.</summary>
    public int allocatedCacheSize;
    /// <summary>Seconds of game time since the pool was last used.</summary>
    public float timer;
    public readonly Queue<Node> cache = new();
    /// <summary>Set once the missing template of this row has been reported.</summary>
    internal bool missingTemplateLogged;

    public PrefabsCacheDescriptor(Prefab type) { this.type = type; }

    public int ActualCacheSize => cache.Count;

    public void Increase() => allocatedCacheSize++;
    public void Decrease() => allocatedCacheSize = Math.Max(allocatedCacheSize - 1, 1);
    public void Init() => allocatedCacheSize = initialCacheSize;

    public void Enqueue(Node instance)
    {
        cache.Enqueue(instance);
        timer = 0f;
    }

    /// <summary>
    /// Takes the first idle instance out of the queue, or returns null. Busy instances met before it
    /// go to the back, so the next search starts among the ones that were idle. When every
    /// instance is busy only the front one moves to the back. A destroyed instance met on the way
    /// is dropped and ends the search with null, so the caller makes a fresh one.
    /// </summary>
    public Node? Dequeue(ILog? log)
    {
        int busy = 0;
        foreach (var n in cache)
        {
            if (n.IsDestroyed || !n.ActiveSelf) break;
            busy++;
        }
        if (busy == cache.Count)
        {
            if (busy > 0) cache.Enqueue(cache.Dequeue());
            return null;
        }
        for (int i = 0; i < busy; i++) cache.Enqueue(cache.Dequeue());
        var found = cache.Dequeue();
        if (found.IsDestroyed)
        {
            log?.Info("nulldattayo");
            return null;
        }
        timer = 0f;
        return found;
    }
}
