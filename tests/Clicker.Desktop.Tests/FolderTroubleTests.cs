using System.Diagnostics;
using System.Text.Json;

namespace Clicker.Desktop.Tests;

/// <summary>
/// The command line on a data folder that cannot be written: a file system mounted read-only, and
/// a full one. Each run happens in its own mount namespace, so the small file systems it mounts
/// are seen by that run alone and vanish with it.
/// </summary>
public class FolderTroubleTests
{
    private static readonly bool CanMount = Probe();

    private static bool Probe()
    {
        try { return Shell("mount -t tmpfs tmpfs /mnt").ExitCode == 0; }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    /// <summary>Runs the script in a private mount namespace (as root, or mapped to root in a user namespace).</summary>
    private static ClickerProcess.Result Shell(string script)
    {
        var psi = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Environment.UserName != "root") psi.ArgumentList.Add("--map-root-user");
        foreach (var a in new[] { "--mount", "--propagation", "private", "sh", "-c", script }) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        return ClickerProcess.Wait(Process.Start(psi)!);
    }

    private static string Q(string s) => "'" + s.Replace("'", "'\\''") + "'";

    private static string Clicker(params string[] args) =>
        "dotnet " + Q(ClickerProcess.GameDll) + " " + string.Join(" ", args.Select(Q));

    /// <summary>A folder holding a played save, and a mount point beside it.</summary>
    private static (string save, string mount, string dir) Prepare()
    {
        var dir = ClickerProcess.TempDir();
        var save = Path.Combine(dir, "save");
        var sim = ClickerProcess.Run("sim", "--data-dir", save, "--seconds", "5", "--taps-per-second", "10");
        Assert.True(sim.ExitCode == 0, sim.Stderr);
        var mount = Path.Combine(dir, "mnt");
        Directory.CreateDirectory(mount);
        return (save, mount, dir);
    }

    [SkippableMountFact]
    public void A_read_only_folder_exports_and_refuses_to_import_or_play_with_its_own_message()
    {
        Assert.True(CanMount, "mount namespaces are not available here");
        var (save, mount, dir) = Prepare();
        var dump = Path.Combine(dir, "dump.json");
        string setup = $"mount -t tmpfs tmpfs {Q(mount)} && cp -a {Q(save)}/. {Q(mount)}/ && mount -o remount,ro {Q(mount)}";

        var export = Shell(setup + " && " + Clicker("save", "export", "--data-dir", mount, dump));
        Assert.True(export.ExitCode == 0, export.Stderr);
        Assert.Equal(JsonValueKind.Array, JsonDocument.Parse(File.ReadAllText(dump)).RootElement.ValueKind);

        string message = $"clicker: the data folder {mount} is on a read-only file system, so the save cannot be written there.";
        foreach (var command in new[]
                 {
                     Clicker("save", "import", "--data-dir", mount, dump),
                     Clicker("sim", "--data-dir", mount, "--seconds", "5", "--taps-per-second", "10"),
                 })
        {
            var r = Shell(setup + " && " + command);
            Assert.Equal(1, r.ExitCode);
            Assert.Equal(message, r.Stderr.Trim());
        }
    }

    [SkippableMountFact]
    public void A_full_folder_refuses_to_import_or_sim_with_its_own_message_and_keeps_the_save()
    {
        Assert.True(CanMount, "mount namespaces are not available here");
        var (save, mount, dir) = Prepare();
        var dump = Path.Combine(dir, "dump.json");
        Assert.Equal(0, ClickerProcess.Run("save", "export", "--data-dir", save, dump).ExitCode);
        // The save fits (its database file alone, as a closed save leaves it); then the rest of the space is taken.
        string setup = $"mount -t tmpfs -o size=1m tmpfs {Q(mount)} && cp {Q(save)}/clicker.db {Q(mount)}/ && " +
                       $"(dd if=/dev/zero of={Q(mount)}/fill bs=4k 2>/dev/null; true) && sha256sum {Q(mount)}/clicker.db";
        string message = $"clicker: the disk holding the data folder {mount} is full, so the save cannot be written; free some space.";
        foreach (var command in new[]
                 {
                     Clicker("save", "import", "--data-dir", mount, dump),
                     Clicker("sim", "--data-dir", mount, "--seconds", "5", "--taps-per-second", "10"),
                 })
        {
            var r = Shell(setup + " && " + command + "; echo exit $?; sha256sum " + Q(mount) + "/clicker.db");
            var lines = r.Stdout.Trim().Split('\n');
            Assert.Equal("exit 1", lines[^2]);
            Assert.Contains(message, r.Stderr);
            Assert.Single(r.Stderr.Trim().Split('\n'));
            Assert.Equal(lines[0], lines[^1]);             // the save file as it was
        }
    }
}

/// <summary>A fact that needs the built game and mount namespaces (unshare); skipped with the reason otherwise.</summary>
public sealed class SkippableMountFactAttribute : FactAttribute
{
    public SkippableMountFactAttribute()
    {
        if (!File.Exists("/usr/bin/unshare")) Skip = "unshare is not installed: the folder tests mount small file systems in a namespace of their own";
    }
}
