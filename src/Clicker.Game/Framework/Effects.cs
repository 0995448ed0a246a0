using System.Numerics;
using Clicker.Engine;

namespace Clicker.Game.Framework;

/// <summary>Short-lived effects by template name that free themselves; the pool supplies them once it exists.</summary>
public static class Effects
{
    /// <summary>Set by the pool: spawns the named template at a world position, freed after the given seconds.</summary>
    public static Func<World, string, Vector3, float, Node> Spawner;

    public static Node Spawn(World world, string template, Vector3 position, float freeAfter) =>
        Spawner?.Invoke(world, template, position, freeAfter);
}
