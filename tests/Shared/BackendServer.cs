using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Clicker.Tests.Shared;

/// <summary>
/// The real backend (backend/run with a throw-away database) for one test run. When its packages are
/// missing on a developer's machine the tests skip with <see cref="SkipReason"/>; under CI they fail.
/// </summary>
public sealed class BackendServer : IDisposable
{
    public string Url { get; private set; }
    /// <summary>The same server outside Parse's mount path, where the word list and the gift-code check answer.</summary>
    public string ServicesUrl { get; private set; }
    /// <summary>The gift-code service's settings as this run uses them (backend/run's defaults unless set).</summary>
    public string GiftCodeSecret { get; private set; }
    public string GiftCodeSigningText { get; private set; }
    public string GiftCodeGameId { get; private set; }
    public string AppId { get; private set; }
    public string MasterKey { get; private set; }
    public string DatabaseUri { get; private set; }
    public string SkipReason { get; private set; }
    public TimeSpan StartTime { get; private set; }
    private readonly StringBuilder log = new();
    private Process run;
    private readonly List<Process> extra = new();

    /// <summary>Everything the backend and its children wrote so far.</summary>
    public string Log { get { lock (log) return log.ToString(); } }

    public BackendServer()
    {
        string root = RepoRoot();
        string backend = Path.Combine(root, "backend");
        string missing = MissingPrerequisite(backend);
        if (missing != null)
        {
            if (Environment.GetEnvironmentVariable("CI") == "true")
                throw new InvalidOperationException($"the backend cannot start on CI: {missing}");
            SkipReason = $"backend tests skipped: {missing}";
            return;
        }
        int port = FreePort(), pgPort = FreePort();
        string envFile = Path.Combine(Path.GetTempPath(), $"clicker-backend-{Guid.NewGuid():N}.env");
        var watch = Stopwatch.StartNew();
        // The test routes serve broken word lists and a service that never answers. The tests write
        // records and read the list back at once; the list's cache is tested on an instance of its own.
        run = Spawn("bash", [Path.Combine(backend, "run"), "--temp", "--port", port.ToString(), "--pg-port", pgPort.ToString(), "--env-file", envFile],
            new Dictionary<string, string> { ["CLICKER_SERVICES_TEST_ROUTES"] = "1", ["PARSE_RANKING_CACHE_MS"] = "0" });
        ServicesUrl = $"http://127.0.0.1:{port}";
        Url = ServicesUrl + "/parse";
        WaitHealthy(Url, run);
        StartTime = watch.Elapsed;
        var env = File.ReadAllLines(envFile).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        AppId = env["PARSE_APP_ID"];
        MasterKey = env["PARSE_MASTER_KEY"];
        DatabaseUri = env["PARSE_DATABASE_URI"];
        GiftCodeSecret = env["GIFTCODE_SECRET"];
        GiftCodeSigningText = env["GIFTCODE_SIGNING_TEXT"];
        GiftCodeGameId = env["GIFTCODE_GAME_ID"];
    }

    /// <summary>Runs the operator's gift-code tool (backend/giftcode) on this run's database; throws when it fails.</summary>
    public string GiftCode(params string[] args)
    {
        var info = new ProcessStartInfo("node") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(RepoRoot(), "backend", "giftcode"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["PARSE_DATABASE_URI"] = DatabaseUri;
        using var tool = Process.Start(info)!;
        var error = tool.StandardError.ReadToEndAsync();
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        if (tool.ExitCode != 0) throw new InvalidOperationException($"backend/giftcode {string.Join(' ', args)}: {error.Result}");
        return output;
    }

    /// <summary>
    /// Another Parse Server on the same database, with extra settings (environment variables); with
    /// several workers it is cluster.js, ready once its primary has written the PID file. Returns its address.
    /// </summary>
    public string StartAnotherInstance(Dictionary<string, string> settings = null, int workers = 1)
    {
        int port = FreePort();
        string pidFile = Path.Combine(Path.GetTempPath(), $"clicker-backend-{Guid.NewGuid():N}.pid");
        var env = new Dictionary<string, string>
        {
            ["PARSE_DATABASE_URI"] = DatabaseUri, ["PARSE_MASTER_KEY"] = MasterKey, ["PARSE_APP_ID"] = AppId,
            ["PARSE_PORT"] = port.ToString(), ["NODE_ENV"] = "production", ["PARSE_PID_FILE"] = pidFile,
            ["PARSE_WORKERS"] = workers.ToString(),
            ["GIFTCODE_SECRET"] = GiftCodeSecret, ["GIFTCODE_SIGNING_TEXT"] = GiftCodeSigningText, ["GIFTCODE_GAME_ID"] = GiftCodeGameId,
        };
        foreach (var (k, v) in settings ?? new()) env[k] = v;
        var process = Spawn("node", [Path.Combine(RepoRoot(), "backend", workers > 1 ? "cluster.js" : "server.js")], env);
        string url = $"http://127.0.0.1:{port}/parse";
        lock (extra) { extra.Add(process); byUrl[url] = process; }
        WaitHealthy(url, process, pidFile);
        return url;
    }

    /// <summary>Stops an instance that <see cref="StartAnotherInstance"/> started (TERM); returns its exit code.</summary>
    public int StopInstance(string url)
    {
        Process process;
        lock (extra) process = byUrl[url];
        Stop(process);
        return process.ExitCode;
    }

    private readonly Dictionary<string, Process> byUrl = new();

    public void Dispose()
    {
        lock (extra) foreach (var p in extra) Stop(p);
        if (run != null) Stop(run);
    }

    private static string MissingPrerequisite(string backend)
    {
        if (!Directory.Exists(Path.Combine(backend, "node_modules", "parse-server")))
            return "parse-server is not installed (run 'npm ci' in backend/)";
        if (!File.Exists("/usr/lib/postgresql/15/bin/initdb")) return "PostgreSQL 15 is not installed (apt-get install postgresql)";
        if (!OnPath("node")) return "node is not installed";
        return null;
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, name)));

    private Process Spawn(string file, string[] args, Dictionary<string, string> env)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) info.Environment[k] = v;
        var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (log) log.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (log) log.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private void WaitHealthy(string url, Process process, string pidFile = null)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var deadline = DateTime.UtcNow.AddSeconds(90);
        while (DateTime.UtcNow < deadline)
        {
            if (process.HasExited) throw new InvalidOperationException($"the backend exited during start:\n{Log}");
            try
            {
                if ((pidFile == null || File.Exists(pidFile)) && http.GetAsync(url + "/health").Result.StatusCode == HttpStatusCode.OK) return;
            }
            catch (AggregateException) { }
            Thread.Sleep(50);
        }
        throw new TimeoutException($"the backend did not become healthy:\n{Log}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private static void Stop(Process process)
    {
        if (process.HasExited) return;
        kill(process.Id, 15);
        if (!process.WaitForExit(30000)) process.Kill(true);
        process.WaitForExit();
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Clicker.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
    }
}
