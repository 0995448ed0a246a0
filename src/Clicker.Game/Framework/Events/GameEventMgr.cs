using System.Runtime.CompilerServices;

namespace Clicker.Game.Framework.Events;

/// <summary>
/// Process-wide publish-and-subscribe bus. Events are named by an enumeration value and travel on
/// one of the <see cref="TEventLayer.LayerEnum"/> layers; a send calls the listeners at once, on
/// the caller's thread, with no queue. Failures are warnings in the log and a false result.
/// The game sends from its main thread only; the bus still serialises its calls behind one
/// re-entrant lock, because a process may run several Worlds on their own threads (the test
/// suite does), and they all share this one bus. A component subscribes through a
/// <see cref="WorldListener{T}"/>, which answers only for its own World.
/// </summary>
public sealed class GameEventMgr : Singleton<GameEventMgr>
{
    private const int InitialCapacity = 50;

    public Dictionary<int, ListenerWrap> mAllListenerMap = new(InitialCapacity);

    private readonly object gate = new();

    private GameEventMgr() { }

    public void InitModule() { }

    public bool Subscribe<TKey>(TKey key, OnEvent fun, TEventLayer.LayerEnum layer) where TKey : struct, Enum
    {
        long value = KeyValue(key);
        if (value > TEventLayer.maxEventCount)
        {
            Warn("键值超出TEventLayer的极限范围:" + key);
            return false;
        }
        if (fun == null) return false;
        int combined = CombinedKey(layer, value);
        bool added;
        lock (gate)
        {
            if (!mAllListenerMap.TryGetValue(combined, out var wrap))
            {
                wrap = new ListenerWrap();
                mAllListenerMap[combined] = wrap;
            }
            added = wrap.Add(fun);
        }
        if (!added)
        {
            Warn("Already Register Same Event:" + key);
            return false;
        }
        return true;
    }

    public void Unsubscribe<TKey>(TKey key, OnEvent fun, TEventLayer.LayerEnum layer) where TKey : struct, Enum
    {
        if (fun == null) return;
        lock (gate)
        {
            if (mAllListenerMap.TryGetValue(CombinedKey(layer, KeyValue(key)), out var wrap)) wrap.Remove(fun);
        }
    }

    /// <summary>
    /// Calls every listener of the key on the layer with the combined key and <paramref name="param"/>;
    /// true when the key has a list (also an emptied one), false when nobody ever subscribed.
    /// </summary>
    public bool Send<TKey>(TKey key, TEventLayer.LayerEnum layer, params object[] param) where TKey : struct, Enum
    {
        long value = KeyValue(key);
        if (value > TEventLayer.maxEventCount)
        {
            Warn("键值超出TEventLayer的极限范围:" + key);
            return false;
        }
        int combined = CombinedKey(layer, value);
        lock (gate)
        {
            if (!mAllListenerMap.TryGetValue(combined, out var wrap)) return false;
            wrap.Invoke(combined, param);
        }
        return true;
    }

    /// <summary>Removes every list of the layer's block of combined keys (both ends included).</summary>
    public void CleanUp(TEventLayer.LayerEnum layer)
    {
        long first = (long)layer * TEventLayer.maxEventCount;
        long last = first + TEventLayer.maxEventCount;
        lock (gate)
        {
            var doomed = new List<int>();
            foreach (var k in mAllListenerMap.Keys) if (k >= first && k <= last) doomed.Add(k);
            foreach (var k in doomed) mAllListenerMap.Remove(k);
        }
    }

    public void CleanUpAll()
    {
        lock (gate) mAllListenerMap = new Dictionary<int, ListenerWrap>(InitialCapacity);
    }

    /// <summary>Drops every listener and forgets the bus; the next <c>Instance</c> is a fresh one (tests rely on this).</summary>
    public override void Dispose()
    {
        CleanUpAll();
        base.Dispose();
    }

    public static int CombinedKey(TEventLayer.LayerEnum layer, long keyValue) =>
        unchecked((int)((long)layer * TEventLayer.maxEventCount + keyValue));

    /// <summary>The enumeration value as a number, without boxing for the usual int-sized enumerations.</summary>
    private static long KeyValue<TKey>(TKey key) where TKey : struct, Enum
    {
        if (Type.GetTypeCode(typeof(TKey)) == TypeCode.Int32)
            return Unsafe.As<TKey, int>(ref key);
        return Convert.ToInt64(key);
    }

    private static void Warn(string line) => GameWorld.Current?.Log.Warning(line);
}
