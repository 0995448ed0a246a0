using System.Numerics;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework.PrefabsCache;

/// <summary>
/// How the game takes instances from the pool. Every operation ignores <see cref="Prefab.None"/>
/// (and returns null for it).
/// </summary>
public static class PrefabsCacheExtensions
{
    private static PrefabsCache? Pool(Prefab? id) => id is null || id.IsNone ? null : PrefabsCache.Instance;

    /// <summary>Fills the pool ahead with <paramref name="count"/> new instances, inactive, under <paramref name="parent"/> when given.</summary>
    public static void CreateInstance(this Prefab id, int count, Node? parent = null)
    {
        var pool = Pool(id);
        if (pool == null) return;
        for (int i = 0; i < count; i++)
        {
            var instance = pool.Get(id, create: true);
            if (instance != null && parent != null) instance.SetParent(parent, worldPositionStays: false);
        }
    }

    /// <summary>An instance, activated.</summary>
    public static Node? GetInstance(this Prefab id)
    {
        var instance = Pool(id)?.Get(id, create: false);
        instance?.SetActive(true);
        return instance;
    }

    /// <summary>An instance placed at a world position, then activated.</summary>
    public static Node? GetInstance(this Prefab id, Vector3 position)
    {
        var instance = Pool(id)?.Get(id, create: false);
        if (instance == null) return null;
        instance.Position = position;
        instance.SetActive(true);
        return instance;
    }

    /// <summary>An instance placed and activated that frees itself after <paramref name="del_time"/> seconds.</summary>
    public static Node? GetInstance(this Prefab id, Vector3 position, float del_time)
    {
        var instance = id.GetInstance(position);
        if (instance != null) Prefab.FreeInstance(instance, del_time);
        return instance;
    }

    /// <summary>An instance with world position, rotation (degrees) and local scale set, then activated.</summary>
    public static Node? GetInstance(this Prefab id, Vector3 position, float rotation, Vector3 scale)
    {
        var instance = Pool(id)?.Get(id, create: false);
        if (instance == null) return null;
        instance.Position = position;
        instance.Rotation = rotation;
        instance.LocalScale = scale;
        instance.SetActive(true);
        return instance;
    }
}
