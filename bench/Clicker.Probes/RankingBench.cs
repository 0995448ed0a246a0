using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Clicker.Engine.Services;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Online.Ranking;
using Clicker.Game.Online.Store;
using Clicker.Headless;

namespace Clicker.Probes;

/// <summary>
/// Timings of the floor ranking for "clicker bench", in milliseconds. Always: the longest frame of
/// a game whose server cannot be reached (refused, and silently dropped) while its ranking window
/// waits. With CLICKER_BACKEND_ENV naming the settings file of a running backend (backend/run
/// --env-file): the table is filled to 10 000 records with that file's master key (the tool's
/// own; the game never holds it), then the top-1000 query and the rank count through the game's
/// client, and the window's build of 100 and 1000 rows once the answer is there.
/// </summary>
public static class RankingBench
{
    public const string ENV_VARIABLE = "CLICKER_BACKEND_ENV";
    public const int RECORDS = 10_000;

    public static Dictionary<string, object> Run(int samples = 20)
    {
        var f = new Dictionary<string, object>();
        f["ranking_offline_refused_longest_frame_ms"] = Math.Round(OfflineLongestFrame(RefusedAddress()), 2);
        // A server that never answers: a loopback socket that is listening but never accepts, so each
        // request waits for the client's timeout. Nothing leaves this machine.
        using (var silent = SilentServer.Start())
            f["ranking_offline_silent_longest_frame_ms"] = Math.Round(OfflineLongestFrame(silent.Url), 2);
        if (!TryServer(out var settings, out string masterKey))
        {
            f["ranking_server"] = NO_SERVER;
            return f;
        }
        f["ranking_records_seeded"] = Seed(settings, masterKey);
        using var store = new RestObjectStore(settings, new MemoryPreferences());
        var top = new List<double>();
        var count = new List<double>();
        var random = new Random(5);
        for (int i = 0; i < samples; i++)
        {
            top.Add(Timed(store, done => store.Query(new ObjectQuery("Ranking").WhereEqualTo("Cheat", 0).OrderByDescending("Floor").Limit(1000), (_, _) => done())));
            int floor = random.Next(1, 5000);
            count.Add(Timed(store, done => store.Count(new ObjectQuery("Ranking").WhereEqualTo("Cheat", 0).WhereGreaterThan("Floor", floor), (_, _) => done())));
        }
        Summarise(f, "ranking_top1000_query", top);
        Summarise(f, "ranking_rank_count", count);
        WindowBuild(f, settings, samples);
        return f;
    }

    public const string NO_SERVER = "none: set " + ENV_VARIABLE + " to a backend/run --env-file file";

    /// <summary>The running backend that <see cref="ENV_VARIABLE"/> names: its address and the tool's master key.</summary>
    public static bool TryServer(out OnlineSettings settings, out string masterKey) =>
        TryServer(Environment.GetEnvironmentVariable(ENV_VARIABLE), out settings, out masterKey);

    /// <summary>The running backend whose settings file (backend/run --env-file) is <paramref name="envFile"/>.</summary>
    public static bool TryServer(string envFile, out OnlineSettings settings, out string masterKey)
    {
        settings = null;
        masterKey = null;
        if (string.IsNullOrEmpty(envFile) || !File.Exists(envFile)) return false;
        var env = File.ReadAllLines(envFile).Where(l => l.Contains('=')).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        settings = new OnlineSettings { ServerUrl = env["PARSE_SERVER_URL"], ApplicationId = env["PARSE_APP_ID"] };
        masterKey = env["PARSE_MASTER_KEY"];
        return true;
    }

    private static void Summarise(Dictionary<string, object> f, string name, List<double> ms)
    {
        ms.Sort();
        f[name + "_median_ms"] = Math.Round(ms[ms.Count / 2], 2);
        f[name + "_max_ms"] = Math.Round(ms[^1], 2);
    }

    /// <summary>From the call until its completion has been delivered on this thread.</summary>
    private static double Timed(IObjectStore store, Action<Action> start)
    {
        bool done = false;
        long t0 = Stopwatch.GetTimestamp();
        start(() => done = true);
        while (!done)
        {
            Thread.Sleep(0);
            store.DeliverCompletions();
        }
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static string RefusedAddress()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/parse";
    }

    /// <summary>The ranking window opened at once, then 8 real seconds of frames at 60 per second: the longest one.</summary>
    private static double OfflineLongestFrame(string url)
    {
        using var store = new RestObjectStore(new OnlineSettings { ServerUrl = url }, new MemoryPreferences());
        using var host = new GameHost(new GameHostOptions
        {
            Seed = 3, Services = s => s.Set<IObjectStore>(store), ProblemsTo = Console.Error, ErrorsFail = false,
        });
        host.Frame();
        DataManager.Instance.best_floor = 40;
        DataManager.Instance.play_time = 4000;
        PlayManager.Instance.OnRanking();
        double longest = 0;
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed < TimeSpan.FromSeconds(8))
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Frame();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            Thread.Sleep(16);
        }
        return longest;
    }

    /// <summary>The rows built and one frame run, from a fetched list of 1000 (the answer already in).</summary>
    private static void WindowBuild(Dictionary<string, object> f, OnlineSettings settings, int samples)
    {
        using var store = new RestObjectStore(settings, new MemoryPreferences());
        using var host = new GameHost(new GameHostOptions
        {
            Seed = 3, Services = s => s.Set<IObjectStore>(store), ProblemsTo = Console.Error, ErrorsFail = false,
        });
        host.Frame();
        var ranking = RankingManager.Instance;
        bool fetched = false;
        ranking.FetchRanking(() => fetched = true);
        var wait = Stopwatch.StartNew();
        while (!fetched && wait.Elapsed < TimeSpan.FromSeconds(20)) { Thread.Sleep(1); host.Frame(); }
        f["ranking_window_list_size"] = ranking.GetRanking().Count;
        PlayManager.Instance.OnRanking();
        host.Frame();
        var window = host.World.FindObjectOfType<ScriptRanking>();
        var hundred = new List<double>();
        var thousand = new List<double>();
        for (int i = 0; i < samples; i++)
        {
            // OnView clears the rows and builds them again from the fetched list, as the answer does.
            long t0 = Stopwatch.GetTimestamp();
            window.OnView();
            host.Frame();
            (window.view_count == 1000 ? thousand : hundred).Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        f["ranking_window_rows_after_100"] = window.view_count == 100 ? window.RowCount : -1;
        Summarise(f, "ranking_window_100_rows", hundred);
        Summarise(f, "ranking_window_1000_rows", thousand);
    }

    /// <summary>Fills the table to RECORDS through the batch endpoint with the master key; returns how many were added.</summary>
    public static int Seed(OnlineSettings settings, string masterKey)
    {
        using var http = new HttpClient();
        http.DefaultRequestHeaders.Add("X-Parse-Application-Id", settings.ApplicationId);
        http.DefaultRequestHeaders.Add("X-Parse-Master-Key", masterKey);
        string baseUrl = settings.ServerUrl.TrimEnd('/');
        var countReply = JsonNode.Parse(http.GetStringAsync(baseUrl + "/classes/Ranking?count=1&limit=0&where=" +
            Uri.EscapeDataString("{\"Cheat\":0}")).Result);
        int have = (int)countReply!["count"]!;
        int missing = Math.Max(0, RECORDS - have);
        var random = new Random(11);
        string path = new Uri(baseUrl).AbsolutePath.TrimEnd('/') + "/classes/Ranking";
        for (int done = 0; done < missing; done += 100)
        {
            var requests = new JsonArray();
            for (int i = 0; i < Math.Min(100, missing - done); i++)
                requests.Add(new JsonObject
                {
                    ["method"] = "POST", ["path"] = path,
                    ["body"] = new JsonObject
                    {
                        ["Name"] = "席" + (have + done + i), ["Floor"] = random.Next(1, 5000), ["Tensei"] = random.Next(0, 20),
                        ["Chara"] = random.Next(1, 110), ["Other"] = random.Next(0, 80), ["LoginCount"] = 1, ["PlayTime"] = 1_000_000,
                        ["Atk"] = random.NextInt64(1, long.MaxValue).ToString(), ["TotalEnemy"] = 1, ["TotalDia"] = 1, ["Cheat"] = 0,
                    },
                });
            var body = new StringContent(new JsonObject { ["requests"] = requests }.ToJsonString(), Encoding.UTF8, "application/json");
            using var reply = http.PostAsync(baseUrl + "/batch", body).Result;
            reply.EnsureSuccessStatusCode();
        }
        return missing;
    }
}
