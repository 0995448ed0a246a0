namespace Clicker.Game.Framework;

/// <summary>Base of plain singletons (the event bus): made on first use under a lock.</summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>
{
    private static T? mInstance;
    private static readonly object mLock = new();

    public static T Instance
    {
        get
        {
            lock (mLock)
            {
                mInstance ??= SingletonCreator.CreateSingleton<T>();
                return mInstance;
            }
        }
    }

    public virtual void OnSingletonInit() { }

    /// <summary>Forgets the instance; the next access makes a new one.</summary>
    public virtual void Dispose()
    {
        lock (mLock) mInstance = null;
    }
}
