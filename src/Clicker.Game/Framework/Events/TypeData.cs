namespace Clicker.Game.Framework.Events;

/// <summary>Look-ups over the members of an enumeration of event keys.</summary>
public static class TypeData<T> where T : struct, Enum
{
    /// <summary>Whether some member is named <paramref name="name"/>.</summary>
    public static bool ContainsKey(string? name) => name != null && Enum.IsDefined(typeof(T), name);

    /// <summary>The member named <paramref name="name"/> (an unknown name gives the default value).</summary>
    public static T KeyToType(string name) => Enum.TryParse<T>(name, false, out var v) && ContainsKey(name) ? v : default;

    /// <summary>The member whose value is <paramref name="number"/>.</summary>
    public static T NoToType(int number) => (T)Enum.ToObject(typeof(T), number);

    /// <summary>How many members the enumeration has.</summary>
    public static int GetTypeNum() => Enum.GetValues<T>().Length;
}
