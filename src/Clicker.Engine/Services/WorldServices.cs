namespace Clicker.Engine.Services;

/// <summary>The narrow doors through which the outside world reaches the game.</summary>
public sealed class WorldServices
{
    public ILog Log = new MemoryLog();
    public IRandomSource Random = new SeededRandom(1);
    public IWallClock Clock = new SystemClock();
    public IPreferences Preferences = new MemoryPreferences();
    public Audio.IAudioOutput Audio = new Audio.SilentAudioOutput();
    /// <summary>Folder for the save database and other files of the player; null in pure tests.</summary>
    public string DataDirectory;
    /// <summary>Optional services of the host or platform, looked up by type.</summary>
    private readonly Dictionary<Type, object> extra = new();

    public void Set<T>(T service) where T : class => extra[typeof(T)] = service;
    public T Get<T>() where T : class => extra.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
