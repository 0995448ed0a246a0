using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Clicker.Game.Online.Store;

namespace Clicker.Cluster.Tests;

/// <summary>
/// The hosts that `backend/cluster run` made, read from the environment it sets. The tests run in the
/// client host's namespace: the proxy, the app hosts and the database are reached on the cluster's own
/// bridge, and the master key only from an app host's loopback (through <see cref="OnApp1"/>).
/// </summary>
public static class Cluster
{
    public static string Setting(string name) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException($"{name} is not set: run these tests through backend/cluster run (see ./test)");

    public static OnlineSettings Front => new() { ServerUrl = Setting("CLUSTER_FRONT_URL"), ApplicationId = Setting("PARSE_APP_ID") };
    public static OnlineSettings App1 => new() { ServerUrl = Setting("CLUSTER_APP1_URL"), ApplicationId = Setting("PARSE_APP_ID") };
    public static OnlineSettings App2 => new() { ServerUrl = Setting("CLUSTER_APP2_URL"), ApplicationId = Setting("PARSE_APP_ID") };

    /// <summary>The client host's own addresses, one for each simulated player.</summary>
    public static IReadOnlyList<IPAddress> ClientAddresses(int count, int first = 1)
    {
        string prefix = Setting("CLUSTER_CLIENT_ADDRESS_PREFIX");
        int have = int.Parse(Setting("CLUSTER_CLIENT_ADDRESSES"));
        if (first + count - 1 > have) throw new ArgumentOutOfRangeException(nameof(count), $"the client host has {have} addresses");
        return Enumerable.Range(first, count).Select(i => IPAddress.Parse(prefix + i)).ToList();
    }

    /// <summary>Runs a command of the cluster script (kill or start a host) and waits for it.</summary>
    public static void Host(string verb, string host) => Run(Setting("CLUSTER_SCRIPT"), verb, host);

    /// <summary>Posts a JSON body with the master key to app1 from its own loopback; returns the answer.</summary>
    public static string OnApp1(string path, JsonNode body)
    {
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, body.ToJsonString(), Encoding.UTF8);
            return Run("ip", "netns", "exec", Setting("CLUSTER_NS_APP1"), "curl", "-s", "-f", "-X", "POST",
                "-H", "Content-Type: application/json", "-H", "X-Parse-Application-Id: " + Setting("PARSE_APP_ID"),
                "-H", "X-Parse-Master-Key: " + Setting("CLUSTER_MASTER_KEY"),
                "--data-binary", "@" + file, "http://127.0.0.1:55337/parse" + path);
        }
        finally { File.Delete(file); }
    }

    /// <summary>One SQL query on the cluster's database over its socket, as the database's own user.</summary>
    public static string Sql(string query) =>
        Run("runuser", "-u", "postgres", "--", "psql", "-h", Path.Combine(Setting("CLUSTER_STATE"), "pgsock"), "-p", "5432",
            "-d", "parse", "-At", "-v", "ON_ERROR_STOP=1", "-c", query);

    /// <summary>Fills the ranking table to <paramref name="records"/> through app1's batch endpoint.</summary>
    public static void Seed(int records)
    {
        var random = new Random(11);
        for (int done = 0; done < records; done += 100)
        {
            var requests = new JsonArray();
            for (int i = done; i < Math.Min(records, done + 100); i++)
                requests.Add(new JsonObject
                {
                    ["method"] = "POST", ["path"] = "/parse/classes/Ranking",
                    ["body"] = new JsonObject
                    {
                        ["Name"] = "席" + i, ["Floor"] = random.Next(1, 5000), ["Tensei"] = random.Next(0, 20),
                        ["Chara"] = random.Next(1, 110), ["Other"] = random.Next(0, 80), ["LoginCount"] = 1, ["PlayTime"] = 1_000_000,
                        ["Atk"] = random.NextInt64(1, long.MaxValue).ToString(), ["TotalEnemy"] = 1, ["TotalDia"] = 1, ["Cheat"] = 0,
                    },
                });
            OnApp1("/batch", new JsonObject { ["requests"] = requests });
        }
    }

    /// <summary>Writes one named set of figures where the cluster script prints them after the run.</summary>
    public static void Report(string name, IReadOnlyDictionary<string, object> figures)
    {
        var line = new JsonObject { ["figures"] = name };
        foreach (var (key, value) in figures) line[key] = JsonValue.Create(value);
        string file = Path.Combine(Setting("CLUSTER_STATE"), "figures.jsonl");
        File.AppendAllText(file, line.ToJsonString() + "\n");
    }

    private static string Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{file} {args.FirstOrDefault()} exited {process.ExitCode}: {stderr.Trim()}");
        return stdout.Result;
    }
}
