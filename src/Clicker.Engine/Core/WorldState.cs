namespace Clicker.Engine.Core;

/// <summary>
/// The game's own state that lives as long as its World (the lifecycle's handlers, the pause, pools
/// of reusable pieces): one object of each type, made on first use. Unlike <see cref="World.Services"/>,
/// nothing here comes from the host or the device.
/// </summary>
public sealed class WorldState
{
    private readonly Dictionary<Type, object> parts = new();

    /// <summary>This World's <typeparamref name="T"/>, made now if it has none yet.</summary>
    public T Of<T>() where T : class, new()
    {
        if (!parts.TryGetValue(typeof(T), out var part)) parts[typeof(T)] = part = new T();
        return (T)part;
    }
}
