using System.Text.Json.Nodes;

namespace Clicker.Game.Online.Store;

/// <summary>
/// A query on one class: equal-to conditions (a null value matches objects that lack the field),
/// at most one greater-than condition, an optional descending order and a result limit.
/// </summary>
public sealed class ObjectQuery
{
    public readonly string ClassName;
    private readonly List<(string field, object value)> equal = new();
    private (string field, long value)? greater;
    private string? descending;
    private int? limit;

    public ObjectQuery(string className) => ClassName = className;

    public ObjectQuery WhereEqualTo(string field, object value) { equal.Add((field, value)); return this; }

    public ObjectQuery WhereGreaterThan(string field, long value) { greater = (field, value); return this; }

    public ObjectQuery OrderByDescending(string field) { descending = field; return this; }

    public ObjectQuery Limit(int count) { limit = count; return this; }

    /// <summary>The query string of the REST protocol; with count, only the number is asked for.</summary>
    public string ToQueryString(bool count)
    {
        var where = new JsonObject();
        foreach (var (field, value) in equal)
            where[field] = value == null ? new JsonObject { ["$exists"] = false } : JsonValues.From(value);
        if (greater is { } g)
        {
            if (where[g.field] is JsonObject existing) existing["$gt"] = g.value;
            else where[g.field] = new JsonObject { ["$gt"] = g.value };
        }
        var parts = new List<string> { "where=" + Uri.EscapeDataString(where.ToJsonString()) };
        if (count) parts.Add("count=1&limit=0");
        else
        {
            if (descending != null) parts.Add("order=-" + Uri.EscapeDataString(descending));
            if (limit is { } l) parts.Add("limit=" + l);
        }
        return string.Join("&", parts);
    }
}
