using Clicker.Engine.Core;

namespace Clicker.Game.Framework;

/// <summary>
/// Base of the platform-bridge components: <c>Instance</c> finds one in the loaded scenes or makes
/// a holder object "[Singleton]" + type name for it.
/// </summary>
public abstract class ComponentSingleton<T> : Component, ISingleton where T : ComponentSingleton<T>, new()
{
    // Cache of the last lookup: the instance of the World last asked for, looked up again when the World differs.
    [ThreadStatic] private static T? mInstance;
    [ThreadStatic] private static World? mWorld;

    public static T Instance
    {
        get
        {
            var world = GameWorld.Current;
            if (mInstance == null || mInstance.IsDestroyed || mWorld != world)
            {
                mInstance = SingletonCreator.CreateComponentSingleton<T>(world);
                mWorld = world;
            }
            // None only while no host has set the current World: hosts set it before anything runs.
            return mInstance!;
        }
    }

    public virtual void OnSingletonInit() { }

    protected override void OnDestroy()
    {
        if (mInstance == this) mInstance = null;
    }
}
