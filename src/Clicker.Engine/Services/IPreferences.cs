namespace Clicker.Engine.Services;

/// <summary>The device-local key-value store (values that must not travel with a save).</summary>
public interface IPreferences
{
    bool HasKey(string key);
    string GetString(string key, string fallback = "");
    int GetInt(string key, int fallback = 0);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    void Save();
}

public sealed class MemoryPreferences : IPreferences
{
    public readonly Dictionary<string, string> Values = new();
    public bool HasKey(string key) => Values.ContainsKey(key);
    public string GetString(string key, string fallback = "") => Values.TryGetValue(key, out var v) ? v : fallback;
    public int GetInt(string key, int fallback = 0) =>
        Values.TryGetValue(key, out var v) && int.TryParse(v, out var i) ? i : fallback;
    public void SetString(string key, string value) => Values[key] = value ?? "";
    public void SetInt(string key, int value) => Values[key] = value.ToString();
    public void DeleteKey(string key) => Values.Remove(key);
    public void Save() { }
}
