using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Clicker.Cluster.Tests;

/// <summary>
/// A player on the client host: every connection starts from its own address, so the proxy and the app
/// hosts see it as one client address. Raw REST, as the game's client speaks it.
/// </summary>
public sealed class PlayerClient : IDisposable
{
    private readonly HttpClient http;
    public string SessionToken;
    /// <summary>The app host that answered the last request through the proxy (its X-Served-By header).</summary>
    public string LastServedBy;

    public PlayerClient(IPAddress address)
    {
        var handler = new SocketsHttpHandler
        {
            // A fresh connection per request: a 429 may close the connection it came on.
            PooledConnectionLifetime = TimeSpan.Zero,
            ConnectCallback = async (context, cancel) =>
            {
                var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    socket.Bind(new IPEndPoint(address, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, cancel);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch { socket.Dispose(); throw; }
            },
        };
        http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(15) };
    }

    public (HttpStatusCode status, string body) Send(string baseUrl, HttpMethod method, string path, JsonNode body = null)
    {
        using var request = new HttpRequestMessage(method, baseUrl.TrimEnd('/') + path);
        request.Headers.Add("X-Parse-Application-Id", Cluster.Setting("PARSE_APP_ID"));
        if (SessionToken != null) request.Headers.Add("X-Parse-Session-Token", SessionToken);
        if (body != null) request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
        LastServedBy = null;
        using var response = http.Send(request);
        if (response.Headers.TryGetValues("X-Served-By", out var servedBy)) LastServedBy = servedBy.FirstOrDefault();
        return (response.StatusCode, new StreamReader(response.Content.ReadAsStream()).ReadToEnd());
    }

    public HttpStatusCode SignUp(string baseUrl)
    {
        var (status, body) = Send(baseUrl, HttpMethod.Post, "/users",
            new JsonObject { ["authData"] = new JsonObject { ["anonymous"] = new JsonObject { ["id"] = Guid.NewGuid().ToString() } } });
        if (status == HttpStatusCode.Created) SessionToken ??= (string)JsonNode.Parse(body)!["sessionToken"];
        return status;
    }

    /// <summary>A form post to a web service beside Parse (the gift-code check), outside the mount path.</summary>
    public (HttpStatusCode status, string body) PostForm(string serviceUrl, IReadOnlyDictionary<string, string> form)
    {
        using var content = new FormUrlEncodedContent(form);
        using var response = http.PostAsync(serviceUrl, content).Result;
        return (response.StatusCode, response.Content.ReadAsStringAsync().Result);
    }

    public void Dispose() => http.Dispose();
}
