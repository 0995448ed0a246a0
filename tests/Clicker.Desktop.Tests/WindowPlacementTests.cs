using System.Diagnostics;
using System.Text.Json;
using Clicker.Desktop.Host;
using Clicker.Engine.Services;
using static Clicker.Desktop.Tests.WindowSmokeTests;

namespace Clicker.Desktop.Tests;

/// <summary>The window's size, position and full-screen state kept in the device preferences between runs.</summary>
public class WindowPlacementTests
{
    private static readonly WindowPlacement Default = WindowPlacement.Default;

    public static TheoryData<Dictionary<string, string>, WindowPlacement> Stored => new()
    {
        { new() { ["WindowX"] = "30", ["WindowY"] = "-40", ["WindowWidth"] = "600", ["WindowHeight"] = "700", ["WindowFullScreen"] = "1" },
          new WindowPlacement(30, -40, 600, 700, true) },
        // Nothing stored: the first run's window.
        { new(), Default },
        // A size no window has, or half a position, is not used.
        { new() { ["WindowX"] = "30", ["WindowWidth"] = "5", ["WindowHeight"] = "700" }, Default },
        { new() { ["WindowX"] = "99999999", ["WindowY"] = "0", ["WindowWidth"] = "abc", ["WindowHeight"] = "700" }, Default },
    };

    [Theory, MemberData(nameof(Stored))]
    public void Loads_what_a_window_can_have(Dictionary<string, string> values, WindowPlacement expected)
    {
        var p = new MemoryPreferences();
        foreach (var kv in values) p.SetString(kv.Key, kv.Value);
        var loaded = WindowPlacement.Load(p);
        Assert.Equal(expected, loaded);

        var again = new MemoryPreferences();
        loaded.Save(again);
        Assert.Equal(loaded, WindowPlacement.Load(again));
    }

    public static TheoryData<WindowPlacement, WindowPlacement> Displays => new()
    {
        // On the primary, or partly on the second display: kept.
        { new(30, 40, 540, 960, false), new(30, 40, 540, 960, false) },
        { new(1900, 100, 540, 960, false), new(1900, 100, 540, 960, false) },
        { new(-400, 10, 540, 960, false), new(-400, 10, 540, 960, false) },
        // Off every display, or on it by a sliver: centred on the primary.
        { new(60000, 60000, 540, 960, false), new(690, 60, 540, 960, false) },
        { new(-520, 10, 540, 960, false), new(690, 60, 540, 960, false) },
        { new(5000, -5000, 600, 1200, true), new(660, 0, 600, 1200, true) },
        // No place saved: the system's.
        { Default, Default },
    };

    [Theory, MemberData(nameof(Displays))]
    public void A_saved_place_is_kept_on_a_display_it_overlaps_else_centred_on_the_primary(WindowPlacement saved, WindowPlacement expected)
    {
        var displays = new[] { new Microsoft.Xna.Framework.Rectangle(0, 0, 1920, 1080), new Microsoft.Xna.Framework.Rectangle(1920, 0, 1280, 1024) };
        Assert.Equal(expected, saved.OnDisplays(displays));
        Assert.Equal(saved, saved.OnDisplays(Array.Empty<Microsoft.Xna.Framework.Rectangle>()));
    }

    [Fact]
    public void A_window_saved_off_screen_opens_on_the_screen_and_saves_that()
    {
        var dir = ClickerProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, "preferences.json"),
            """{"WindowX":"60000","WindowY":"60000","WindowWidth":"540","WindowHeight":"960","WindowFullScreen":"0"}""");
        var shot = ClickerProcess.Run("--data-dir", dir, "--screenshot", Path.Combine(dir, "shot.png"), "--frames", "2");
        Assert.True(shot.ExitCode == 0, shot.Stderr);
        var prefs = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(dir, "preferences.json")));
        // The test display is 1280 × 1024: the window is centred on it (up to what the system makes of the border).
        Assert.InRange(int.Parse(prefs["WindowX"]), 0, 1280 - 540);
        Assert.InRange(int.Parse(prefs["WindowY"]), 0, 1024 - 900);
    }

    [Fact]
    public void A_moved_and_resized_window_opens_the_same_way_next_time()
    {
        var dir = ClickerProcess.TempDir();
        var game = ClickerProcess.Start("--data-dir", dir, "--verbose");
        try
        {
            while (game.StandardError.ReadLine() is { } line && line != "window ready") { }
            var window = WaitForWindow("^Clicker$", game);
            Xdotool("windowsize", window, "480", "800");
            Xdotool("windowmove", window, "70", "90");
            var sw = Stopwatch.StartNew();
            while (!Xdotool("getwindowgeometry", window).Contains("480x800") && sw.ElapsedMilliseconds < 10_000) Thread.Yield();
            Process.Start("kill", new[] { "-TERM", game.Id.ToString() })!.WaitForExit();
            var r = ClickerProcess.Wait(game);
            Assert.True(r.ExitCode == 0, r.Stderr);
        }
        finally
        {
            if (!game.HasExited) game.Kill(true);
        }

        var prefs = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(dir, "preferences.json")));
        Assert.Equal(("480", "800", "0"), (prefs["WindowWidth"], prefs["WindowHeight"], prefs["WindowFullScreen"]));
        Assert.True(prefs.ContainsKey("WindowX") && prefs.ContainsKey("WindowY"));

        // The next run's back buffer is the size kept.
        var png = Path.Combine(dir, "shot.png");
        var shot = ClickerProcess.Run("--data-dir", dir, "--screenshot", png, "--frames", "2");
        Assert.True(shot.ExitCode == 0, shot.Stderr);
        var img = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(png));
        Assert.Equal((480, 800), (img.Width, img.Height));
    }

    [Fact]
    public void A_full_screen_window_opens_full_screen_and_keeps_its_windowed_place()
    {
        var dir = ClickerProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, "preferences.json"),
            """{"WindowX":"30","WindowY":"40","WindowWidth":"600","WindowHeight":"700","WindowFullScreen":"1"}""");
        var png = Path.Combine(dir, "shot.png");
        var shot = ClickerProcess.Run("--data-dir", dir, "--screenshot", png, "--frames", "2");
        Assert.True(shot.ExitCode == 0, shot.Stderr);
        var img = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(png));
        Assert.True(img.Width > 600 && img.Height > 700, $"{img.Width} × {img.Height}");
        var prefs = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(dir, "preferences.json")));
        Assert.Equal(("30", "40", "600", "700", "1"),
            (prefs["WindowX"], prefs["WindowY"], prefs["WindowWidth"], prefs["WindowHeight"], prefs["WindowFullScreen"]));
    }
}
