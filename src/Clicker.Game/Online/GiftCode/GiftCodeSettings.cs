using System.Text.Json;

namespace Clicker.Game.Online.GiftCode;

/// <summary>
/// Where the gift-code service is and how requests to it are signed: "config/giftcode.json" in the
/// data folder, else the one shipped beside the game. The shipped file points at the backend on this
/// machine with the secret and signing text that backend/run uses by default; without any file there
/// is no secret, and no request is ever sent.
/// </summary>
public sealed class GiftCodeSettings
{
    public const string FileName = "giftcode.json";

    public string ServiceUrl { get; set; } = "";
    /// <summary>The store's numeric game identifier.</summary>
    public string GameId { get; set; } = "";
    /// <summary>32 lowercase hexadecimal digits, given by the service's operator.</summary>
    public string Secret { get; set; } = "";
    /// <summary>4 characters put in front of what the token signs.</summary>
    public string SigningText { get; set; } = "";
    /// <summary>The operator's page about gift codes, opened by the panel's link button.</summary>
    public string InfoPageUrl { get; set; } = "";
    public double TimeoutSeconds { get; set; } = 5;

    public TimeSpan Timeout => TimeSpan.FromSeconds(Math.Clamp(TimeoutSeconds, 0.1, 30));

    /// <summary>Why requests cannot be made with these settings, or null when they can.</summary>
    public string? Problem
    {
        get
        {
            if (!Uri.TryCreate(ServiceUrl, UriKind.Absolute, out var uri)) return "no service address";
            // Plain HTTP only reaches a server on this machine; anything further away needs HTTPS.
            if (uri.Scheme != Uri.UriSchemeHttps && !(uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
                return "the service address must use https";
            if (GameId.Length == 0 || !GameId.All(char.IsAsciiDigit)) return "the game id must be a number";
            if (Secret.Length != 32 || !Secret.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f'))
                return "no service secret is set";
            if (SigningText.Length != 4) return "the signing text must have 4 characters";
            return null;
        }
    }

    public static GiftCodeSettings Load(string dataDirectory)
    {
        foreach (var folder in new[] { dataDirectory, AppContext.BaseDirectory })
        {
            if (string.IsNullOrEmpty(folder)) continue;
            string path = Path.Combine(folder, "config", FileName);
            if (!File.Exists(path)) continue;
            try
            {
                var loaded = JsonSerializer.Deserialize<GiftCodeSettings>(File.ReadAllText(path));
                if (loaded != null) return loaded;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { }
        }
        return new GiftCodeSettings();
    }
}
