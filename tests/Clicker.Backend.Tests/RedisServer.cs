/*
 * Runs a redis-server process on a free port for as long as the object lives. Start returns only
 * after the port accepts a connection, so callers can use Url at once, and Dispose ends the
 * process.
 */
using System.Diagnostics;
using System.Net.Sockets;

namespace Clicker.Backend.Tests;

/// <summary>A throw-away Redis on loopback (nothing saved to disk), for the limits several instances share.</summary>
public sealed class RedisServer : IDisposable
{
    private readonly Process process;
    public string Url { get; }

    private RedisServer(int port)
    {
        Url = $"redis://127.0.0.1:{port}";
        var info = new ProcessStartInfo("redis-server") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--port", port.ToString(), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--dir", Path.GetTempPath() })
            info.ArgumentList.Add(a);
        process = Process.Start(info)!;
        // Both redirected streams must be read, or the process could block once a pipe is full.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Connecting is retried about every 50 ms, as a refused connection only means the server
        // is not listening yet.
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                using var probe = new TcpClient();
                probe.Connect("127.0.0.1", port);
                return;
            }
            catch (SocketException) { Thread.Sleep(50); }
        }
        throw new TimeoutException("redis-server did not start");
    }

    public static RedisServer Start() => new(BackendRun.FreePort());

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        // Kill does not wait for the process to end, so this does.
        process.WaitForExit();
    }
}
