using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Clicker.Probes;

/// <summary>
/// A throw-away backend for one load run: backend/run --temp with N workers on free ports, its settings
/// written to a private file. Disposing stops it (TERM, as Ctrl+C would), which removes the database.
/// </summary>
public sealed class LocalBackend : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(30);

    public string EnvFile { get; }
    private readonly Process run;

    private LocalBackend(Process run, string envFile)
    {
        this.run = run;
        EnvFile = envFile;
    }

    /// <summary>Starts the backend of the repository this tool was built in and waits until it answers; its output goes to <paramref name="log"/>.</summary>
    public static LocalBackend Start(int workers, TextWriter log)
    {
        string script = Path.Combine(RepoRoot(), "backend", "run");
        string envFile = Path.Combine(Path.GetTempPath(), $"clicker-load-{Guid.NewGuid():N}.env");
        var info = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { script, "--temp", "--workers", workers.ToString(), "--port", FreePort().ToString(), "--pg-port", FreePort().ToString(), "--env-file", envFile })
            info.ArgumentList.Add(a);
        // backend/run says "healthy" once every worker is up (with several, the first answers /health
        // while the others are still starting).
        var healthy = new ManualResetEventSlim();
        var process = Process.Start(info)!;
        DataReceivedEventHandler echo = (_, e) =>
        {
            if (e.Data == null) return;
            lock (log) log.WriteLine(e.Data);
            if (e.Data.StartsWith(HEALTHY_LINE, StringComparison.Ordinal)) healthy.Set();
        };
        process.OutputDataReceived += echo;
        process.ErrorDataReceived += echo;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var backend = new LocalBackend(process, envFile);
        var clock = Stopwatch.StartNew();
        while (!healthy.Wait(100))
        {
            string problem = process.HasExited ? $"the backend exited during its start (code {process.ExitCode})"
                : clock.Elapsed > StartLimit ? $"the backend did not become healthy within {StartLimit.TotalSeconds} s" : null;
            if (problem == null) continue;
            backend.Dispose();
            throw new InvalidOperationException(problem);
        }
        return backend;
    }

    private const string HEALTHY_LINE = "backend: healthy at ";

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose()
    {
        if (!run.HasExited)
        {
            _ = kill(run.Id, 15);   // a process already gone is waited for below all the same
            if (!run.WaitForExit(StopLimit)) run.Kill(true);
        }
        run.WaitForExit();
        File.Delete(EnvFile);
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private static string RepoRoot() =>
        FindRepoRoot() ?? throw new DirectoryNotFoundException("backend/run not found above the tool's folder or the current folder");

    /// <summary>The source tree holding backend/run, above the tool's folder or the current folder; null from a release without it.</summary>
    public static string FindRepoRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "backend", "run"))) return dir.FullName;
        }
        return null;
    }
}
