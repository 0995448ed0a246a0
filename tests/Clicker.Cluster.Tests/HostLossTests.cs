using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using Clicker.Engine.Services;
using Clicker.Game.Online.Store;

namespace Clicker.Cluster.Tests;

/// <summary>
/// Hosts lost while players play through the proxy: an app host killed and brought back, the shared
/// limit store killed, the database stopped for ten seconds. Each run writes its timeline to the
/// figures file. Tests of this class run one after another (one cluster, one failure at a time).
/// </summary>
[Collection("failures")]
public class HostLossTests
{
    private const int PLAYERS = 60;

    /// <summary>
    /// One request of the run: when it was sent (seconds from the start; a request sent during an
    /// outage that fails only when its client gives up belongs to the outage), whether it worked, who answered.
    /// </summary>
    private readonly record struct Outcome(double At, double Ended, string Kind, bool Ok, string ServedBy)
    {
        /// <summary>A failure caused by a fault from <paramref name="from"/>: it failed after the fault began, and was sent before <paramref name="until"/>.</summary>
        public bool Within(double from, double until) => Ended >= from && At <= until;
    }

    /// <summary>Players saving and reading through the proxy while <paramref name="fault"/> runs at the given moments.</summary>
    private sealed class Run
    {
        public readonly ConcurrentQueue<Outcome> Outcomes = new();
        public readonly ConcurrentDictionary<string, int> Acknowledged = new();   // ranking id -> last floor the server confirmed
        public readonly Stopwatch Clock = Stopwatch.StartNew();

        public void Play(int firstAddress, TimeSpan length)
        {
            var addresses = Cluster.ClientAddresses(PLAYERS, firstAddress);
            string front = Cluster.Setting("CLUSTER_FRONT_URL");
            // A thread each: the players block on their requests, and must not starve the thread pool the
            // game's client runs its requests on.
            var threads = addresses.Select(address => new Thread(() => PlayAs(address, front, length))).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
        }

        private void PlayAs(IPAddress address, string front, TimeSpan length)
        {
            {
                using var player = new PlayerClient(address);
                while (player.SessionToken == null && Clock.Elapsed < length)
                {
                    double sent = Clock.Elapsed.TotalSeconds;
                    var signedUp = Send(() => (player.SignUp(front), null));
                    Outcomes.Enqueue(new Outcome(sent, Clock.Elapsed.TotalSeconds, "signup", signedUp.status == HttpStatusCode.Created, player.LastServedBy));
                }
                string id = null;
                int floor = 1;
                while (Clock.Elapsed < length)
                {
                    floor++;
                    var score = new JsonObject
                    {
                        ["Floor"] = floor, ["Tensei"] = 0, ["Chara"] = 3, ["Other"] = 1, ["LoginCount"] = 1,
                        ["PlayTime"] = 100_000 + floor * 60, ["Atk"] = (floor * 1234L).ToString(), ["TotalEnemy"] = floor * 10, ["TotalDia"] = 5,
                    };
                    if (id == null) score["Name"] = "落" + address.GetAddressBytes()[3];
                    double sent = Clock.Elapsed.TotalSeconds;
                    var (status, body, servedBy) = Send(player, front, id == null ? HttpMethod.Post : HttpMethod.Put,
                        id == null ? "/classes/Ranking" : "/classes/Ranking/" + id, score);
                    bool ok = status is HttpStatusCode.OK or HttpStatusCode.Created;
                    Outcomes.Enqueue(new Outcome(sent, Clock.Elapsed.TotalSeconds, "save", ok, servedBy));
                    if (ok && id == null) id = (string)JsonNode.Parse(body)!["objectId"];
                    if (ok) Acknowledged[id] = floor;
                    sent = Clock.Elapsed.TotalSeconds;
                    var top = Send(player, front, HttpMethod.Get, "/classes/Ranking?limit=100&order=-Floor&where=%7B%22Cheat%22%3A0%7D", null);
                    Outcomes.Enqueue(new Outcome(sent, Clock.Elapsed.TotalSeconds, "top", top.status == HttpStatusCode.OK, top.servedBy));
                    Thread.Sleep(50);
                }
            }
        }

        private static (HttpStatusCode status, string body, string servedBy) Send(PlayerClient player, string baseUrl, HttpMethod method, string path, JsonNode body)
        {
            var (status, text) = Send(() => player.Send(baseUrl, method, path, body));
            return (status, text, player.LastServedBy);
        }

        /// <summary>A request whose failure (refused, reset, timed out) is an outcome, not an end of the player.</summary>
        private static (HttpStatusCode status, string body) Send(Func<(HttpStatusCode, string)> request)
        {
            try { return request(); }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException) { return (0, null); }
        }

        public Dictionary<string, object> Timeline(string name, params (string, double)[] moments)
        {
            var all = Outcomes.ToArray();
            var failed = all.Where(o => !o.Ok).ToArray();
            var f = new Dictionary<string, object> { ["requests"] = all.Length, ["errors"] = failed.Length };
            foreach (var (moment, at) in moments) f[moment + "_s"] = Math.Round(at, 2);
            // When the first failure came back, and when the last request that failed was sent.
            f["first_error_s"] = failed.Length == 0 ? -1 : Math.Round(failed.Min(o => o.Ended), 2);
            f["last_error_s"] = failed.Length == 0 ? -1 : Math.Round(failed.Max(o => o.At), 2);
            f["errors_by_kind"] = string.Join(", ", failed.GroupBy(o => o.Kind).Select(g => $"{g.Key}: {g.Count()}"));
            Cluster.Report(name, f);
            return f;
        }
    }

    /// <summary>Every save the server acknowledged is in the database, and each player has one record.</summary>
    private static void AssertNothingLostOrDoubled(Run run)
    {
        var stored = Cluster.Sql("SELECT \"objectId\", \"Floor\" FROM \"Ranking\" WHERE \"Name\" LIKE '落%'")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('|'))
            .ToDictionary(p => p[0], p => int.Parse(p[1]));
        Assert.NotEmpty(run.Acknowledged);
        foreach (var (id, floor) in run.Acknowledged)
        {
            Assert.True(stored.TryGetValue(id, out int have), $"record {id} acknowledged but not stored");
            Assert.True(have >= floor, $"record {id}: floor {floor} acknowledged, {have} stored");
        }
        int owners = int.Parse(Cluster.Sql("SELECT count(DISTINCT owner) FROM \"Ranking\" WHERE \"Name\" LIKE '落%'").Trim());
        int records = int.Parse(Cluster.Sql("SELECT count(*) FROM \"Ranking\" WHERE \"Name\" LIKE '落%'").Trim());
        Assert.Equal(owners, records);
    }

    [Fact]
    public void An_app_host_killed_under_load_leaves_the_proxy_and_comes_back()
    {
        var run = new Run();
        double killedAt = 0, startedAt = 0, upAt = 0;
        var reads = new List<bool>();
        var fault = Task.Run(() =>
        {
            Thread.Sleep(6000);
            killedAt = run.Clock.Elapsed.TotalSeconds;
            Cluster.Host("kill", "app1");
            Thread.Sleep(8000);
            startedAt = run.Clock.Elapsed.TotalSeconds;
            Cluster.Host("start", "app1");
            upAt = run.Clock.Elapsed.TotalSeconds;
        });
        // The game's own client reads through the proxy all along: its reads retry, so none may fail.
        var gameReads = Task.Run(() =>
        {
            using var store = new RestObjectStore(Cluster.Front, new MemoryPreferences());
            while (run.Clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                bool? ok = null;
                store.Query(new ObjectQuery("Ranking").WhereEqualTo("Cheat", 0).OrderByDescending("Floor").Limit(10), (error, _) => ok = !error);
                while (ok == null) { Thread.Sleep(5); store.DeliverCompletions(); }
                lock (reads) reads.Add(ok.Value);
                Thread.Sleep(200);
            }
        });
        run.Play(1, TimeSpan.FromSeconds(30));
        fault.Wait();
        gameReads.Wait();
        double backAt = run.Outcomes.Where(o => o.ServedBy == "app1" && o.At > startedAt).Select(o => o.At).DefaultIfEmpty(-1).Min();
        var f = run.Timeline("app1 killed under load", ("kill", killedAt), ("restart", startedAt), ("app1_healthy", upAt), ("app1_serves_again", backAt));
        Cluster.Report("game client reads through the proxy while app1 was lost", new Dictionary<string, object>
        {
            ["reads"] = reads.Count, ["failed"] = reads.Count(r => !r),
        });

        Assert.All(run.Outcomes.Where(o => !o.Ok), o => Assert.True(o.Within(killedAt, killedAt + 5), o.ToString()));
        Assert.True(backAt > 0, "app1 took no traffic after it came back");
        Assert.Contains(run.Outcomes, o => o.ServedBy == "app2");
        Assert.DoesNotContain(false, reads);
        AssertNothingLostOrDoubled(run);
    }

    [Fact]
    public void Play_goes_on_without_the_shared_limit_store()
    {
        Cluster.Host("kill", "cache");
        try
        {
            var run = new Run();
            run.Play(61, TimeSpan.FromSeconds(10));
            var f = run.Timeline("cache killed before play");
            Assert.Equal(0, (int)f["errors"]);
            // The limits still hold, per process, while the store is away.
            var statuses = Enumerable.Range(0, 30).Select(_ =>
            {
                using var player = new PlayerClient(Cluster.ClientAddresses(1, first: 244)[0]);
                return player.SignUp(Cluster.Setting("CLUSTER_APP1_URL"));
            }).ToList();
            Assert.Contains(System.Net.HttpStatusCode.TooManyRequests, statuses);
        }
        finally
        {
            Cluster.Host("start", "cache");
            // The app hosts try the store again at most 5 s apart: after that the counts are shared again.
            Thread.Sleep(6000);
        }
    }

    [Fact]
    public void Both_app_hosts_survive_the_database_stopped_for_ten_seconds()
    {
        var run = new Run();
        double stoppedAt = 0, backAt = 0;
        var fault = Task.Run(() =>
        {
            Thread.Sleep(4000);
            stoppedAt = run.Clock.Elapsed.TotalSeconds;
            Cluster.Host("kill", "db");
            Thread.Sleep(10_000);
            Cluster.Host("start", "db");
            backAt = run.Clock.Elapsed.TotalSeconds;
        });
        run.Play(121, TimeSpan.FromSeconds(30));
        fault.Wait();
        double recoveredAt = run.Outcomes.Where(o => o.Kind == "save" && o.Ok && o.At > backAt).Select(o => o.At).DefaultIfEmpty(-1).Min();
        var f = run.Timeline("database stopped for 10 s", ("stop", stoppedAt), ("database_back", backAt), ("first_save_after", recoveredAt));
        Assert.True(recoveredAt > 0 && recoveredAt - backAt < 10, $"saves came back {recoveredAt - backAt:0.0} s after the database");
        Assert.All(run.Outcomes.Where(o => !o.Ok), o => Assert.True(o.Within(stoppedAt, backAt + 10), o.ToString()));
        foreach (string host in new[] { "app1", "app2" })
            Assert.Contains(run.Outcomes, o => o.ServedBy == host && o.At > recoveredAt);
        AssertNothingLostOrDoubled(run);
    }
}
