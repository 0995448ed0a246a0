using System.Runtime.CompilerServices;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework.PrefabsCache;

/// <summary>
/// A pooled instance to deactivate after <see cref="Delay"/> seconds. Entries hash and order by the
/// instance's identity hash and are equal when they name the same instance.
/// </summary>
public struct DelayedFreeObject : IEquatable<DelayedFreeObject>, IComparable<DelayedFreeObject>
{
    public Node Instance;
    public float Delay;

    public DelayedFreeObject(Node instance, float delay)
    {
        Instance = instance;
        Delay = delay;
    }

    public static int HashOf(Node instance) => RuntimeHelpers.GetHashCode(instance);

    public override int GetHashCode() => HashOf(Instance);
    public bool Equals(DelayedFreeObject other) => ReferenceEquals(Instance, other.Instance);
    public override bool Equals(object? obj) => obj is DelayedFreeObject o && Equals(o);
    public int CompareTo(DelayedFreeObject other) => GetHashCode().CompareTo(other.GetHashCode());
}
