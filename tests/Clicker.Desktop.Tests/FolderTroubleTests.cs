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

    /// <summary>
    /// Every file under the folder with its hash, but the filler and the folder lock (whose note
    /// every command rewrites): what a failed command must leave as it was.
    /// </summary>
    private static string State(string mount) =>
        $"cd {Q(mount)} && find . -path ./fill -prune -o -path ./clicker.lock -prune -o -print | sort | while read f; do if [ -f \"$f\" ]; then sha256sum \"$f\"; else echo \"$f\"; fi; done";

    [SkippableMountFact]
    public void Snapshots_that_are_no_plain_file_are_refused_without_being_read()
    {
        Assert.True(CanMount, "mount namespaces are not available here");
        var (save, mount, dir) = Prepare();
        File.Copy(Path.Combine(save, "clicker.db"), Path.Combine(dir, "good.db"));
        var names = new[]
        {
            ("2026-01-01T00-00-00_periodic.db", "ln -s /dev/zero"),
            ("2026-01-01T00-00-01_periodic.db", "mkfifo"),
            ("2026-01-01T00-00-02_periodic.db", "ln -s /nonexistent"),
            ("2026-01-01T00-00-03_periodic.db", "ln -s " + Q(Path.Combine(dir, "good.db"))),   // a whole save, outside the folder
        };
        // A small file system: a copy that followed the link to /dev/zero would stop at its end.
        string script = $"mount -t tmpfs -o size=64m tmpfs {Q(mount)} && cp -a {Q(save)}/. {Q(mount)}/ && mkdir -p {Q(mount)}/snapshots && " +
                        string.Join(" && ", names.Select(n => $"{n.Item2} {Q(mount + "/snapshots/" + n.Item1)}".Replace("mkfifo ", "mkfifo "))) +
                        $" && before=$({State(mount)}) && " +
                        $"timeout 30 {Clicker("save", "snapshots", "--data-dir", mount)}; echo \"list $?\"; " +
                        string.Concat(names.Select(n => $"timeout 30 {Clicker("save", "restore", "--data-dir", mount, n.Item1)}; echo \"restore $?\"; ")) +
                        $"after=$({State(mount)}); [ \"$before\" = \"$after\" ] && echo same || echo changed";
        var r = Shell(script);
        var lines = r.Stdout.Trim().Split('\n');
        Assert.Contains("list 0", lines);
        Assert.Equal(names.Length, lines.Count(l => l == "restore 2"));
        Assert.Equal("same", lines[^1]);
        Assert.Equal(names.Length, r.Stderr.Trim().Split('\n').Count(l => l.Contains("no snapshot named") || l.Contains("cannot be restored")));
    }

    [SkippableMountFact]
    public void A_full_disk_during_a_restore_leaves_the_save_and_its_folder_as_they_were()
    {
        Assert.True(CanMount, "mount namespaces are not available here");
        var (save, mount, dir) = Prepare();
        var snapshots = Path.Combine(save, "snapshots");
        var taken = Directory.GetFiles(snapshots, "*.db").Order().First();
        // The before-change group full, so a restore that pruned early would lose one of them.
        for (int i = 1; i <= 5; i++) File.Copy(taken, Path.Combine(snapshots, $"2026-01-0{i}T00-00-00_import.db"));
        string name = Path.GetFileName(taken);
        // The disk filled, then given back 4 KiB more before each try: every step of the restore
        // meets the full disk once, until there is room for all of it.
        string script = $"mount -t tmpfs -o size=4m tmpfs {Q(mount)} && cp -a {Q(save)}/. {Q(mount)}/ && " +
                        $"(dd if=/dev/zero of={Q(mount)}/fill bs=4k 2>/dev/null; true) && " +
                        "for k in $(seq 0 4 400); do " +
                        $"  truncate -s -4K {Q(mount)}/fill; before=$({State(mount)}); " +
                        $"  {Clicker("save", "restore", "--data-dir", mount, name)} >/dev/null 2>&1; code=$?; " +
                        $"  after=$({State(mount)}); " +
                        "  if [ $code -eq 0 ]; then echo \"restored at $k\"; break; fi; " +
                        "  [ \"$before\" = \"$after\" ] && echo \"$k $code same\" || { echo \"$k $code changed\"; echo \"$before\"; echo ---; echo \"$after\"; }; " +
                        "done";
        var r = Shell(script);
        var lines = r.Stdout.Trim().Split('\n');
        Assert.True(lines[^1].StartsWith("restored at "), r.Stdout + r.Stderr);
        var failures = lines[..^1];
        Assert.NotEmpty(failures);                                     // the full disk was met
        Assert.All(failures, l => Assert.Matches(@"^\d+ 1 same$", l));  // exit 1, and nothing changed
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
