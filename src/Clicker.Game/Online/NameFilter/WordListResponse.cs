using System.Text;
using System.Text.Json;

namespace Clicker.Game.Online.NameFilter;

/// <summary>
/// Reads the word-list service's answer: a JSON object with "code", "msg" and "data", where a
/// success has code "200", msg "success" and data the "|"-separated list in Base64 of UTF-8.
/// Anything else, a body over <see cref="MAX_BYTES"/>, data that is not Base64 or not UTF-8,
/// gives null and the reason.
/// </summary>
public static class WordListResponse
{
    public const int MAX_BYTES = 1024 * 1024;

    public static string? Parse(string? body, out string? problem)
    {
        problem = null;
        if (body == null) { problem = "no body"; return null; }
        if (Encoding.UTF8.GetByteCount(body) > MAX_BYTES) { problem = "the response is over 1 MB"; return null; }
        string? code, msg, data;
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return null; }
            code = TextOf(doc.RootElement, "code");
            msg = TextOf(doc.RootElement, "msg");
            data = TextOf(doc.RootElement, "data");
        }
        catch (JsonException) { problem = "not JSON"; return null; }
        if (code != "200" || msg != "success" || string.IsNullOrEmpty(data)) { problem = $"refused: code {code}, msg {msg}"; return null; }
        byte[] bytes;
        try { bytes = Convert.FromBase64String(data); }
        catch (FormatException) { problem = "data is not Base64"; return null; }
        try { return new UTF8Encoding(false, true).GetString(bytes); }
        catch (DecoderFallbackException) { problem = "data is not UTF-8"; return null; }
    }

    // The member's text form: a string as it is, a number or other value as its JSON text.
    private static string? TextOf(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var v)) return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText();
    }
}
