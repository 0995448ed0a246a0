using System.Text.Json;
using Clicker.Engine.Services;

namespace Clicker.Desktop.Host;

/// <summary>
/// The device-local preferences as one JSON object of strings in the data folder. Saving writes a
/// temporary file and renames it over the old one, so a crash mid-write never leaves half a file.
/// An unreadable file is set aside (".bad") and the preferences start empty.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    private readonly string path;
    private readonly Dictionary<string, string> values;
    private bool dirty;

    public JsonFilePreferences(string path, ILog log = null)
    {
        this.path = path;
        values = new Dictionary<string, string>();
        if (!File.Exists(path)) return;
        try
        {
            var loaded = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            if (loaded != null) foreach (var kv in loaded) if (kv.Key != null) values[kv.Key] = kv.Value ?? "";
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log?.Warning($"preferences: {path} unreadable ({e.Message}); kept as .bad, starting empty");
            try { File.Move(path, path + ".bad", true); } catch (IOException) { }
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);
    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) ? v : fallback;
    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && int.TryParse(v, System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : fallback;

    public void SetString(string key, string value) { values[key] = value ?? ""; dirty = true; }
    public void SetInt(string key, int value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void DeleteKey(string key) { if (values.Remove(key)) dirty = true; }

    public void Save()
    {
        if (!dirty && File.Exists(path)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true }));
        File.Move(tmp, path, true);
        dirty = false;
    }
}
