using System.Numerics;
using Clicker.Engine;
using Clicker.Game.Framework.PrefabsCache;

namespace Clicker.Game.Framework;

/// <summary>Short-lived effects by template name that free themselves, taken from the object pool.</summary>
public static class Effects
{
    /// <summary>Spawns the named template at a world position, freed after the given seconds; the object pool unless replaced.</summary>
    public static Func<World, string, Vector3, float, Node> Spawner = FromPool;

    public static Node Spawn(World world, string template, Vector3 position, float freeAfter) =>
        Spawner?.Invoke(world, template, position, freeAfter);

    private static Node FromPool(World world, string template, Vector3 position, float freeAfter)
    {
        var id = Prefab.FromName(template);
        var pool = id.IsNone ? null : Clicker.Game.Framework.PrefabsCache.PrefabsCache.Of(world);
        var instance = pool?.Get(id, create: false);
        if (instance == null) return null;
        instance.Position = position;
        instance.SetActive(true);
        pool.DelayedFree(instance, freeAfter);
        return instance;
    }
}
