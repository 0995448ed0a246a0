using Clicker.Engine.Core;

namespace Clicker.Game.Framework;

/// <summary>
/// Base of the scene managers: <c>Instance</c> only looks the manager up in the loaded scenes,
/// never creates it. A manager that is not the instance removes itself when created; the instance
/// survives scene changes.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    // Cache of the World's one instance, checked against the current World on every read.
    [ThreadStatic] private static T? instance;
    [ThreadStatic] private static World? instanceWorld;

    public static T Instance
    {
        get
        {
            if (Exists) return instance!; // Exists has just found it
            // A manager missing from its World is a fault, reported here; code that may run without
            // one asks Exists first.
            GameWorld.Current?.Log.Error(typeof(T).Name + "is nothing");
            return null!;
        }
    }

    /// <summary>True when an instance exists (found in the loaded scenes and remembered), without writing the error line.</summary>
    public static bool Exists
    {
        get
        {
            var world = GameWorld.Current;
            if (instance != null && !instance.IsDestroyed && instanceWorld == world) return true;
            instance = world?.FindObjectOfType<T>();
            instanceWorld = world;
            return instance != null;
        }
    }

    /// <summary>
    /// The duplicate rule every manager applies when created: false (and the component is
    /// destroyed) when another instance already exists; otherwise its object survives scene changes.
    /// </summary>
    protected bool ClaimInstance()
    {
        var world = World;
        bool cached = instance != null && !instance.IsDestroyed && instanceWorld == world;
        if (cached ? instance != this : HasOtherCopy(world))
        {
            DestroyComponent();
            return false;
        }
        instance = (T)this;
        instanceWorld = world;
        world.DontDestroyOnLoad(Node);
        return true;
    }

    // The remembered instance may belong to another World; then this World's scenes are the truth.
    private bool HasOtherCopy(World world)
    {
        var found = new List<T>();
        foreach (var scene in world.AllScenes())
            foreach (var root in scene.RootNodes) root.GetComponentsInChildren(found, includeInactive: true);
        return found.Exists(c => c != this);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
