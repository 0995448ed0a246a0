using System.Text.Json;

namespace Clicker.Game.Online.Store;

/// <summary>
/// Where the object store is: its address and application id, from "config/online.json" in the data
/// folder, else the one shipped beside the game, else the built-in default (a server on this machine).
/// </summary>
public sealed class OnlineSettings
{
    public const string FileName = "online.json";
    public string ServerUrl { get; set; } = "http://127.0.0.1:55337/parse";
    public string ApplicationId { get; set; } = "clicker";

    public static OnlineSettings Load(string dataDirectory)
    {
        foreach (var folder in new[] { dataDirectory, AppContext.BaseDirectory })
        {
            if (string.IsNullOrEmpty(folder)) continue;
            string path = Path.Combine(folder, "config", FileName);
            if (!File.Exists(path)) continue;
            try
            {
                var loaded = JsonSerializer.Deserialize<OnlineSettings>(File.ReadAllText(path));
                if (loaded != null && Uri.TryCreate(loaded.ServerUrl, UriKind.Absolute, out _)) return loaded;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { }
        }
        return new OnlineSettings();
    }
}
