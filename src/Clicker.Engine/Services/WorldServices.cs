namespace Clicker.Engine.Services;

/// <summary>The narrow doors through which the outside world reaches the game.</summary>
public sealed class WorldServices
{
    public ILog Log = new MemoryLog();
    public IRandomSource Random = new SeededRandom(1);
    public IWallClock Clock = new SystemClock();
    public IPreferences Preferences = new MemoryPreferences();
    public Audio.IAudioOutput Audio = new Audio.SilentAudioOutput();
    /// <summary>
    /// The host never draws (the headless sim, benchmarks, tests): work that only feeds the picture,
    /// such as particle motion, may be skipped. Game rules never look at it.
    /// </summary>
    public bool DrawsNothing;
    /// <summary>Folder for the save database and other files of the player; null in pure tests.</summary>
    public string? DataDirectory;
    /// <summary>Optional services of the host or platform, looked up by type.</summary>
    private readonly Dictionary<Type, object?> extra = new();

    /// <summary>Puts a service in place; null takes it away.</summary>
    public void Set<T>(T? service) where T : class => extra[typeof(T)] = service;
    public T? Get<T>() where T : class => extra.TryGetValue(typeof(T), out var s) ? (T?)s : null;
}
