using Clicker.Desktop.Cli;
using Clicker.Desktop.Host;
using Clicker.Headless.Sim;

namespace Clicker.Desktop.Tests;

/// <summary>The parsed command line as each command receives it, and what a wrong one says, in process.</summary>
public class CommandLineTests
{
    private readonly StringWriter output = new(), error = new();
    private readonly List<object> received = new();

    private int Run(params string[] args) => ClickerCommandLine.Run(args, new CommandHandlers
    {
        Play = o => { received.Add(o); return 0; },
        Sim = o => { received.Add(o); return 0; },
        Bench = () => { received.Add("bench"); return 0; },
        BenchLoad = a => { received.Add(a); return 0; },
        Save = a => { received.Add(a); return 0; },
        Art = a => { received.Add(a); return 0; },
        Balance = a => { received.Add(a); return 0; },
        Sounds = d => { received.Add(d); return 0; },
        InstallDesktop = remove => { received.Add(remove); return 0; },
    }, output, error);


    [Fact]
    public void Each_command_receives_its_options()
    {
        Assert.Equal(0, Run("--data-dir", "/d", "--start-floor", "12", "--screenshot", "s.png", "--stats", "--no-vsync", "--title", "--auto-tap", "2.5"));
        Assert.Equal(0, Run("sim", "--data-dir", "/d", "--seconds", "30", "--taps-per-second", "10", "--seed", "4"));
        Assert.Equal(0, Run("save", "export", "--data-dir", "/d", "@out.json"));
        Assert.Equal(0, Run("save", "import", "in.json"));
        Assert.Equal(0, Run("art", "--out", "/a"));
        Assert.Equal(0, Run("bench"));
        Assert.Equal(0, Run("balance", "--hours", "2", "--out", "/b"));
        Assert.Equal(0, Run("balance", "--hours", "0.5", "--taps-per-second", "8", "--seed", "3", "--out", "/b"));
        Assert.Equal(0, Run("bench-load", "--pause", "2000"));
        Assert.Equal(0, Run("bench-load", "--workers", "8"));

        var play = Assert.IsType<HostOptions>(received[0]);
        Assert.Equal(("/d", 12, "s.png", 1, true, false, true, 2.5f),
            (play.DataDir, play.StartFloor, play.Screenshot, play.Frames, play.Stats, play.VSync, play.Title, play.AutoTap));
        Assert.Equal(new SimOptions { DataDir = "/d", Seconds = 30, TapsPerSecond = 10, Seed = 4 }, received[1]);
        Assert.Equal(new SaveArgs("export", "/d", "@out.json"), received[2]);   // a file name, not a response file
        Assert.Equal(new SaveArgs("import", null, "in.json"), received[3]);
        Assert.Equal(new ArtArgs("/a", null), received[4]);
        Assert.Equal("bench", received[5]);
        Assert.Equal(new Balance.BalanceArgs(2, 5, 1, "/b"), received[6]);
        Assert.Equal(new Balance.BalanceArgs(0.5, 8, 3, "/b"), received[7]);
        Assert.Equal(new BenchLoadArgs(2000, 0), received[8]);
        Assert.Equal(new BenchLoadArgs(0, 8), received[9]);
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void Sim_takes_the_auto_level_flag()
    {
        Assert.Equal(0, Run("sim", "--data-dir", "/d", "--seconds", "30", "--taps-per-second", "5", "--auto-level"));
        Assert.Equal(0, Run("sim", "--data-dir", "/d", "--seconds", "30", "--taps-per-second", "5"));
        Assert.Equal((true, false), (((SimOptions)received[0]).AutoLevel, ((SimOptions)received[1]).AutoLevel));
    }

    [Fact]
    public void The_tutorial_follower_needs_no_tap_rate_and_keeps_one_given()
    {
        Assert.Equal(0, Run("sim", "--data-dir", "/d", "--seconds", "1800", "--follow-tutorial"));
        Assert.Equal(0, Run("sim", "--data-dir", "/d", "--seconds", "60", "--follow-tutorial", "--taps-per-second", "3", "--auto-level"));
        Assert.Equal(new SimOptions { DataDir = "/d", Seconds = 1800, TapsPerSecond = ClickerCommandLine.FOLLOWER_MOVES_PER_SECOND, FollowTutorial = true },
            received[0]);
        Assert.Equal(new SimOptions { DataDir = "/d", Seconds = 60, TapsPerSecond = 3, FollowTutorial = true, AutoLevel = true }, received[1]);
    }

    [Theory]
    [InlineData("unknown option '--window-size'", "--window-size", "3")]
    [InlineData("unknown option '--bogus'", "sim", "--data-dir", "/d", "--seconds", "1", "--taps-per-second", "1", "--bogus")]
    [InlineData("'frobnicate'", "frobnicate")]
    [InlineData("--frames wants a whole number of at least 0, not 'many'", "--frames", "many")]
    [InlineData("--start-floor wants a whole number from 1 to 1,000,000, not '0'", "--start-floor", "0")]
    [InlineData("--start-floor wants a whole number from 1 to 1,000,000, not '100000000'", "sim", "--data-dir", "/d", "--seconds", "1", "--taps-per-second", "1", "--start-floor", "100000000")]
    [InlineData("--seconds wants a number from 0 to 2,592,000, not 'NaN'", "sim", "--data-dir", "/d", "--seconds", "NaN", "--taps-per-second", "1")]
    [InlineData("'--taps-per-second' is required", "sim", "--data-dir", "/d", "--seconds", "1")]
    [InlineData("'FILE' missing", "save", "export")]
    [InlineData("--workers wants a whole number from 1 to 64, not '0'", "bench-load", "--workers", "0")]
    [InlineData("'--data-dir'", "--data-dir")]
    // Values past any sensible run: 30 days of game time, one tap a frame.
    [InlineData("--seconds wants a number from 0 to 2,592,000, not '1e12'", "sim", "--data-dir", "/d", "--seconds", "1e12", "--taps-per-second", "1")]
    [InlineData("--taps-per-second wants a number from 0 to 60, not '1e9'", "sim", "--data-dir", "/d", "--seconds", "1", "--taps-per-second", "1e9")]
    [InlineData("--hours wants a number from 0 to 720, not '1e12'", "balance", "--hours", "1e12", "--out", "/b")]
    [InlineData("--taps-per-second wants a number from 0 to 60, not '61'", "balance", "--hours", "1", "--taps-per-second", "61", "--out", "/b")]
    [InlineData("--auto-tap wants a number from 0 to 60, not '1e9'", "--screenshot", "s.png", "--auto-tap", "1e9")]
    // An empty name would be the current folder, or for --data-dir the default save.
    [InlineData("--data-dir wants a name, not an empty one", "save", "import", "--data-dir", "", "in.json")]
    [InlineData("--data-dir wants a name, not an empty one", "--data-dir", "")]
    [InlineData("FILE wants a name, not an empty one", "save", "export", "--data-dir", "/d", "")]
    [InlineData("NAME wants a name, not an empty one", "save", "restore", "--data-dir", "/d", "")]
    [InlineData("--out wants a name, not an empty one", "sounds", "--out", "")]
    [InlineData("--out wants a name, not an empty one", "art", "--out", "")]
    [InlineData("--screenshot wants a name, not an empty one", "--screenshot", "", "--frames", "2")]
    [InlineData("--press wants FRAME:X,Y entries, not 'garbage'", "--screenshot", "s.png", "--press", "garbage")]
    [InlineData("--press wants FRAME:X,Y entries, not '-3:1,2'", "--screenshot", "s.png", "--press", "5:1,2;-3:1,2")]
    public void A_wrong_command_line_says_what_is_wrong_in_one_line_and_exits_2(string message, params string[] args)
    {
        Assert.Equal(2, Run(args));
        Assert.Empty(received);
        Assert.Contains(message, error.ToString());
        Assert.DoesNotContain("needs a value", error.ToString());
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.EndsWith(ClickerCommandLine.HINT, error.ToString().TrimEnd());
    }

    [Fact]
    public void An_out_folder_that_is_an_existing_file_is_refused()
    {
        var file = Path.Combine(ClickerProcess.TempDir(), "taken");
        File.WriteAllText(file, "mine");
        foreach (var args in new[] { new[] { "sounds", "--out", file }, new[] { "art", "--out", file }, new[] { "balance", "--hours", "1", "--out", file } })
        {
            error.GetStringBuilder().Clear();
            Assert.Equal(2, Run(args));
            Assert.Equal($"clicker: --out wants a folder, but {file} is a file. {ClickerCommandLine.HINT}", error.ToString().TrimEnd());
        }
        Assert.Empty(received);
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void Help_comes_from_the_parser_for_the_whole_line_and_for_each_command()
    {
        Assert.Equal(0, Run("--help"));
        Assert.Contains("clicker sim --data-dir DIR --seconds S --taps-per-second R", output.ToString());
        Assert.Contains("--no-vsync", output.ToString());
        output.GetStringBuilder().Clear();
        Assert.Equal(0, Run("sim", "--help"));
        Assert.Contains("--seconds <S> (REQUIRED)", output.ToString());
        Assert.Contains("--follow-tutorial", output.ToString());
        Assert.Empty(received);
    }
}
