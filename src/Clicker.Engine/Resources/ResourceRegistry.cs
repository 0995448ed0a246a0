using Clicker.Engine.Graphics;

namespace Clicker.Engine.Resources;

/// <summary>
/// The built-in resource store: assets by path ("Prefab/Coin", "Image/Boss/3/…", "Audio/SE/se_tap").
/// Content registers objects or lazy factories; a factory runs once on first load and its result is cached.
/// Sprite sheets register a list of sprites under one path, found by <see cref="LoadAll{T}"/>.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);

    public void Register(string path, object asset) => loaded[Normalize(path)] = asset;

    public void RegisterLazy(string path, Func<object> factory)
    {
        path = Normalize(path);
        loaded.Remove(path);
        factories[path] = factory;
    }

    /// <summary>Forgets every asset under a folder (tests that bring their own pictures).</summary>
    public void RemoveUnder(string folder)
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        foreach (var k in loaded.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList()) loaded.Remove(k);
        foreach (var k in factories.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList()) factories.Remove(k);
    }

    public bool Contains(string path)
    {
        path = Normalize(path);
        return loaded.ContainsKey(path) || factories.ContainsKey(path);
    }

    private object? Resolve(string path)
    {
        path = Normalize(path);
        if (loaded.TryGetValue(path, out var a)) return a;
        if (factories.TryGetValue(path, out var f))
        {
            a = f();
            loaded[path] = a;
            factories.Remove(path);
            return a;
        }
        return null;
    }

    /// <summary>The asset at the path, or null when there is none of that type.</summary>
    public T? Load<T>(string path) where T : class
    {
        var a = Resolve(path);
        if (a is T t) return t;
        if (typeof(T) == typeof(Sprite) && a is IReadOnlyList<Sprite> sheet && sheet.Count > 0) return sheet[0] as T;
        return null;
    }

    /// <summary>
    /// Every asset of type T at the path: the sprites of a sheet, or all assets registered
    /// directly under a folder path, in name order.
    /// </summary>
    public List<T> LoadAll<T>(string path) where T : class
    {
        var result = new List<T>();
        var a = Resolve(path);
        if (a is IEnumerable<T> many && a is not string) { result.AddRange(many); return result; }
        if (a is T one) { result.Add(one); return result; }
        var prefix = Normalize(path).TrimEnd('/') + "/";
        var keys = new List<string>();
        foreach (var k in loaded.Keys) if (k.StartsWith(prefix, StringComparison.Ordinal) && k.IndexOf('/', prefix.Length) < 0) keys.Add(k);
        foreach (var k in factories.Keys) if (k.StartsWith(prefix, StringComparison.Ordinal) && k.IndexOf('/', prefix.Length) < 0 && !keys.Contains(k)) keys.Add(k);
        keys.Sort(StringComparer.Ordinal);
        foreach (var k in keys)
        {
            var v = Resolve(k);
            if (v is T t) result.Add(t);
            else if (v is IEnumerable<T> m && v is not string) result.AddRange(m);
        }
        return result;
    }

    /// <summary>Every registered path under a folder (for listings and contact sheets).</summary>
    public List<string> PathsUnder(string folder)
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        var keys = new List<string>();
        foreach (var k in loaded.Keys) if (k.StartsWith(prefix, StringComparison.Ordinal)) keys.Add(k);
        foreach (var k in factories.Keys) if (k.StartsWith(prefix, StringComparison.Ordinal) && !keys.Contains(k)) keys.Add(k);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    private static string Normalize(string p) => p.Replace('\\', '/').TrimStart('/');
}
