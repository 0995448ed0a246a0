using System.Text;
using System.Text.Json;
using Clicker.Engine.Services;

namespace Clicker.Desktop.Host;

/// <summary>
/// The device-local preferences as one JSON object of strings in the data folder. Saving writes a
/// temporary file and renames it over the old one, so a crash mid-write never leaves half a file.
/// A file that cannot be used (not JSON, not an object of strings, over <see cref="MAX_BYTES"/>) is
/// set aside (".bad") with one warning and the preferences start empty. When the folder cannot be
/// written (read-only, full, not a folder) the values live on in memory for the run: saving says so
/// once and never throws, so a player on such a folder still plays.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// The largest file read. The biggest value the game stores is the name filter's word list, at
    /// most 1 MB of text, which JSON escaping can grow up to sixfold.
    /// </summary>
    public const int MAX_BYTES = 8 * 1024 * 1024;

    private readonly string path;
    private readonly ILog? log;
    private readonly Dictionary<string, string> values;
    private bool dirty, saveWarned;

    public JsonFilePreferences(string path, ILog? log = null)
    {
        this.path = path;
        this.log = log;
        values = new Dictionary<string, string>();
        if (Directory.Exists(path))
        {
            // Not ours to move: a folder may hold anything.
            saveWarned = true;
            log?.Warning($"preferences: {path} is a folder, not a file; the preferences are kept for this run only");
            return;
        }
        if (!File.Exists(path)) return;
        string? problem;
        try { problem = Load(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
        if (problem == null) return;
        values.Clear();
        log?.Warning($"preferences: {path} unreadable ({problem}); kept as .bad, starting empty");
        try { File.Move(path, path + ".bad", true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Reads the file into the values; the reason it cannot be used, or null.</summary>
    private string? Load()
    {
        byte[] bytes;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan))
        {
            // Read at most one byte past the bound: a link to an endless device ends here too.
            bytes = new byte[MAX_BYTES + 1];
            int total = 0, n;
            while (total < bytes.Length && (n = stream.Read(bytes, total, bytes.Length - total)) > 0) total += n;
            if (total > MAX_BYTES) return $"over {MAX_BYTES / (1024 * 1024)} MB";
            Array.Resize(ref bytes, total);
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) return $"the value of \"{p.Name}\" is not a string";
                values[p.Name] = p.Value.GetString()!; // a string value's text: never null

            }
            return null;
        }
        catch (JsonException e) { return e.Message; }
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
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(tmp, JsonSerializer.Serialize(values, Indented), new UTF8Encoding(false));
            File.Move(tmp, path, true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
            // Still dirty: a later save tries again, should the folder come back.
            if (!saveWarned) log?.Warning($"preferences: {path} cannot be written ({e.Message}); they are kept for this run only");
            saveWarned = true;
        }
    }
}
