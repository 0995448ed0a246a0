using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using Clicker.Tests.Shared;
using Xunit.Abstractions;

namespace Clicker.Backend.Tests;

/// <summary>
/// PostgreSQL stopped under a running two-worker backend of the test's own while a worker is killed:
/// the backend stays up, the public list is served from memory meanwhile, the outage takes a few log
/// lines, and once the database is back every worker is there again.
/// </summary>
[Collection("backend")]
public sealed class DatabaseOutageTests(BackendServer server, ITestOutputHelper output)
{
    private const string PgCtl = "/usr/lib/postgresql/15/bin/pg_ctl";

    private static void AsPostgres(params string[] args)
    {
        bool root = Environment.UserName == "root";
        var info = new ProcessStartInfo(root ? "runuser" : args[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (root) foreach (var a in new[] { "-u", "postgres", "--" }) info.ArgumentList.Add(a);
        foreach (var a in root ? args : args[1..]) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        string error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', args)}: {error}");
    }

    private static List<int> Workers(int primary) => BackendRun.Children(primary, "server.js");

    [SkippableFact]
    public void A_database_outage_with_a_killed_worker_ends_with_every_worker_back()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        using var run = BackendRun.Run(["--temp", "--workers", "2"], new() { ["PARSE_RANKING_CACHE_MS"] = "1000" }).WaitHealthy();
        try { Outage(run); }
        finally { output.WriteLine("backend log:\n" + run.Log); }
    }

    private void Outage(BackendRun run)
    {
        var client = new RestClient(run);
        Records.CreateRanking(RestClient.SignUp(new RestClient(run)), floor: 55);
        string listing = $"/classes/Ranking?where={Uri.EscapeDataString("""{"Cheat":0}""")}&order=-Floor&limit=100";
        // Asked a few times over fresh connections, so that each worker holds the list.
        var (listed, list) = client.Send(HttpMethod.Get, listing);
        Assert.Equal(HttpStatusCode.OK, listed);
        for (int i = 0; i < 6; i++) client.Send(HttpMethod.Get, listing);
        int primary = BackendRun.Children(run.Process.Id, "cluster.js").Single();
        var before = Workers(primary);
        Assert.Equal(2, before.Count);
        string data = run.Env["PARSE_PG_DATA"];
        // The cluster's own start options (port, socket folder) minus the binary and its folder.
        string options = File.ReadAllText(Path.Combine(data, "postmaster.opts")).Trim();
        options = string.Join(' ', options.Split(' ').Skip(3)).Replace("\"", "");
        int logged = run.Log.Length;

        var clock = Stopwatch.StartNew();
        AsPostgres(PgCtl, "-D", data, "-m", "fast", "-w", "stop");
        double stopped = clock.Elapsed.TotalSeconds;
        BackendRun.Signal(before[0], 9);
        double killed = clock.Elapsed.TotalSeconds;
        // A connection the primary hands to a worker at the instant it is killed is lost with it (a
        // property of Node's cluster); the primary notices the exit within milliseconds.
        Thread.Sleep(500);

        // Meanwhile the public list is the last good one.
        int served = 0, asked = 0;
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            var (status, body) = client.Send(HttpMethod.Get, listing);
            asked++;
            if (status == HttpStatusCode.OK && RestClient.Text(body["results"]) == RestClient.Text(list["results"])) served++;
            Thread.Sleep(200);
        }
        Assert.False(run.Process.HasExited, run.Log);
        AsPostgres(PgCtl, "-D", data, "-l", Path.Combine(data, "restart.log"), "-w", "-o", options, "start");
        double restarted = clock.Elapsed.TotalSeconds;

        // A request that needs the database, until it is answered.
        double answered = double.NaN;
        while (clock.Elapsed.TotalSeconds < restarted + 30)
        {
            var (status, _) = new RestClient(run).Send(HttpMethod.Post, "/users", new JsonObject
            {
                ["authData"] = new JsonObject { ["anonymous"] = new JsonObject { ["id"] = Guid.NewGuid().ToString() } },
            });
            if (status == HttpStatusCode.Created) { answered = clock.Elapsed.TotalSeconds; break; }
            Thread.Sleep(100);
        }
        // Both workers again, the replacement among them.
        double complete = double.NaN;
        while (clock.Elapsed.TotalSeconds < restarted + 30)
        {
            if (Workers(primary).Count == 2 && run.Log.Contains("is ready")) { complete = clock.Elapsed.TotalSeconds; break; }
            Thread.Sleep(100);
        }
        string outage = run.Log[logged..];
        output.WriteLine($"database stopped at {stopped:F1} s, worker {before[0]} killed at {killed:F1} s, database started at {restarted:F1} s");
        output.WriteLine($"first answer needing the database at {answered:F1} s ({answered - restarted:F1} s after the start), both workers at {complete:F1} s");
        output.WriteLine($"public list during the outage: {served} of {asked} requests served from memory");

        Assert.False(run.Process.HasExited);
        Assert.InRange(answered - restarted, 0, 5);
        Assert.InRange(complete - restarted, 0, 10);
        Assert.Equal(2, Workers(primary).Count);
        Assert.Equal(asked, served);
        // A few lines for the whole outage, not one or two per request.
        Assert.InRange(outage.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length, 1, 12);
    }
}
