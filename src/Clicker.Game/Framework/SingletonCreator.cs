using System.Reflection;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework;

/// <summary>Makes singleton instances for the two creating bases.</summary>
public static class SingletonCreator
{
    public static T CreateSingleton<T>() where T : class, ISingleton
    {
        var ctors = typeof(T).GetConstructors(BindingFlags.Instance | BindingFlags.NonPublic);
        var ctor = Array.Find(ctors, c => c.GetParameters().Length == 0);
        if (ctor == null) throw new InvalidOperationException("Non-public ctor() not found! in " + typeof(T).Name);
        var obj = (T)ctor.Invoke(null);
        obj.OnSingletonInit();
        return obj;
    }

    public static T? CreateComponentSingleton<T>(World? world) where T : Component, ISingleton, new()
    {
        if (world == null) return null;
        var found = world.FindObjectOfType<T>();
        if (found != null) return found;
        var holder = world.CreateNode("[Singleton]" + typeof(T).Name);
        world.DontDestroyOnLoad(holder);
        var c = holder.AddComponent<T>();
        c.OnSingletonInit();
        return c;
    }
}
