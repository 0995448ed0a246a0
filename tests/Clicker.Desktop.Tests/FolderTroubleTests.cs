using System.Diagnostics;
using System.Text.Json;

namespace Clicker.Desktop.Tests;

/// <summary>
/// The command line and the window on a data folder that cannot be written: a file system mounted
/// read-only, and a full one; the tools on a full disk. Each run happens in its own mount namespace, so the small file systems it mounts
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
        ClickerProcess.GiveRuntimeDir(psi);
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

    /// <summary>The window on a folder it cannot write: it opens, says so, and writes nothing there.</summary>
    [SkippableMountFact]
    public void The_window_opens_on_a_read_only_or_full_folder_and_says_what_is_wrong()
    {
        Assert.True(CanMount, "mount namespaces are not available here");
        var (save, mount, dir) = Prepare();
        var cases = new[]
        {
            ($"mount -t tmpfs tmpfs {Q(mount)} && cp -a {Q(save)}/. {Q(mount)}/ && mount -o remount,ro {Q(mount)}",
                $"clicker: the data folder {mount} is on a read-only file system, so the save cannot be written there."),
            ($"mount -t tmpfs -o size=1m tmpfs {Q(mount)} && cp {Q(save)}/clicker.db {Q(mount)}/ && (dd if=/dev/zero of={Q(mount)}/fill bs=4k 2>/dev/null; true)",
                $"clicker: the disk holding the data folder {mount} is full, so the save cannot be written; free some space."),
        };
        foreach (var (setup, message) in cases)
        {
            var png = Path.Combine(dir, "shot.png");
            // On the title the prompt asks; a timed run that starts in play goes on without saving.
            foreach (var title in new[] { true, false })
            {
                File.Delete(png);
                var args = new List<string> { "--data-dir", mount, "--frames", "60", "--screenshot", png };
                if (title) args.Add("--title");
                var r = Shell(setup + " && " + Clicker(args.ToArray()) + "; echo exit $?");
                Assert.Equal("exit 1", r.Stdout.Trim().Split('\n')[^1]);
                Assert.Contains(message, r.Stderr);
                Assert.DoesNotContain("   at ", r.Stderr);
                Assert.Equal(!title, r.Stderr.Contains("warning: DataBase: playing without saving"));
                Assert.DoesNotContain("no save database, refused", r.Stderr);
                Assert.True(File.Exists(png), r.Stderr);
            }
        }
    }

    /// <summary>XDG_DATA_HOME naming a file, and a preferences file that is a folder: the window opens either way.</summary>
    [Fact]
    public void The_window_opens_when_the_data_folder_or_the_preferences_are_not_what_they_should_be()
    {
        var dir = ClickerProcess.TempDir();
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "");
        var png = Path.Combine(dir, "shot.png");
        var r = ClickerProcess.Wait(ClickerProcess.StartWith(new Dictionary<string, string> { ["XDG_DATA_HOME"] = file },
            "--title", "--frames", "60", "--screenshot", png));
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith($"clicker: no save could be opened at {file}/clicker/clicker.db", r.Stderr);
        Assert.DoesNotContain("   at ", r.Stderr);
        Assert.True(File.Exists(png), r.Stderr);

        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(Path.Combine(data, "preferences.json"));
        var played = ClickerProcess.Run("--data-dir", data, "--frames", "60", "--screenshot", png);
        Assert.True(played.ExitCode == 0, played.Stderr);
        Assert.Contains("preferences.json is a folder, not a file", played.Stderr);
        Assert.True(File.Exists(Path.Combine(data, "clicker.db")));
    }

    /// <summary>True when the file is whole: a PNG ends with its end chunk, a WAV is as long as its header says.</summary>
    private static bool Whole(string file)
    {
        var bytes = File.ReadAllBytes(file);
        return Path.GetExtension(file) switch
        {
            ".png" => bytes.Length > 12 && System.Text.Encoding.ASCII.GetString(bytes, bytes.Length - 8, 4) == "IEND",
            ".wav" => bytes.Length >= 8 && BitConverter.ToInt32(bytes, 4) + 8 == bytes.Length,
            _ => bytes.Length == 0 || bytes[^1] == (byte)'\n',
        };
    }

    [SkippableMountFact]
    public void A_full_disk_stops_each_tool_with_one_line_and_no_half_file()
    {
        Assert.True(CanMount, "mount namespaces are not available here");
        var dir = ClickerProcess.TempDir();
        var mount = Path.Combine(dir, "mnt");
        Directory.CreateDirectory(mount);
        var data = Path.Combine(dir, "data");
        // Each disk holds a few whole files (none for the screenshot) before the next one fills it.
        foreach (var (size, whole, command) in new[]
                 {
                     ("3m", 1, Clicker("sounds", "--out", mount)),
                     ("3m", 1, Clicker("art", "--out", mount)),
                     ("16k", 1, Clicker("balance", "--hours", "0.2", "--out", mount)),
                     ("16k", 0, Clicker("--data-dir", data, "--frames", "5", "--screenshot", Path.Combine(mount, "shot.png"))),
                 })
        {
            var r = Shell($"mount -t tmpfs -o size={size} tmpfs {Q(mount)} && {command}; echo exit $?; " +
                          $"find {Q(mount)} -type f -exec sh -c 'printf \"%s\\n\" \"$1\"; base64 -w0 \"$1\"; echo' _ {{}} \\;");
            var lines = r.Stdout.Split('\n');
            int at = Array.FindIndex(lines, l => l.StartsWith("exit "));
            Assert.True(lines[at] == "exit 1", command + ": " + r.Stderr);
            var errors = r.Stderr.Trim().Split('\n').Where(l => !l.StartsWith("warning:")).ToList();
            Assert.True(errors.Count == 1, command + ": " + r.Stderr);
            Assert.Contains("No space left on device", errors[0]);
            var left = Path.Combine(dir, "left");
            Assert.True((lines.Length - at - 1) / 2 >= whole, command + ": " + r.Stdout);
            for (int i = at + 1; i + 1 < lines.Length; i += 2)
            {
                Assert.DoesNotContain(".part", lines[i]);
                File.WriteAllBytes(left + Path.GetExtension(lines[i]), Convert.FromBase64String(lines[i + 1]));
                Assert.True(Whole(left + Path.GetExtension(lines[i])), command + ": half a file under its name: " + lines[i]);
            }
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
