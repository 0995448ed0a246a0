using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Clicker.Game.Online.Store;

namespace Clicker.Probes;

/// <summary>
/// A bounded load run against the backend that <see cref="RankingBench.ENV_VARIABLE"/> names or that
/// <see cref="LocalBackend"/> started ("clicker bench-load", and part of "clicker bench" when that variable is set). Each simulated
/// player signs up anonymously, then for the run's length saves its high score (the first save
/// creates its ranking record, every later one updates it) and fetches the top-1000 list, then
/// waits <c>pause</c> before the next round (none by default: the server's saturated throughput). The ranking table is first filled to <see cref="RankingBench.RECORDS"/>
/// records so the list is a full one. Figures: requests per second, p50/p99/max latency per kind of
/// request and over all, and every failed request counted by its cause.
/// </summary>
/// <remarks>
/// Raw HTTP with the game client's headers rather than <see cref="RestObjectStore"/>: that client
/// retries reads (which would hide failures and stretch latencies), delivers completions through
/// a frame loop and has no way to set a per-player client address.
/// </remarks>
public static class BackendLoad
{
    public const int PLAYERS = 200;
    public static readonly TimeSpan Length = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan RequestDeadline = TimeSpan.FromSeconds(10);

    /// <param name="envFile">the backend's settings file; null: the one <see cref="RankingBench.ENV_VARIABLE"/> names</param>
    public static Dictionary<string, object> Run(string envFile = null, int players = PLAYERS, TimeSpan? length = null, TimeSpan pause = default)
    {
        envFile ??= Environment.GetEnvironmentVariable(RankingBench.ENV_VARIABLE);
        if (!RankingBench.TryServer(envFile, out var settings, out string masterKey))
            return new Dictionary<string, object> { ["load_cores"] = Environment.ProcessorCount, ["load_server"] = RankingBench.NO_SERVER };
        return Run(settings, () => RankingBench.Seed(settings, masterKey), null, players, length, pause);
    }

    /// <summary>
    /// The run against <paramref name="settings"/>' server after <paramref name="seed"/> has filled the
    /// table. With <paramref name="localAddresses"/> (one per player, addresses of this host) each player
    /// connects from its own address and sends no X-Forwarded-For: for a proxy that sets that header
    /// itself and drops what clients wrote.
    /// </summary>
    public static Dictionary<string, object> Run(OnlineSettings settings, Action seed, IReadOnlyList<IPAddress> localAddresses,
        int players = PLAYERS, TimeSpan? length = null, TimeSpan pause = default)
    {
        if (localAddresses != null && localAddresses.Count < players)
            throw new ArgumentException($"{players} players need as many local addresses, not {localAddresses.Count}");
        var f = new Dictionary<string, object> { ["load_cores"] = Environment.ProcessorCount, ["load_pause_ms"] = pause.TotalMilliseconds };
        seed();
        using var http = NewClient(players, null);
        var run = new LoadRun(http, settings);
        var clients = Enumerable.Range(0, players)
            .Select(i => new Player(run, i, localAddresses == null ? null : NewClient(1, localAddresses[i]))).ToArray();

        var signUpClock = Stopwatch.StartNew();
        Task.WaitAll(clients.Select(p => p.SignUp()).ToArray());
        f["load_signup_wall_ms"] = Math.Round(signUpClock.Elapsed.TotalMilliseconds);

        var clock = Stopwatch.StartNew();
        var end = clock.Elapsed + (length ?? Length);
        Task.WaitAll(clients.Where(p => p.SessionToken != null).Select(p => p.Play(clock, end, pause)).ToArray());
        double seconds = clock.Elapsed.TotalSeconds;

        f["load_players"] = players;
        f["load_players_signed_up"] = clients.Count(p => p.SessionToken != null);
        f["load_seconds"] = Math.Round(seconds, 2);
        var all = run.Samples.SelectMany(kv => kv.Value).Where(s => s.Kind != Kind.SignUp).ToList();
        f["load_requests"] = all.Count;
        f["load_requests_per_second"] = Math.Round(all.Count / seconds, 1);
        Summarise(f, "load_all", all.Select(s => s.Ms).ToList());
        foreach (var kind in Enum.GetValues<Kind>())
            Summarise(f, "load_" + kind.ToString().ToLowerInvariant(), run.Samples.GetValueOrDefault(kind, new()).Select(s => s.Ms).ToList());
        f["load_errors"] = run.Errors.Values.Sum();
        f["load_error_causes"] = run.Errors.Count == 0 ? "none" : string.Join(", ", run.Errors.Select(kv => $"{kv.Key}: {kv.Value}"));
        foreach (var player in clients) player.Dispose();
        return f;
    }

    /// <summary>A client whose connections start from <paramref name="localAddress"/> when one is given.</summary>
    private static HttpClient NewClient(int connections, IPAddress localAddress)
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionIdleTimeout = TimeSpan.FromSeconds(2),
            MaxConnectionsPerServer = Math.Max(1, connections),
        };
        if (localAddress != null)
            handler.ConnectCallback = async (context, cancel) =>
            {
                var socket = new Socket(localAddress.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    socket.Bind(new IPEndPoint(localAddress, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, cancel);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            };
        return new HttpClient(handler) { Timeout = RequestDeadline };
    }

    private static void Summarise(Dictionary<string, object> f, string name, List<double> ms)
    {
        f[name + "_count"] = ms.Count;
        if (ms.Count == 0) return;
        ms.Sort();
        f[name + "_p50_ms"] = Math.Round(ms[(int)(ms.Count * 0.50)], 1);
        f[name + "_p99_ms"] = Math.Round(ms[Math.Min(ms.Count - 1, (int)(ms.Count * 0.99))], 1);
        f[name + "_max_ms"] = Math.Round(ms[^1], 1);
    }

    private enum Kind { SignUp, Create, Update, Top1000 }

    /// <summary>The records in a <c>{"results":[...]}</c> answer, or -1 when it is not one (the whole text is checked as JSON).</summary>
    public static int RankingListLength(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        int records = -1;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return -1;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool results = reader.ValueTextEquals("results");
                reader.Read();
                if (!results) { reader.Skip(); continue; }
                if (reader.TokenType != JsonTokenType.StartArray) return -1;
                records = 0;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (reader.TokenType != JsonTokenType.StartObject) return -1;
                    reader.Skip();
                    records++;
                }
            }
            return reader.TokenType == JsonTokenType.EndObject && !reader.Read() ? records : -1;
        }
        catch (JsonException) { return -1; }
    }

    private readonly record struct Sample(Kind Kind, double Ms);

    /// <summary>What all players share: the connection pool, the server and the tallies.</summary>
    private sealed class LoadRun(HttpClient http, OnlineSettings settings)
    {
        public readonly HttpClient Http = http;
        public readonly string BaseUrl = settings.ServerUrl.TrimEnd('/');
        public readonly string ApplicationId = settings.ApplicationId;
        public readonly string TopQuery = "/classes/Ranking?" +
            new ObjectQuery("Ranking").WhereEqualTo("Cheat", 0).OrderByDescending("Floor").Limit(1000).ToQueryString(false);
        public readonly Dictionary<Kind, List<Sample>> Samples = new();
        public readonly Dictionary<string, int> Errors = new();

        public void Record(Kind kind, double ms, string error)
        {
            lock (this)
            {
                if (error != null) Errors[$"{kind} {error}"] = Errors.GetValueOrDefault($"{kind} {error}") + 1;
                else
                {
                    if (!Samples.TryGetValue(kind, out var list)) Samples[kind] = list = new List<Sample>();
                    list.Add(new Sample(kind, ms));
                }
            }
        }
    }

    /// <summary>One simulated installation: its own anonymous user, session, ranking record and client address.</summary>
    private sealed class Player(LoadRun run, int index, HttpClient own) : IDisposable
    {
        // The server trusts loopback as a proxy and limits sign-ups per client address. Each player
        // therefore comes from its own address in a documentation range (198.51.100.0/24,
        // 203.0.113.0/24), as players behind a reverse proxy would: the run measures the server, not
        // the sign-up limiter, which would refuse all but 10 players from one address.
        private readonly string address = index < 254 ? $"198.51.100.{index + 1}" : $"203.0.113.{index - 253}";
        public string SessionToken { get; private set; }
        public void Dispose() => own?.Dispose();
        private string rankingId;
        private int floor = 1;

        public async Task SignUp()
        {
            var body = new JsonObject { ["authData"] = new JsonObject { ["anonymous"] = new JsonObject { ["id"] = Guid.NewGuid().ToString() } } };
            var reply = await Send(Kind.SignUp, HttpMethod.Post, "/users", body);
            SessionToken = (string)reply?["sessionToken"];
        }

        public async Task Play(Stopwatch clock, TimeSpan end, TimeSpan pause)
        {
            // Players start spread over one pause, as players who did not all arrive at once.
            await Task.Delay(pause * index / PLAYERS);
            while (clock.Elapsed < end)
            {
                floor += 1 + index % 7;
                var score = new JsonObject
                {
                    ["Floor"] = floor, ["Tensei"] = 0, ["Chara"] = 3, ["Other"] = 1, ["LoginCount"] = 1,
                    ["PlayTime"] = floor * 40, ["Atk"] = (floor * 1234L).ToString(), ["TotalEnemy"] = floor * 10, ["TotalDia"] = 5,
                };
                if (rankingId == null)
                {
                    score["Name"] = "試" + index;
                    rankingId = (string)(await Send(Kind.Create, HttpMethod.Post, "/classes/Ranking", score))?["objectId"];
                }
                else await Send(Kind.Update, HttpMethod.Put, "/classes/Ranking/" + rankingId, score);
                if (clock.Elapsed >= end) break;
                await Send(Kind.Top1000, HttpMethod.Get, run.TopQuery, null);
                if (pause > TimeSpan.Zero && clock.Elapsed + pause < end) await Task.Delay(pause);
                else if (pause > TimeSpan.Zero) break;
            }
        }

        /// <summary>
        /// One request timed from send to the whole body read; any non-2xx answer or fault is an error, and so
        /// is a ranking list that is not a complete JSON list of 1000 records (the table holds more).
        /// </summary>
        private async Task<JsonNode> Send(Kind kind, HttpMethod method, string path, JsonNode body)
        {
            long t0 = Stopwatch.GetTimestamp();
            try
            {
                using var request = new HttpRequestMessage(method, run.BaseUrl + path);
                request.Headers.Add("X-Parse-Application-Id", run.ApplicationId);
                if (own == null) request.Headers.Add("X-Forwarded-For", address);
                if (SessionToken != null) request.Headers.Add("X-Parse-Session-Token", SessionToken);
                if (body != null) request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
                using var response = await (own ?? run.Http).SendAsync(request);
                byte[] bytes = await response.Content.ReadAsByteArrayAsync();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (!response.IsSuccessStatusCode)
                {
                    run.Record(kind, ms, ((int)response.StatusCode).ToString());
                    return null;
                }
                if (kind == Kind.Top1000)
                {
                    // Read, not built: a third of a megabyte per answer turned into objects would make the
                    // load tool the machine's busiest process and slow the server it measures.
                    run.Record(kind, ms, RankingListLength(bytes) == 1000 ? null : "malformed");
                    return null;
                }
                run.Record(kind, ms, null);
                return JsonNode.Parse(bytes);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException)
            {
                run.Record(kind, 0, e.GetType().Name);
                return null;
            }
        }
    }
}
