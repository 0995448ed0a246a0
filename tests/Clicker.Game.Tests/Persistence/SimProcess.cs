using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Clicker.Game.Tests.Persistence;

/// <summary>The built game executable run as "clicker sim" in a child process.</summary>
public static class SimProcess
{
    /// <summary>The built clicker.dll (Release first, then Debug), or null when it has not been built.</summary>
    public static readonly string Dll = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Clicker.slnx"))) continue;
            foreach (var config in new[] { "Release", "Debug" })
            {
                string dll = Path.Combine(dir.FullName, "src", "Clicker.Desktop", "bin", config, "net10.0", "linux-x64", "clicker.dll");
                if (File.Exists(dll)) return dll;
            }
            return null;
        }
        return null;
    }

    public static Process Start(string dataDir, double seconds, double tapsPerSecond = 10, int seed = 1)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Dll, "sim", "--data-dir", dataDir, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--taps-per-second", tapsPerSecond.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", seed.ToString() })
            psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        return Process.Start(psi);
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    private const int SIGSTOP = 19;

    /// <summary>Freezes the process where it is, so the committed save can be read before it dies.</summary>
    /// <returns>False when the process is already gone.</returns>
    public static bool Freeze(Process p) => !p.HasExited && kill(p.Id, SIGSTOP) == 0;
}

/// <summary>A fact that needs the built game executable; skipped with the reason when it is missing.</summary>
public sealed class NeedsBuiltGameFactAttribute : FactAttribute
{
    public NeedsBuiltGameFactAttribute()
    {
        if (SimProcess.Dll == null)
            Skip = "clicker.dll is not built (dotnet build -c Release src/Clicker.Desktop): the sim kill test needs the game executable";
    }
}
