using System.Diagnostics;

namespace Clicker.Desktop.Tests;

/// <summary>
/// The built program refusing what it cannot do, as a shell sees it: the exit code, one line on
/// standard error, and nothing made or changed on disk.
/// </summary>
public class CommandLineProcessTests
{
    private static ClickerProcess.Result RunIn(string cwd, IReadOnlyDictionary<string, string> env, string dll, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = cwd };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var kv in env)
            if (kv.Value == null) psi.Environment.Remove(kv.Key);
            else psi.Environment[kv.Key] = kv.Value;
        return ClickerProcess.Wait(Process.Start(psi)!);
    }

    [Theory]
    [InlineData("save", "snapshots")]
    [InlineData("save", "export", "out.json")]
    [InlineData("install-desktop")]
    [InlineData("--frames", "2")]
    public void Without_a_home_folder_nothing_lands_in_the_current_folder(params string[] args)
    {
        var cwd = ClickerProcess.TempDir();
        var home = Path.Combine(cwd, "gone");
        var r = RunIn(cwd, new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = null }, ClickerProcess.GameDll, args);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal($"clicker: the home folder {home} is not an existing folder, so there is no default data folder; " +
                     "set HOME or XDG_DATA_HOME to an existing folder, or give --data-dir DIR.", r.Stderr.Trim());
        Assert.Empty(Directory.GetFileSystemEntries(cwd));
    }

    [Fact]
    public void An_empty_data_folder_on_import_leaves_the_default_save_alone()
    {
        var dir = ClickerProcess.TempDir();
        var xdg = Path.Combine(dir, "xdg");
        var save = Path.Combine(xdg, "clicker");
        Assert.Equal(0, ClickerProcess.Run("sim", "--data-dir", save, "--seconds", "5", "--taps-per-second", "10").ExitCode);
        var other = Path.Combine(dir, "other");
        Assert.Equal(0, ClickerProcess.Run("sim", "--data-dir", other, "--seconds", "60", "--taps-per-second", "10", "--start-floor", "40").ExitCode);
        var dump = Path.Combine(dir, "other.json");
        Assert.Equal(0, ClickerProcess.Run("save", "export", "--data-dir", other, dump).ExitCode);
        var before = File.ReadAllBytes(Path.Combine(save, "clicker.db"));

        var r = RunIn(dir, new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdg }, ClickerProcess.GameDll, "save", "import", "--data-dir", "", dump);
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("clicker: --data-dir wants a name, not an empty one.", r.Stderr);
        Assert.Single(r.Stderr.Trim().Split('\n'));
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(save, "clicker.db")));
    }

    [Fact]
    public void Bench_load_with_workers_from_a_copy_without_the_backend_says_so_in_one_line()
    {
        var copy = Path.Combine(ClickerProcess.TempDir(), "release");
        CopyFolder(Path.GetDirectoryName(ClickerProcess.GameDll)!, copy);
        var r = RunIn(Path.GetTempPath(), new Dictionary<string, string>(), Path.Combine(copy, "clicker.dll"), "bench-load", "--workers", "2");
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith("clicker: bench-load --workers starts the backend from the source tree (backend/run), and this copy of the game has none", r.Stderr);
        Assert.Single(r.Stderr.Trim().Split('\n'));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, d)));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
