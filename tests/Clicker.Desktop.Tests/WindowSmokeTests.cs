using System.Diagnostics;
using System.Text.Json;
using StbImageSharp;

namespace Clicker.Desktop.Tests;

/// <summary>The built game as a player or a script starts it: window, screenshot, clicks, command line.</summary>
public class WindowSmokeTests
{
    [Fact]
    public void Screenshot_shows_a_drawn_play_screen()
    {
        var dir = ClickerProcess.TempDir();
        var png = Path.Combine(dir, "shot.png");
        var r = ClickerProcess.Run("--data-dir", Path.Combine(dir, "data"), "--screenshot", png, "--frames", "30");

        Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Stderr);
        var img = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (img.Width, img.Height));
        var counts = new Dictionary<uint, int>();
        for (int i = 0; i < img.Data.Length; i += 4)
        {
            uint c = BitConverter.ToUInt32(img.Data, i);
            counts[c] = counts.GetValueOrDefault(c) + 1;
        }
        // Text is anti-aliased and the screen has several panels: many colours, none covering nearly everything.
        Assert.True(counts.Count >= 50, $"only {counts.Count} distinct colours");
        Assert.True(counts.Values.Max() < img.Width * img.Height * 0.9, "one colour covers 90 % of the screen");
    }

    [Fact]
    public void Every_fast_click_reaches_the_game()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs an X display: run ./test");
        var dir = ClickerProcess.TempDir();
        var game = ClickerProcess.Start("--data-dir", dir, "--stats", "--no-vsync", "--verbose");
        try
        {
            var stderr = new System.Text.StringBuilder();
            while (game.StandardError.ReadLine() is { } line)
            {
                stderr.AppendLine(line);
                if (line == "window ready") break;
            }
            Assert.True(stderr.ToString().Contains("window ready"), "the game did not start: " + stderr);
            var window = WaitForWindow("^Clicker$", game);
            // Ten clicks 5 ms apart land between frames; a poll of the mouse state would miss most of them.
            Xdotool("mousemove", "--window", window, "270", "700");
            Xdotool("click", "--repeat", "10", "--delay", "5", "1");
            Thread.Sleep(1000);
            Process.Start("kill", new[] { "-TERM", game.Id.ToString() })!.WaitForExit(); // closes as the window would
            var r = ClickerProcess.Wait(game);
            Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Stderr);
            var stats = JsonDocument.Parse(r.Stdout.Trim().Split('\n')[^1]).RootElement;
            Assert.Equal(10, stats.GetProperty("presses").GetInt32());
        }
        finally
        {
            if (!game.HasExited) game.Kill(true);
        }
    }

    [Fact]
    public void Help_lists_every_command()
    {
        var r = ClickerProcess.Run("--help");
        Assert.Equal(0, r.ExitCode);
        foreach (var form in new[] { "--data-dir DIR", "--screenshot FILE --frames N", "sim --data-dir DIR --seconds S --taps-per-second R",
                     "bench", "save export --data-dir DIR FILE", "save import --data-dir DIR FILE", "art --out DIR", "--start-floor N" })
            Assert.Contains(form, r.Stdout);
    }

    [Fact]
    public void Sim_and_save_commands_reach_the_game()
    {
        var dir = ClickerProcess.TempDir();
        var data = Path.Combine(dir, "a");
        var sim = ClickerProcess.Run("sim", "--data-dir", data, "--seconds", "30", "--taps-per-second", "10", "--seed", "2");
        Assert.True(sim.ExitCode == 0, sim.Stderr);
        var report = JsonDocument.Parse(sim.Stdout.Trim()).RootElement;
        Assert.True(report.GetProperty("floor").GetInt32() > 1, sim.Stdout);

        var dump = Path.Combine(dir, "save.json");
        var export = ClickerProcess.Run("save", "export", "--data-dir", data, dump);
        Assert.True(export.ExitCode == 0, export.Stderr);
        Assert.Equal(JsonValueKind.Array, JsonDocument.Parse(File.ReadAllText(dump)).RootElement.ValueKind);
        var import = ClickerProcess.Run("save", "import", "--data-dir", Path.Combine(dir, "b"), dump);
        Assert.True(import.ExitCode == 0, import.Stderr);
    }

    [Fact]
    public void Start_floor_or_the_tutorial_follower_on_a_folder_that_holds_a_save_is_refused_and_the_save_is_untouched()
    {
        var data = Path.Combine(ClickerProcess.TempDir(), "a");
        var sim = ClickerProcess.Run("sim", "--data-dir", data, "--seconds", "5", "--taps-per-second", "10");
        Assert.True(sim.ExitCode == 0, sim.Stderr);
        var db = Path.Combine(data, "clicker.db");
        byte[] before = File.ReadAllBytes(db);

        foreach (var (args, refusal) in new[]
                 {
                     (new[] { "--data-dir", data, "--start-floor", "50", "--screenshot", Path.Combine(data, "shot.png"), "--frames", "1" },
                      "--start-floor starts a fresh save, but "),
                     (new[] { "sim", "--data-dir", data, "--seconds", "5", "--taps-per-second", "10", "--start-floor", "50" },
                      "--start-floor starts a fresh save, but "),
                     (new[] { "sim", "--data-dir", data, "--seconds", "5", "--follow-tutorial" },
                      "--follow-tutorial plays a fresh save as a new player, but "),
                 })
        {
            var r = ClickerProcess.Run(args);
            Assert.Equal(2, r.ExitCode);
            Assert.Contains(refusal + data + " already holds one", r.Stderr);
            Assert.Equal(before, File.ReadAllBytes(db));
        }
        Assert.Equal(new[] { db }, Directory.GetFiles(data, "clicker*.db"));
    }

    [Fact]
    public void Art_command_writes_the_contact_sheets()
    {
        var dir = ClickerProcess.TempDir();
        var r = ClickerProcess.Run("art", "--out", dir);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.True(File.Exists(Path.Combine(dir, "monsters.png")));
        Assert.Contains("\t", File.ReadAllText(Path.Combine(dir, "monsters.txt")));
    }

    [Theory]
    [InlineData("frobnicate")]
    [InlineData("--frames", "many")]
    [InlineData("sim", "--seconds", "10")]
    [InlineData("--data-dir")]
    [InlineData("--window-size", "3")]
    public void A_wrong_command_line_fails_with_a_message(params string[] args)
    {
        var r = ClickerProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("clicker --help", r.Stderr);
    }

    [Fact]
    public void Without_a_Chinese_font_the_game_names_the_package_and_stops()
    {
        var dir = ClickerProcess.TempDir();
        var png = Path.Combine(dir, "shot.png");
        var r = ClickerProcess.Run("--data-dir", dir, "--font", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "--screenshot", png, "--frames", "1");
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("apt-get install fonts-noto-cjk", r.Stderr);
        Assert.False(File.Exists(png));
    }

    internal static string WaitForWindow(string name, Process game)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 30_000)
        {
            Assert.False(game.HasExited, "the game exited early");
            var ids = Xdotool("search", "--name", name).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (ids.Length > 0) return ids[0];
            Thread.Sleep(100);
        }
        throw new TimeoutException("no game window");
    }

    internal static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }
}
