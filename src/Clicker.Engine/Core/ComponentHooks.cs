using System.Collections.Concurrent;
using System.Reflection;

namespace Clicker.Engine.Core;

/// <summary>Which per-frame methods a component type overrides, found once per type.</summary>
internal readonly struct ComponentHooks
{
    public readonly bool Start, Update, LateUpdate;

    private ComponentHooks(bool start, bool update, bool late) { Start = start; Update = update; LateUpdate = late; }

    private static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    public static ComponentHooks Of(Type t) => cache.GetOrAdd(t, static type => new ComponentHooks(
        Overrides(type, "Start", Type.EmptyTypes),
        Overrides(type, "Update", new[] { typeof(float) }),
        Overrides(type, "LateUpdate", new[] { typeof(float) })));

    private static bool Overrides(Type type, string name, Type[] args)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, args, null);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
