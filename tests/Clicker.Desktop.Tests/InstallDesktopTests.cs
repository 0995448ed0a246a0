using Clicker.Desktop.Install;

namespace Clicker.Desktop.Tests;

/// <summary>"clicker install-desktop [--remove]" in a user data folder of its own.</summary>
public class InstallDesktopTests
{
    [Fact]
    public void Installs_an_entry_and_an_icon_and_removes_them()
    {
        var home = Path.Combine(ClickerProcess.TempDir(), "data home");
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
        Assert.EndsWith(" " + DesktopEntry.Quote(ClickerProcess.GameDll), exec);
        var png = File.ReadAllBytes(icon);
        var img = StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((256, 256), (img.Width, img.Height));
        Assert.Contains(img.Data.Where((_, i) => i % 4 == 3), a => a == 255);   // a drawn picture, not an empty square

        r = ClickerProcess.Wait(ClickerProcess.StartWith(env, "install-desktop", "--remove"));
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.False(File.Exists(entry) || File.Exists(icon));
        // Removing again finds nothing to remove and is no fault.
        Assert.Equal(0, ClickerProcess.Wait(ClickerProcess.StartWith(env, "install-desktop", "--remove")).ExitCode);
    }

    [Theory]
    [InlineData("/opt/clicker/clicker", "/opt/clicker/clicker")]
    [InlineData("/home/me/My Games/clicker", "\"/home/me/My Games/clicker\"")]
    [InlineData("/a/$HOME\"x", "\"/a/\\$HOME\\\"x\"")]
    [InlineData("/a/100%", "/a/100%%")]
    public void Exec_arguments_are_quoted_as_desktop_entries_want(string arg, string quoted) =>
        Assert.Equal(quoted, DesktopEntry.Quote(arg));
}
