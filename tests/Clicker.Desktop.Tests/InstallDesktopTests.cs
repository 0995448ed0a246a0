/*
 * Runs the real game process with install-desktop and then --remove, and checks the files that
 * appear and vanish under a private data folder. Separate tests cover the quoting of Exec
 * arguments and pass the generated texts to external validators. SkippableToolFact skips the
 * validator test where a needed program is absent, and Run starts those programs and gathers their
 * output.
 */
using Clicker.Desktop.Install;

namespace Clicker.Desktop.Tests;

/// <summary>"clicker install-desktop [--remove]" in a user data folder of its own.</summary>
public class InstallDesktopTests
{
    [Fact]
    public void Installs_an_entry_and_an_icon_and_removes_them()
    {
        // The folder does not exist yet and has a space in its name, so the install has to create
        // it and cope with the space.
        var home = Path.Combine(ClickerProcess.TempDir(), "data home");
        // The variable goes to the child process, which keeps the install out of the user's own
        // data folder.
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = home };
        var r = ClickerProcess.Wait(ClickerProcess.StartWith(env, "install-desktop"));
        Assert.True(r.ExitCode == 0, r.Stderr);

        string entry = DesktopEntry.EntryPath(home), icon = DesktopEntry.IconPath(home);
        var lines = File.ReadAllLines(entry);
        Assert.Equal("[Desktop Entry]", lines[0]);
        Assert.Contains("Type=Application", lines);
        Assert.Contains("Icon=" + icon, lines);
        // Started from the build, the entry runs the game's assembly with dotnet.
        var exec = Assert.Single(lines, l => l.StartsWith("Exec="));
        // The game's assembly must be the last argument, quoted by the same rule the entry uses;
        // what precedes it depends on where dotnet is.
        Assert.EndsWith(" " + DesktopEntry.Quote(ClickerProcess.GameDll), exec);
        var png = File.ReadAllBytes(icon);
        var img = StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((256, 256), (img.Width, img.Height));
        // Pixels are four bytes in the order red, green, blue, alpha, so indexes with remainder 3
        // are the alpha values; at least one must be fully opaque.
        Assert.Contains(img.Data.Where((_, i) => i % 4 == 3), a => a == 255);   // a drawn picture, not an empty square

        Assert.True(File.Exists(Metainfo.FilePath(home)));

        r = ClickerProcess.Wait(ClickerProcess.StartWith(env, "install-desktop", "--remove"));
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.False(File.Exists(entry) || File.Exists(icon) || File.Exists(Metainfo.FilePath(home)));
        // Removing again finds nothing to remove and is no fault.
        Assert.Equal(0, ClickerProcess.Wait(ClickerProcess.StartWith(env, "install-desktop", "--remove")).ExitCode);
    }

    /// <summary>
    /// A space calls for double quotes, and inside them a dollar sign or a quote gets a backslash.
    /// A percent sign is doubled even without quotes, because a single one starts a field code in
    /// an Exec line.
    /// </summary>
    [Theory]
    [InlineData("/opt/clicker/clicker", "/opt/clicker/clicker")]
    [InlineData("/home/me/My Games/clicker", "\"/home/me/My Games/clicker\"")]
    [InlineData("/a/$HOME\"x", "\"/a/\\$HOME\\\"x\"")]
    [InlineData("/a/100%", "/a/100%%")]
    public void Exec_arguments_are_quoted_as_desktop_entries_want(string arg, string quoted) =>
        Assert.Equal(quoted, DesktopEntry.Quote(arg));

    /// <summary>The desktop entry and the metainfo file as the systems' own validators read them.</summary>
    [SkippableToolFact("/usr/bin/desktop-file-validate", "/usr/bin/appstreamcli")]
    public void The_entry_and_the_metainfo_pass_the_validators()
    {
        var dir = ClickerProcess.TempDir();
        var entry = Path.Combine(dir, DesktopEntry.ENTRY_NAME);
        // The command is passed as separate arguments, and its path has a space, so the validator
        // also sees a quoted Exec line.
        File.WriteAllText(entry, DesktopEntry.Text(new[] { "/opt/My Games/clicker" }, "/home/me/.local/share/icons/hicolor/256x256/apps/clicker.png"));
        var metainfo = Path.Combine(dir, Metainfo.FileName);
        File.WriteAllText(metainfo, Metainfo.Text(AppInfo.Version, "2026-12-31"));

        var (code, output) = Run("/usr/bin/desktop-file-validate", entry);
        Assert.True(code == 0 && output.Trim().Length == 0, output);   // hints would be printed too
        (code, output) = Run("/usr/bin/appstreamcli", "validate", "--no-net", "--pedantic", metainfo);
        Assert.True(code == 0, output);
    }

    /// <summary>
    /// Returns the exit code with standard output followed by standard error, so a failed check can
    /// show either. Arguments go through ArgumentList, which keeps a path with spaces whole.
    /// </summary>
    private static (int code, string output) Run(string program, params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi);
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }
}

/// <summary>A fact that needs the given programs; skipped, naming the missing one, where one is not installed.</summary>
public sealed class SkippableToolFactAttribute : FactAttribute
{
    public SkippableToolFactAttribute(params string[] programs)
    {
        // Names only the first missing program. With all present the result is null, Skip stays
        // unset and the test runs.
        var missing = programs.FirstOrDefault(p => !File.Exists(p));
        if (missing != null) Skip = missing + " is not installed (./test installs it)";
    }
}
