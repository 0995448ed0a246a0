using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Clicker.Engine.Services;
using Polly;
using Polly.Retry;
using Polly.Timeout;

namespace Clicker.Game.Online.Store;

/// <summary>
/// The object store over the server's REST protocol. Requests run off the main thread; their
/// completions wait in a queue for the frame loop. Each installation signs in as an anonymous user
/// with a secret id kept in the device preferences, beside its session. Reads are retried on
/// transient faults; every request gives up within a few seconds, so an unreachable server only
/// ever turns into a quiet failure. A reply is read up to <see cref="MaxReplyBytes"/> (the top-1000
/// list of the longest records the server takes is about 0.84 MB); a longer one is refused as a
/// failure, whatever its headers claim.
/// </summary>
public sealed class RestObjectStore : IObjectStore, IDisposable
{
    public const string InstallationKey = "ONLINE_INSTALLATION";
    public const string SessionKey = "ONLINE_SESSION";
    public const int MaxReplyBytes = 4 * 1024 * 1024;
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(5);

    private readonly HttpClient http;
    private readonly string baseUrl;
    private readonly string applicationId;
    private readonly IPreferences preferences;
    private readonly string installationId;
    private readonly ConcurrentQueue<Action> completions = new();
    private readonly SemaphoreSlim signIn = new(1, 1);
    private readonly ResiliencePipeline<HttpResponseMessage> reads;
    private readonly ResiliencePipeline<HttpResponseMessage> writes;
    private volatile string? sessionToken;

    public RestObjectStore(OnlineSettings settings, IPreferences preferences)
    {
        baseUrl = settings.ServerUrl.TrimEnd('/');
        applicationId = settings.ApplicationId;
        this.preferences = preferences;
        // The id is the installation's credential: made once from a random source and never sent anywhere else.
        installationId = preferences.GetString(InstallationKey);
        if (installationId.Length == 0)
        {
            installationId = Guid.NewGuid().ToString();
            preferences.SetString(InstallationKey, installationId);
            preferences.Save();
        }
        sessionToken = preferences.GetString(SessionKey);
        if (sessionToken.Length == 0) sessionToken = null;
        http = new HttpClient(new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(2),
            // The server drops idle connections after 5 s; a connection reused at that moment would fail.
            PooledConnectionIdleTimeout = TimeSpan.FromSeconds(2),
        }) { Timeout = Timeout.InfiniteTimeSpan };
        var transient = new PredicateBuilder<HttpResponseMessage>()
            .Handle<HttpRequestException>()
            .Handle<TimeoutRejectedException>()
            .HandleResult(r => (int)r.StatusCode >= 500 || r.StatusCode == HttpStatusCode.TooManyRequests);
        reads = new ResiliencePipelineBuilder<HttpResponseMessage>()
            .AddTimeout(Deadline)
            .AddRetry(new RetryStrategyOptions<HttpResponseMessage>
            {
                ShouldHandle = transient, MaxRetryAttempts = 2, Delay = TimeSpan.FromMilliseconds(200),
                BackoffType = DelayBackoffType.Exponential, UseJitter = true,
            })
            .AddTimeout(TimeSpan.FromSeconds(2))
            .Build();
        writes = new ResiliencePipelineBuilder<HttpResponseMessage>().AddTimeout(Deadline).Build();
    }

    public void Save(string className, IReadOnlyDictionary<string, object> fields, string? objectId, Action<bool, string?>? done)
    {
        var body = JsonValues.Object(fields);
        Run(async () => (await SaveAsync(className, body, objectId)) ?? throw new StoreFailure(),
            id => done?.Invoke(id == IObjectStore.ObjectGone, id), () => done?.Invoke(true, null));
    }

    public bool SaveBlocking(string className, IReadOnlyDictionary<string, object> fields, string? objectId)
    {
        var body = JsonValues.Object(fields);
        try
        {
            var task = Task.Run(() => SaveAsync(className, body, objectId));
            return task.Wait(Deadline + Deadline) && task.Result != null && task.Result != IObjectStore.ObjectGone;
        }
        catch (AggregateException) { return false; }
    }

    public void Query(ObjectQuery query, Action<bool, IReadOnlyList<StoredObject>>? done) =>
        Run(async () =>
        {
            var reply = await SendAsync(HttpMethod.Get, $"/classes/{query.ClassName}?{query.ToQueryString(false)}", null, reads);
            return reply?["results"] is JsonArray results
                ? results.OfType<JsonObject>().Select(o => new StoredObject(o)).ToList()
                : throw new StoreFailure();
        }, list => done?.Invoke(false, list), () => done?.Invoke(true, Array.Empty<StoredObject>()));

    public void Count(ObjectQuery query, Action<bool, int>? done) =>
        Run(async () =>
        {
            var reply = await SendAsync(HttpMethod.Get, $"/classes/{query.ClassName}?{query.ToQueryString(true)}", null, reads);
            return reply?["count"] is JsonValue count ? count.GetValue<int>() : throw new StoreFailure();
        }, n => done?.Invoke(false, n), () => done?.Invoke(true, 0));

    public void Call(string function, IReadOnlyDictionary<string, object> args, Action<bool, StoredObject?>? done) =>
        Run(async () =>
        {
            var (found, result) = await CallAsync(function, JsonValues.Object(args));
            return found ? result : null;
        }, result => done?.Invoke(false, result), () => done?.Invoke(true, null));

    public bool CallBlocking(string function, IReadOnlyDictionary<string, object> args)
    {
        var body = JsonValues.Object(args);
        try
        {
            var task = Task.Run(() => CallAsync(function, body));
            return task.Wait(Deadline + Deadline) && task.Result.result != null;
        }
        catch (AggregateException) { return false; }
    }

    /// <summary>The function's result; (true, null) when the server answered "not found"; throws on any other failure.</summary>
    private async Task<(bool found, StoredObject? result)> CallAsync(string function, JsonObject body)
    {
        var reply = await SendAsync(HttpMethod.Post, "/functions/" + function, body, writes, notFoundIsAnswer: true);
        if (reply is JsonObject o && o.ContainsKey("code") && !o.ContainsKey("result")) return (true, null);
        return reply?["result"] is JsonObject result ? (true, new StoredObject(result)) : throw new StoreFailure();
    }

    public void DeliverCompletions()
    {
        // Only what has arrived by now: a completion that starts a new request is answered in a later frame.
        for (int n = completions.Count; n > 0 && completions.TryDequeue(out var next); n--) next();
    }

    public void Dispose() => http.Dispose();

    private void Run<T>(Func<Task<T>> work, Action<T> succeeded, Action failed) =>
        _ = Task.Run(async () =>
        {
            try
            {
                var result = await work();
                completions.Enqueue(() => succeeded(result));
            }
            catch (Exception)
            {
                // Any cause (refused, timed out, rejected, malformed) is the same "an error" to the game.
                completions.Enqueue(failed);
            }
        });

    private async Task<string?> SaveAsync(string className, JsonObject body, string? objectId)
    {
        if (string.IsNullOrEmpty(objectId))
            return (string?)(await SendAsync(HttpMethod.Post, $"/classes/{className}", body, writes))?["objectId"];
        // The server answers "not found" alike for a deleted object and for one this installation may not write.
        var reply = await SendAsync(HttpMethod.Put, $"/classes/{className}/{Uri.EscapeDataString(objectId)}", body, writes,
            notFoundIsAnswer: true);
        if (reply == null) return null;
        return reply is JsonObject o && !o.ContainsKey("updatedAt") && (int?)o["code"] == 101 ? IObjectStore.ObjectGone : objectId;
    }

    /// <summary>One request with the session; signs in first when there is none, and again once when it has expired.</summary>
    /// <param name="notFoundIsAnswer">A "not found" reply (404, code 101) is handed back as it came instead of failing.</param>
    private async Task<JsonNode?> SendAsync(HttpMethod method, string path, JsonNode? body, ResiliencePipeline<HttpResponseMessage> pipeline,
        bool notFoundIsAnswer = false)
    {
        for (int attempt = 0; attempt < 2; attempt++)
        {
            string token = sessionToken ?? await SignInAsync();
            var (status, reply) = await ExchangeAsync(method, path, body, token, pipeline);
            if (status is HttpStatusCode.BadRequest && (int?)reply?["code"] == 209)
            {
                Interlocked.CompareExchange(ref sessionToken, null, token);
                continue;
            }
            if ((int)status is >= 200 and < 300) return reply;
            if (notFoundIsAnswer && status == HttpStatusCode.NotFound && (int?)reply?["code"] == 101) return reply;
            return null;
        }
        return null;
    }

    private async Task<string> SignInAsync()
    {
        await signIn.WaitAsync();
        try
        {
            if (sessionToken != null) return sessionToken;
            var body = new JsonObject { ["authData"] = new JsonObject { ["anonymous"] = new JsonObject { ["id"] = installationId } } };
            var (status, reply) = await ExchangeAsync(HttpMethod.Post, "/users", body, null, writes);
            string? token = (int)status is >= 200 and < 300 ? (string?)reply?["sessionToken"] : null;
            if (string.IsNullOrEmpty(token)) throw new StoreFailure();
            sessionToken = token;
            // Preferences belong to the main thread.
            completions.Enqueue(() => { preferences.SetString(SessionKey, token); preferences.Save(); });
            return token;
        }
        finally { signIn.Release(); }
    }

    private async Task<(HttpStatusCode, JsonNode?)> ExchangeAsync(HttpMethod method, string path, JsonNode? body, string? token,
        ResiliencePipeline<HttpResponseMessage> pipeline)
    {
        using var response = await pipeline.ExecuteAsync(async ct =>
        {
            using var request = new HttpRequestMessage(method, baseUrl + path);
            request.Headers.Add("X-Parse-Application-Id", applicationId);
            if (token != null) request.Headers.Add("X-Parse-Session-Token", token);
            if (body != null)
                request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, new MediaTypeHeaderValue("application/json"));
            var answer = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, ct);
            try
            {
                var bytes = await ReadBoundedAsync(answer.Content, ct);
                answer.Content.Dispose();
                answer.Content = new ByteArrayContent(bytes);
                return answer;
            }
            catch
            {
                answer.Dispose();
                throw;
            }
        });
        string text = await response.Content.ReadAsStringAsync();
        JsonNode? reply = null;
        try { reply = text.Length > 0 ? JsonNode.Parse(text) : null; }
        catch (System.Text.Json.JsonException) { }
        return (response.StatusCode, reply);
    }

    /// <summary>The body up to the cap; a reply that runs past it (announced or streamed) is refused, not retried.</summary>
    private static async Task<byte[]> ReadBoundedAsync(HttpContent content, CancellationToken ct)
    {
        if (content.Headers.ContentLength > MaxReplyBytes) throw new StoreFailure();
        await using var stream = await content.ReadAsStreamAsync(ct);
        using var body = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = await stream.ReadAsync(chunk, ct)) > 0)
        {
            if (body.Length + n > MaxReplyBytes) throw new StoreFailure();
            body.Write(chunk, 0, n);
        }
        return body.ToArray();
    }

    private sealed class StoreFailure : Exception { }
}
