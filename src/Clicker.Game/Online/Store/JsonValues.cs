using System.Text.Json.Nodes;

namespace Clicker.Game.Online.Store;

/// <summary>The field values the game writes (whole numbers, text, lists of text) as JSON.</summary>
public static class JsonValues
{
    public static JsonNode? From(object? value) => value switch
    {
        null => null,
        string s => JsonValue.Create(s),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        bool b => JsonValue.Create(b),
        IEnumerable<string> list => new JsonArray(list.Select(s => (JsonNode)JsonValue.Create(s)).ToArray()),
        _ => throw new ArgumentException($"unsupported field value {value.GetType().Name}"),
    };

    public static JsonObject Object(IReadOnlyDictionary<string, object> fields)
    {
        var json = new JsonObject();
        foreach (var (k, v) in fields) json[k] = From(v);
        return json;
    }
}
