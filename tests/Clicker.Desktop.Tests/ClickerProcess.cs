using System.Diagnostics;

namespace Clicker.Desktop.Tests;

/// <summary>
/// Runs the built game as a child process (one MonoGame window per process: a second Game in the
/// test host would crash it).
/// </summary>
internal static class ClickerProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string RepoRoot { get; } = FindRoot();

    /// <summary>The game built in the same configuration as these tests.</summary>
    public static string GameDll
    {
        get
        {
            var config = AppContext.BaseDirectory.Contains("/bin/Debug/") ? "Debug" : "Release";
            return Path.Combine(RepoRoot, "src", "Clicker.Desktop", "bin", config, "net10.0", "linux-x64", "clicker.dll");
        }
    }

    public static Process Start(params string[] args) => StartWith(null, args);

    /// <summary>Starts the game with these environment variables set besides the test's own.</summary>
    public static Process StartWith(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        Assert.True(File.Exists(GameDll), "build the game first: " + GameDll);
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        GiveRuntimeDir(psi);
        if (environment != null) foreach (var kv in environment) psi.Environment[kv.Key] = kv.Value;
        return Process.Start(psi);
    }

    /// <summary>
    /// A session's runtime folder for the child when the test runs without one (CI, a bare shell):
    /// SDL otherwise prints an error line about it, which the tests that count stderr lines would see.
    /// </summary>
    public static void GiveRuntimeDir(ProcessStartInfo psi)
    {
        if (psi.Environment.TryGetValue("XDG_RUNTIME_DIR", out var have) && !string.IsNullOrEmpty(have)) return;
        psi.Environment["XDG_RUNTIME_DIR"] = RuntimeDir.Value;
    }

    private static readonly Lazy<string> RuntimeDir = new(() =>
    {
        // Made with the owner's rights only, as a runtime folder must be.
        return Directory.CreateTempSubdirectory("clicker-runtime-").FullName;
    });

    public static Result Run(params string[] args) => Wait(Start(args));

    public static Result Wait(Process p, int timeoutMs = 60_000)
    {
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(true);
            Assert.Fail("the game did not exit in time; stderr: " + stderr.Result);
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static readonly List<string> tempDirs = new();

    static ClickerProcess()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            lock (tempDirs)
                foreach (var d in tempDirs)
                    try { Directory.Delete(d, true); } catch (IOException) { }
        };
    }

    /// <summary>A fresh folder, removed when the test run ends.</summary>
    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "clicker-desktop-test-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(d);
        lock (tempDirs) tempDirs.Add(d);
        return d;
    }

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Clicker.slnx"))) return d.FullName;
        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }
}
