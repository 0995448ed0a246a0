using System.Text.Json;

namespace Clicker.Game.Online;

/// <summary>
/// The outside pages the game links to and the desktop share address, from "config/links.json" in
/// the data folder, else the one shipped beside the game, else the built-in defaults. Only http and
/// https addresses are kept: anything else in the file is dropped for its default.
/// </summary>
public sealed class LinkSettings
{
    public const string FileName = "links.json";

    public string StorePage { get; set; } = "https://clicker.invalid/store";
    public string ForumPage { get; set; } = "https://clicker.invalid/forum";
    public string PrivacyPage { get; set; } = "https://clicker.invalid/privacy";
    public string DeveloperPage { get; set; } = "https://clicker.invalid/developer";
    public string HomePage { get; set; } = "https://clicker.invalid/";
    public string FollowPage { get; set; } = "https://clicker.invalid/follow";
    public string MusicFollowPage { get; set; } = "https://clicker.invalid/music";
    /// <summary>The store link written into every share's link text.</summary>
    public string StoreLink { get; set; } = "https://clicker.invalid/store";
    /// <summary>
    /// A web address that posts a share, with "{text}" and "{url}" standing for the escaped share
    /// text and store link; empty when the desktop share sheet offers no such button.
    /// </summary>
    public string ShareTemplate { get; set; } = "";
    /// <summary>
    /// The word-list service for the name filter (https, or http on this machine); empty when none is
    /// used. The default is the backend's own service on this machine.
    /// </summary>
    public string WordListUrl { get; set; } = DEFAULT_WORD_LIST;

    public const string DEFAULT_WORD_LIST = "http://127.0.0.1:55337/wordlist";

    public static LinkSettings Load(string? dataDirectory)
    {
        foreach (var folder in new[] { dataDirectory, AppContext.BaseDirectory })
        {
            if (string.IsNullOrEmpty(folder)) continue;
            string path = Path.Combine(folder, "config", FileName);
            if (!File.Exists(path)) continue;
            try
            {
                var loaded = JsonSerializer.Deserialize(File.ReadAllText(path), LinkSettingsJson.Default.LinkSettings);
                if (loaded != null) return loaded.OnlyWebAddresses();
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { }
        }
        return new LinkSettings();
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp);

    /// <summary>The share address for a share: the template with its text and link escaped into it; null when none is set.</summary>
    public string? ShareAddress(string? text, string? link)
    {
        if (string.IsNullOrEmpty(ShareTemplate)) return null;
        string url = ShareTemplate.Replace("{text}", Uri.EscapeDataString(text ?? "")).Replace("{url}", Uri.EscapeDataString(link ?? ""));
        return IsWebAddress(url) ? url : null;
    }

    private LinkSettings OnlyWebAddresses()
    {
        var d = new LinkSettings();
        StorePage = Web(StorePage, d.StorePage);
        ForumPage = Web(ForumPage, d.ForumPage);
        PrivacyPage = Web(PrivacyPage, d.PrivacyPage);
        DeveloperPage = Web(DeveloperPage, d.DeveloperPage);
        HomePage = Web(HomePage, d.HomePage);
        FollowPage = Web(FollowPage, d.FollowPage);
        MusicFollowPage = Web(MusicFollowPage, d.MusicFollowPage);
        StoreLink = Web(StoreLink, d.StoreLink);
        ShareTemplate = string.IsNullOrEmpty(ShareTemplate) || IsWebAddress(ShareTemplate.Replace("{text}", "x").Replace("{url}", "x")) ? ShareTemplate ?? "" : "";
        if (!Online.NameFilter.HttpWordListSource.IsAllowedAddress(WordListUrl)) WordListUrl = "";
        return this;
    }

    private static string Web(string url, string fallback) => IsWebAddress(url) ? url : fallback;
}
