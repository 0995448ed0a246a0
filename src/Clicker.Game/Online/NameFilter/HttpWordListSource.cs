namespace Clicker.Game.Online.NameFilter;

/// <summary>
/// The word list over HTTPS with the platform's standard certificate validation (no handler
/// overrides it), or plain HTTP to a server on this machine; a few seconds' timeout and the body
/// read up to 1 MB.
/// </summary>
public sealed class HttpWordListSource : IWordListSource
{
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromSeconds(8);
    private readonly string url;
    private readonly HttpClient http;

    public HttpWordListSource(string url, TimeSpan? timeout = null)
    {
        this.url = url;
        http = new HttpClient { Timeout = timeout ?? TIMEOUT, MaxResponseContentBufferSize = WordListResponse.MAX_BYTES + 1 };
    }

    /// <summary>True for an https address, or an http one that stays on this machine.</summary>
    public static bool IsAllowedAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u)
        && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp && u.IsLoopback);

    public async Task<string> Fetch(CancellationToken cancel)
    {
        using var response = await http.GetAsync(url, cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
    }
}
