using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using Clicker.Tests.Shared;

namespace Clicker.Backend.Tests;

/// <summary>
/// A backend of a test's own, for tests that must stop its database, kill its workers or start it
/// with settings of their own: backend/run (with a private cluster) or a bare server.js/cluster.js.
/// </summary>
public sealed class BackendRun : IDisposable
{
    public Process Process { get; }
    public string ServicesUrl { get; }
    public string Url => ServicesUrl + "/parse";
    /// <summary>The settings file backend/run wrote (--env-file), once it is healthy.</summary>
    public Dictionary<string, string> Env { get; private set; } = new();
    private readonly StringBuilder log = new();
    private readonly string envFile;

    public string Log { get { lock (log) return log.ToString(); } }

    private BackendRun(string file, IEnumerable<string> args, Dictionary<string, string> env, int port, string envFile)
    {
        ServicesUrl = $"http://127.0.0.1:{port}";
        this.envFile = envFile;
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in env) info.Environment[k] = v;
        Process = new Process { StartInfo = info };
        Process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (log) log.AppendLine(e.Data); };
        Process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (log) log.AppendLine(e.Data); };
        Process.Start();
        Process.BeginOutputReadLine();
        Process.BeginErrorReadLine();
    }

    private static string Backend(string name) => Path.Combine(BackendServer.RepoRoot(), "backend", name);

    /// <summary>backend/run with the given options (a free --port and --pg-port and an --env-file are added).</summary>
    public static BackendRun Run(IEnumerable<string> options, Dictionary<string, string> env = null)
    {
        int port = FreePort(), pgPort = FreePort();
        string envFile = Path.Combine(Path.GetTempPath(), $"clicker-run-{Guid.NewGuid():N}.env");
        string[] args = [Backend("run"), .. options, "--port", port.ToString(), "--pg-port", pgPort.ToString(), "--env-file", envFile];
        return new BackendRun("bash", args, env ?? new(), port, envFile);
    }

    /// <summary>server.js (or cluster.js with several workers) on its own port with exactly these settings.</summary>
    public static BackendRun Node(Dictionary<string, string> env, int workers = 1)
    {
        int port = FreePort();
        var all = new Dictionary<string, string> { ["PARSE_PORT"] = port.ToString(), ["NODE_ENV"] = "production", ["PARSE_WORKERS"] = workers.ToString() };
        foreach (var (k, v) in env) all[k] = v;
        return new BackendRun("node", [Backend(workers > 1 ? "cluster.js" : "server.js")], all, port, null);
    }

    /// <summary>Waits until /health answers (and backend/run has written its settings); throws when it exits first.</summary>
    public BackendRun WaitHealthy(TimeSpan? within = null)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var deadline = DateTime.UtcNow + (within ?? TimeSpan.FromSeconds(90));
        while (DateTime.UtcNow < deadline)
        {
            if (Process.HasExited) throw new InvalidOperationException($"the backend exited during start:\n{Log}");
            try
            {
                // backend/run says so once its own check has passed.
                bool settingsWritten = envFile == null || (File.Exists(envFile) && Log.Contains("healthy at"));
                if (settingsWritten && http.GetAsync(Url + "/health").Result.StatusCode == HttpStatusCode.OK)
                {
                    if (envFile != null)
                        Env = File.ReadAllLines(envFile).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
                    return this;
                }
            }
            catch (AggregateException) { }
            Thread.Sleep(50);
        }
        throw new TimeoutException($"the backend did not become healthy:\n{Log}");
    }

    /// <summary>The exit code once the process has ended by itself, or null when it still runs after <paramref name="within"/>.</summary>
    public int? ExitCode(TimeSpan within)
    {
        if (!Process.WaitForExit(within)) return null;
        Process.WaitForExit();
        return Process.ExitCode;
    }

    /// <summary>The ids of the processes whose parent is <paramref name="parent"/> and whose command line holds <paramref name="command"/>, read from /proc.</summary>
    public static List<int> Children(int parent, string command = "")
    {
        var children = new List<int>();
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid)) continue;
            try
            {
                string stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // "pid (name) state ppid ...": the name may hold spaces, so read after its closing bracket.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (int.Parse(fields[1]) == parent && File.ReadAllText(Path.Combine(dir, "cmdline")).Contains(command)) children.Add(pid);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return children;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public static void Signal(int pid, int signal) => kill(pid, signal);

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            kill(Process.Id, 15);
            if (!Process.WaitForExit(30000)) Process.Kill(true);
        }
        Process.WaitForExit();
        if (envFile != null) File.Delete(envFile);
    }

    public static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
