namespace Clicker.Game.Online.NameFilter;

/// <summary>
/// The word list over HTTPS with the platform's standard certificate validation (no handler
/// overrides it), a few seconds' timeout and the body read up to 1 MB.
/// </summary>
public sealed class HttpWordListSource : IWordListSource
{
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromSeconds(8);
    private readonly string url;
    private readonly HttpClient http;

    public HttpWordListSource(string url)
    {
        this.url = url;
        http = new HttpClient { Timeout = TIMEOUT, MaxResponseContentBufferSize = WordListResponse.MAX_BYTES + 1 };
    }

    public static bool IsSecureAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Scheme == Uri.UriSchemeHttps;

    public async Task<string> Fetch(CancellationToken cancel)
    {
        using var response = await http.GetAsync(url, cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
    }
}
