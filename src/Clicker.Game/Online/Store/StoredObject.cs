using System.Text.Json;
using System.Text.Json.Nodes;

namespace Clicker.Game.Online.Store;

/// <summary>One fetched object: its id and its fields, read by name.</summary>
public sealed class StoredObject
{
    private readonly JsonObject fields;

    public StoredObject(JsonObject? fields) => this.fields = fields ?? new JsonObject();

    public string? ObjectId => GetText("objectId");

    public bool Has(string name) => fields.ContainsKey(name);

    /// <summary>A number as a 32-bit integer (clamped); 0 when the field is absent or not a number.</summary>
    public int GetInt(string name)
    {
        if (fields[name] is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return 0;
        double d = v.GetValue<double>();
        return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
    }

    /// <summary>The text, or null when the field is absent or not text.</summary>
    public string? GetText(string name) =>
        fields[name] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    /// <summary>The list of texts, or null when the field is absent or holds anything but texts.</summary>
    public IReadOnlyList<string>? GetTextList(string name)
    {
        if (fields[name] is not JsonArray array) return null;
        var list = new List<string>(array.Count);
        foreach (var item in array)
        {
            if (item is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return null;
            list.Add(v.GetValue<string>());
        }
        return list;
    }
}
