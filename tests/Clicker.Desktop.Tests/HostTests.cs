using Clicker.Desktop.Host;

namespace Clicker.Desktop.Tests;

/// <summary>Window-free host logic: letterbox mapping, the data folder, the preferences file.</summary>
public class HostTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(800, 600, 231, 0, 338, 600)]   // bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // bars above and below
    public void Letterbox_fits_the_frame_and_maps_window_pixels_to_reference_pixels(int w, int h, int fx, int fy, int fw, int fh)
    {
        var box = new Letterbox(w, h);
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(fx, fy, fw, fh), box.Frame);
        var topLeft = box.ToReference(fx, fy);
        var bottomRight = box.ToReference(fx + fw, fy + fh);
        Assert.Equal(0, topLeft.X, 2); Assert.Equal(1920, topLeft.Y, 2);
        Assert.Equal(1080, bottomRight.X, 2); Assert.Equal(0, bottomRight.Y, 2);
        Assert.True(box.Contains(fx + fw / 2, fy + fh / 2));
        if (fx > 0) Assert.False(box.Contains(fx - 1, h / 2));
        if (fy > 0) Assert.False(box.Contains(w / 2, fy - 1));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    public void A_banner_strip_below_the_frame_keeps_its_scale_and_maps_below_the_frame(int w, int h)
    {
        var box = new Letterbox(w, h, 150f);
        Assert.True(box.Picture.Height <= h && box.Picture.Width <= w);
        Assert.Equal(box.Frame.Bottom, box.Strip.Top);
        Assert.Equal(150f / 1920f, box.Strip.Height / (float)box.Frame.Height, 2);
        Assert.Equal(1080f / 1920f, box.Frame.Width / (float)box.Frame.Height, 2);
        // The footer's bottom edge is still the frame's bottom; the strip's bottom edge is 150 below it.
        Assert.Equal(0f, box.ToReference(box.Frame.X, box.Frame.Bottom).Y, 1);
        Assert.InRange(box.ToReference(box.Strip.X, box.Strip.Bottom).Y, -153f, -147f);   // whole pixels
        Assert.True(box.Contains(box.Strip.Center.X, box.Strip.Center.Y));
    }

    [Theory]
    [InlineData("/srv/save", "/x", "/tmp", "/srv/save")]
    [InlineData(null, "/xdg/data", "/tmp", "/xdg/data/clicker")]
    [InlineData(null, "/xdg/data", "/no/such/home", "/xdg/data/clicker")]
    [InlineData(null, "relative/data", "/tmp", "/tmp/.local/share/clicker")]
    [InlineData(null, "", "/tmp", "/tmp/.local/share/clicker")]
    public void Data_folder_follows_the_option_then_the_XDG_data_home(string dir, string xdg, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(dir, xdg, home));
    }

    [Theory]
    [InlineData("/no/such/home", "the home folder /no/such/home is not an existing folder")]
    [InlineData("relative/home", "the home folder relative/home is not an existing folder")]
    public void Without_a_home_folder_there_is_no_default_data_folder_rather_than_a_relative_one(string home, string message)
    {
        foreach (var xdg in new[] { null, "", "relative/data" })
        {
            var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, xdg, home));
            Assert.StartsWith("clicker: " + message, e.Message);
            Assert.EndsWith("or give --data-dir DIR.", e.Message);
        }
    }

    [Fact]
    public void Preferences_survive_a_restart_and_a_damaged_file_starts_empty()
    {
        var dir = ClickerProcess.TempDir();
        var path = Path.Combine(dir, "preferences.json");
        var prefs = new JsonFilePreferences(path);
        prefs.SetString("TAKEOVERCODE", "存档码ABC");
        prefs.SetInt("APPSTART_TIMES", 3);
        prefs.Save();
        Assert.False(File.Exists(path + ".tmp"));

        var again = new JsonFilePreferences(path);
        Assert.Equal("存档码ABC", again.GetString("TAKEOVERCODE"));
        Assert.Equal(3, again.GetInt("APPSTART_TIMES"));

        File.WriteAllText(path, "{ \"TAKEOVERCODE\": ");
        var damaged = new JsonFilePreferences(path);
        Assert.False(damaged.HasKey("TAKEOVERCODE"));
        Assert.True(File.Exists(path + ".bad"));
    }

    private sealed class Lines : Clicker.Engine.Services.ILog
    {
        public readonly List<string> Warnings = new();
        public void Info(string line) { }
        public void Warning(string line) => Warnings.Add(line);
        public void Error(string line) => Warnings.Add("error: " + line);
    }

    public static TheoryData<string, Action<string>> Unusable => new()
    {
        { "not a JSON object", p => File.WriteAllText(p, "[\"NoAds\", \"1\"]") },
        { "not a JSON object", p => File.WriteAllText(p, "null") },
        { "the value of \"NoAds\" is not a string", p => File.WriteAllText(p, "{\"NoAds\": 1}") },
        // Too big: a value no preference of the game reaches, and an endless device behind a link.
        { "over 8 MB", p => File.WriteAllText(p, "{\"WordKey\":\"" + new string('x', JsonFilePreferences.MAX_BYTES) + "\"}") },
        { "over 8 MB", p => File.CreateSymbolicLink(p, "/dev/zero") },
    };

    [Theory, MemberData(nameof(Unusable))]
    public void A_preferences_file_that_is_not_a_small_object_of_strings_is_set_aside_with_one_warning(string reason, Action<string> make)
    {
        var path = Path.Combine(ClickerProcess.TempDir(), "preferences.json");
        make(path);
        var log = new Lines();
        var prefs = new JsonFilePreferences(path, log);
        Assert.False(prefs.HasKey("NoAds"));
        Assert.Contains(reason, Assert.Single(log.Warnings));
        Assert.True(File.Exists(path + ".bad") || Directory.Exists(path + ".bad") || new FileInfo(path + ".bad").LinkTarget != null);
        Assert.False(File.Exists(path));
        prefs.SetInt("NoAds", 1);
        prefs.Save();
        Assert.Equal(1, new JsonFilePreferences(path).GetInt("NoAds"));
    }

    [Fact]
    public void Preferences_that_cannot_be_written_stay_in_memory_and_say_so_once()
    {
        var dir = ClickerProcess.TempDir();
        var blocker = Path.Combine(dir, "a-file");
        File.WriteAllText(blocker, "");
        var folderAsFile = Path.Combine(dir, "preferences.json");
        Directory.CreateDirectory(folderAsFile);
        foreach (var path in new[] { Path.Combine(blocker, "clicker", "preferences.json"), folderAsFile })
        {
            var log = new Lines();
            var prefs = new JsonFilePreferences(path, log);
            prefs.SetString("BACKUPID", "b1");
            prefs.Save();
            prefs.SetInt("WindowX", 5);
            prefs.Save();
            Assert.Equal(("b1", 5), (prefs.GetString("BACKUPID"), prefs.GetInt("WindowX")));
            Assert.Single(log.Warnings);
        }
        Assert.True(Directory.Exists(folderAsFile));
        Assert.Empty(Directory.GetFileSystemEntries(folderAsFile));
        Assert.Equal(new[] { blocker, folderAsFile }.Order(), Directory.GetFileSystemEntries(dir).Order());
    }
}

public class DesktopLinksTests
{
    [Theory]
    [InlineData("https://example.org/page?a=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_handed_to_the_browser(string url, bool opens)
    {
        Assert.Equal(opens, DesktopLinks.IsWebAddress(url));
    }

    private sealed class RecordingClipboard : Clicker.Engine.Services.IClipboard
    {
        public string Text = "";
        public bool Works = true;
        public string GetText() => Text;
        public bool SetText(string text) { if (Works) Text = text; return Works; }
    }

    [Theory]
    [InlineData(true, "无法打开浏览器，网址已复制到剪贴板：")]
    [InlineData(false, "无法打开浏览器，请复制网址：")]
    public void A_link_no_browser_opens_is_shown_with_its_address_and_put_on_the_clipboard(bool clipboardWorks, string first)
    {
        var notice = new DesktopNotice();
        var clipboard = new RecordingClipboard { Works = clipboardWorks };
        var links = new DesktopLinks(new Clicker.Engine.Services.MemoryLog(), notice: notice, clipboard: () => clipboard,
                                     open: _ => (false, "no such program"));
        links.OpenUrl("https://example.org/page?a=1");
        Assert.Equal(new[] { first, "https://example.org/page?a=1" }, notice.Current);
        Assert.Equal(clipboardWorks ? "https://example.org/page?a=1" : "", clipboard.Text);
    }

    [Fact]
    public void An_opened_link_or_a_refused_address_shows_nothing()
    {
        var notice = new DesktopNotice();
        var opened = new List<string>();
        var links = new DesktopLinks(new Clicker.Engine.Services.MemoryLog(), notice: notice, open: u => { opened.Add(u); return (true, null); });
        links.OpenUrl("https://example.org/");
        links.OpenUrl("file:///etc/passwd");
        Assert.Equal(new[] { "https://example.org/" }, opened);
        Assert.Null(notice.Current);
    }

    [Fact]
    public void The_system_handler_gets_the_address_as_one_argument_without_a_shell()
    {
        const string crafted = "https://example.org/a;rm -rf ~ $(id) `id`";
        var psi = SystemOpener.StartInfo(crafted);
        if (OperatingSystem.IsWindows())
        {
            Assert.True(psi.UseShellExecute);   // the shell's default handler for the address, no command line
            Assert.Equal(crafted, psi.FileName);
        }
        else
        {
            Assert.False(psi.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", psi.FileName);
            Assert.Equal(new[] { crafted }, psi.ArgumentList);
        }
    }
}

