using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Clicker.Tests.Shared;

namespace Clicker.Backend.Tests;

/// <summary>An installation speaking raw REST to the backend, as any client (or attacker) could.</summary>
public sealed class RestClient
{
    // A fresh connection per request: the attacks make the server drop connections (429s, early refusals),
    // and a dropped one reused from the pool would fail the next, unrelated request.
    private static readonly HttpClient Http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.Zero })
    {
        Timeout = TimeSpan.FromSeconds(30),
    };
    private readonly string url;
    private readonly string appId;
    private readonly string masterKey;
    public string SessionToken;
    public string UserId;
    /// <summary>The client address the backend sees, as a same-host proxy would report it.</summary>
    public string ForwardedFor;

    public RestClient(BackendServer server, string url = null) : this(url ?? server.Url, server.AppId, server.MasterKey) { }

    public RestClient(string url, string appId, string masterKey)
    {
        this.url = url;
        this.appId = appId;
        this.masterKey = masterKey;
    }

    /// <summary>A client of a test's own backend (its master key from the settings backend/run wrote).</summary>
    public RestClient(BackendRun run) : this(run.Url, "clicker", run.Env.GetValueOrDefault("PARSE_MASTER_KEY")) { }

    public static RestClient SignUp(BackendServer server, string url = null) => SignUp(new RestClient(server, url));

    public static RestClient SignUp(RestClient client)
    {
        var (status, body) = client.Send(HttpMethod.Post, "/users", new JsonObject
        {
            ["authData"] = new JsonObject { ["anonymous"] = new JsonObject { ["id"] = Guid.NewGuid().ToString() } },
        });
        Assert.Equal(HttpStatusCode.Created, status);
        client.SessionToken = (string)body["sessionToken"];
        client.UserId = (string)body["objectId"];
        return client;
    }

    public (HttpStatusCode status, JsonNode body) Send(HttpMethod method, string path, JsonNode body = null, bool master = false)
    {
        // The path goes out exactly as written: attacks spell it in ways the default canonical form would undo.
        using var request = new HttpRequestMessage(method, new Uri(url + path, new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true }));
        request.Headers.Add("X-Parse-Application-Id", appId);
        if (SessionToken != null) request.Headers.Add("X-Parse-Session-Token", SessionToken);
        if (master) request.Headers.Add("X-Parse-Master-Key", masterKey);
        if (ForwardedFor != null)
        {
            request.Headers.Add("X-Forwarded-For", ForwardedFor);
            // The rate limiter answers 429 and resets the connection; never put such a connection back in the pool.
            request.Headers.ConnectionClose = true;
        }
        if (body != null)
            request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, new MediaTypeHeaderValue("application/json"));
        using var response = Http.Send(request);
        string text = response.Content.ReadAsStringAsync().Result;
        // Express answers a path nobody serves with an HTML page: no JSON body, then.
        try { return (response.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text)); }
        catch (System.Text.Json.JsonException) { return (response.StatusCode, null); }
    }

    public (HttpStatusCode status, JsonNode body) Query(string className, JsonObject where, string extra = "", bool master = false) =>
        Send(HttpMethod.Get, $"/classes/{className}?where={Uri.EscapeDataString(where.ToJsonString())}{extra}", null, master);

    public (HttpStatusCode status, JsonNode body) Call(string function, string code, string password) =>
        Send(HttpMethod.Post, "/functions/" + function, new JsonObject { ["code"] = code, ["password"] = password });

    public static JsonObject Json(string text) => JsonNode.Parse(text).AsObject();

    public static string Text(JsonNode node) => node?.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
}
