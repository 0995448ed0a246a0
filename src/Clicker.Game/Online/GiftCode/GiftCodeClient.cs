using System.Collections.Concurrent;
using System.Net;
using System.Net.NetworkInformation;
using System.Text;
using Clicker.Engine.Services;

namespace Clicker.Game.Online.GiftCode;

/// <summary>
/// Sends one gift code to the service as a signed form and hands the answer text back on the main
/// thread (through <see cref="DeliverCompletions"/>). Any failure, a timeout included, answers with the
/// empty text. Certificates are checked the platform's standard way; only a test hands in its own handler.
/// </summary>
public sealed class GiftCodeClient : IDisposable
{
    public const string ACTION = "checkkey";
    private const int MaxAnswerBytes = 64 * 1024;

    private readonly GiftCodeSettings settings;
    private readonly string deviceId;
    private readonly IWallClock clock;
    private readonly Func<bool> reachable;
    private readonly HttpClient http;
    private readonly ConcurrentQueue<Action> completions = new();

    public GiftCodeClient(GiftCodeSettings settings, string deviceId, IWallClock clock,
        HttpMessageHandler? handler = null, Func<bool>? reachable = null)
    {
        this.settings = settings;
        this.deviceId = deviceId ?? "";
        this.clock = clock;
        this.reachable = reachable ?? NetworkInterface.GetIsNetworkAvailable;
        http = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = settings.Timeout })
        {
            Timeout = settings.Timeout,
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    public GiftCodeSettings Settings => settings;

    /// <summary>Why no request can be made, or null when the settings allow one.</summary>
    public string? Problem => settings.Problem;

    /// <summary>True when the device reports a network connection.</summary>
    public bool IsNetworkReachability() => reachable();

    /// <summary>The current Unix time in whole seconds.</summary>
    public long UnixTime() => new DateTimeOffset(clock.Now).ToUnixTimeSeconds();

    /// <summary>The request body: the seven fields in their wire order, each value form-encoded.</summary>
    public string Form(string code, long ts)
    {
        code ??= "";
        var fields = new (string Name, string Value)[]
        {
            ("ac", ACTION), ("ts", ts.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("key", code),
            ("gid", settings.GameId), ("secure", settings.Secret), ("device", deviceId),
            ("token", GiftCodeSignature.Token(settings.SigningText, ts, code)),
        };
        return string.Join("&", fields.Select(f => f.Name + "=" + WebUtility.UrlEncode(f.Value)));
    }

    /// <summary>
    /// Sends the code; <paramref name="done"/> later receives the answer text, or the empty text on
    /// any failure together with the reason (null on success).
    /// </summary>
    public void Post(string code, Action<string, string?> done)
    {
        if (Problem != null)
        {
            completions.Enqueue(() => done("", Problem));
            return;
        }
        var body = Form(code, UnixTime());
        _ = Task.Run(async () =>
        {
            string text = "";
            string? failure = null;
            try
            {
                using var content = new StringContent(body, Encoding.UTF8);
                content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
                content.Headers.ContentLength = Encoding.UTF8.GetByteCount(body);
                using var response = await http.PostAsync(settings.ServiceUrl, content);
                if (response.IsSuccessStatusCode) text = await response.Content.ReadAsStringAsync();
                // The service's "too many requests, wait" (whatever the body says: an error status never pays).
                else if (response.StatusCode == HttpStatusCode.TooManyRequests) text = GiftCodeResults.BUSY.ToString();
                else failure = "status " + (int)response.StatusCode;
            }
            catch (TaskCanceledException) { failure = "no answer within " + settings.Timeout.TotalSeconds + " s"; }
            catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or DecoderFallbackException)
            {
                failure = e.Message;
            }
            completions.Enqueue(() => done(text, failure));
        });
    }

    /// <summary>True when an answer waits for <see cref="DeliverCompletions"/>.</summary>
    public bool HasAnswers => !completions.IsEmpty;

    /// <summary>Runs the answers that have arrived, on the caller's (main) thread.</summary>
    public void DeliverCompletions()
    {
        while (completions.TryDequeue(out var a)) a();
    }

    public void Dispose() => http.Dispose();
}
