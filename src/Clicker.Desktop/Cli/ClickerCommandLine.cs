using System.CommandLine;
using Clicker.Desktop.Balance;
using Clicker.Desktop.Host;
using Clicker.Headless.Sim;

namespace Clicker.Desktop.Cli;

/// <summary>
/// The whole command line of the "clicker" executable: playing in a window (no command word), sim,
/// bench, save export|import|snapshots|restore, art, sounds and balance. The parser makes the help, the errors and the shell
/// completion; a wrong command line exits with <see cref="USAGE_ERROR"/> after saying what is wrong.
/// </summary>
public static class ClickerCommandLine
{
    public const int USAGE_ERROR = 2;
    public const string HINT = "Run 'clicker --help' for the forms.";
    /// <summary>The pace of the tutorial follower (and its taps afterwards) when --taps-per-second is not given: a brisk human.</summary>
    public const double FOLLOWER_MOVES_PER_SECOND = 5;
    /// <summary>The longest sim: 30 days of game time (a run that long takes minutes of real time; more is a typo).</summary>
    public const double MAX_SIM_SECONDS = 30 * 24 * 3600;
    /// <summary>The longest balance run, the same 30 days in hours.</summary>
    public const double MAX_BALANCE_HOURS = 30 * 24;
    /// <summary>The fastest tapping: one tap a frame at 60 frames a second.</summary>
    public const double MAX_TAPS_PER_SECOND = 60;

    public const string FORMS =
@"clicker — a portrait idle clicker RPG

  clicker [--data-dir DIR] [--start-floor N] [--no-ads]
      Play in a window (540 × 960, resizable; F11 full screen, Esc closes the top popup).
      --no-ads: no interstitials and no banner (rewarded videos stay).
  clicker [--data-dir DIR] --screenshot FILE --frames N [--auto-tap R] [--press F:X,Y;...]
      Open the window, render N frames at a fixed 1/60 s step, write the back buffer to FILE (PNG), exit 0.
  clicker sim --data-dir DIR --seconds S --taps-per-second R [--seed N] [--start-floor N] [--auto-level]
      Play with no window for S game seconds with R taps per second; print one line of JSON.
      --auto-level also spends coins on the best damage per coin, draws the gacha, uses the skills, buys equipment
      with the gems above one draw, taps the treasure and reincarnates once the climb above floor 500 slows.
  clicker sim --data-dir DIR --follow-tutorial --seconds S [--taps-per-second R] [--seed N] [--auto-level]
      Play a fresh save as a new player who follows the guide by what the screen shows (R moves a second,
      default 5), then go on tapping; the JSON adds tutorial_seconds and tutorial_wall_ms (the guide's game and real time).
  clicker bench
      Print the benchmark figures as one JSON object.
  clicker bench-load [--pause MS] [--workers N]
      Load the backend named by CLICKER_BACKEND_ENV (a backend/run --env-file file) with 200 players for 30 s,
      each saving its score and fetching the top 1000, MS milliseconds apart (default 0);
      print requests per second, latencies and errors as one JSON object.
      --workers N: start a throw-away backend with N workers on one port for the run instead, and stop it after.
  clicker save export --data-dir DIR FILE
  clicker save import --data-dir DIR FILE
      Write the save of DIR to FILE, or replace it by the save in FILE.
  clicker save snapshots --data-dir DIR
  clicker save restore --data-dir DIR NAME
      List the save's snapshots (time, reason, floor, coins, gems), or put the snapshot NAME in its place.
  clicker art --out DIR [--font FILE[:I]]
      Write contact sheets of the generated art to DIR (cells labelled with the game's fonts).
  clicker sounds --out DIR
      Write every clip as a WAV file to DIR (BGM/, SE/, VOICE/) and list them in sounds.txt (cue, length, RMS, peak).
  clicker balance --hours H [--taps-per-second R] [--seed N] --out DIR
      Play a fresh save with no window for H game hours, spending as --auto-level does; write balance.csv
      (one row a game minute) and balance.png (floor and log10 DPS against hours, reincarnations marked).
  clicker install-desktop [--remove]
      Put a desktop entry and an icon in the user's data folder (the desktop's menu shows the game), or take them away.
  clicker --help
      This text (and 'clicker COMMAND --help' for one command).";

    private static Option<string> DataDir(bool required = false) =>
        OptionChecks.Name("--data-dir", "DIR", "the data folder (default: $XDG_DATA_HOME/clicker or ~/.local/share/clicker)", required);

    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    private static Option<string> Text(string name, string helpName, string description, bool required = false) =>
        OptionChecks.Name(name, helpName, description, required);

    public static RootCommand Build(CommandHandlers handlers)
    {
        var root = new RootCommand(FORMS);
        AddPlay(root, handlers);
        root.Add(SimCommand(handlers));
        var bench = new Command("bench", "Print the benchmark figures as one JSON object.");
        bench.SetAction(_ => handlers.Bench());
        root.Add(bench);
        var benchLoad = new Command("bench-load", "Load the backend named by CLICKER_BACKEND_ENV (or one started with --workers) with 200 players for 30 s; print the figures as JSON.");
        var pause = OptionChecks.WholeNumber("--pause", "MS", "milliseconds each player waits between rounds (default 0)");
        var workers = OptionChecks.WholeNumber("--workers", "N", "start a throw-away backend (backend/run --temp) with N workers for the run", 1, 64);
        benchLoad.Add(pause);
        benchLoad.Add(workers);
        benchLoad.SetAction(r => handlers.BenchLoad(new BenchLoadArgs(r.GetValue(pause) ?? 0, r.GetValue(workers) ?? 0)));
        root.Add(benchLoad);
        root.Add(SaveCommand(handlers));
        root.Add(ArtCommand(handlers));
        root.Add(SoundsCommand(handlers));
        root.Add(BalanceCommand(handlers));
        var install = new Command("install-desktop", "Put a desktop entry and an icon in the user's data folder, or with --remove take them away.");
        var remove = Flag("--remove", "take the desktop entry and the icon away");
        install.Add(remove);
        install.SetAction(r => handlers.InstallDesktop(r.GetValue(remove)));
        root.Add(install);
        return root;
    }

    private static void AddPlay(RootCommand root, CommandHandlers handlers)
    {
        var dataDir = DataDir();
        var startFloor = OptionChecks.StartFloor();
        var screenshot = Text("--screenshot", "FILE", "write the back buffer to FILE (PNG) after --frames frames, then exit");
        var frames = OptionChecks.WholeNumber("--frames", "N", "run N frames at a fixed 1/60 s step, then exit");
        var autoTap = OptionChecks.Number("--auto-tap", "R", "screenshot runs: tap the monster R times a second", max: MAX_TAPS_PER_SECOND);
        var press = OptionChecks.Presses("screenshot runs: press at frame F on the reference point X,Y (1080 × 1920, from the lower left)");
        var font = Text("--font", "FILE[:I]", "use this Chinese font file (face I of a .ttc) instead of searching the system");
        var stats = Flag("--stats", "print frame rate, draw/update time and allocations per frame as JSON on exit");
        var noVsync = Flag("--no-vsync", "do not wait for the display between frames");
        var verbose = Flag("--verbose", "print the developer log's info lines on stderr");
        var title = Flag("--title", "with --frames: start on the title screen rather than in play");
        var noAds = Flag("--no-ads", "no interstitials and no banner (rewarded videos stay); also the preference NoAds = 1");
        foreach (var o in new Option[] { dataDir, startFloor, screenshot, frames, autoTap, press, font, stats, noVsync, verbose, title, noAds })
            root.Add(o);
        root.SetAction(r =>
        {
            var o = new HostOptions
            {
                DataDir = r.GetValue(dataDir),
                StartFloor = r.GetValue(startFloor) ?? 0,
                Screenshot = r.GetValue(screenshot),
                Frames = r.GetValue(frames) ?? 0,
                Stats = r.GetValue(stats),
                VSync = !r.GetValue(noVsync),
                Verbose = r.GetValue(verbose),
                Font = r.GetValue(font),
                AutoTap = (float)(r.GetValue(autoTap) ?? 0),
                Presses = r.GetValue(press),
                Title = r.GetValue(title),
                NoAds = r.GetValue(noAds),
            };
            if (o.Screenshot != null && o.Frames == 0) o.Frames = 1;
            return handlers.Play(o);
        });
    }

    private static Command SimCommand(CommandHandlers handlers)
    {
        var sim = new Command("sim", "Play with no window for S game seconds with R taps per second; print one line of JSON.");
        var dataDir = DataDir(required: true);
        var seconds = OptionChecks.Number("--seconds", "S", "game seconds to play (60 steps per second; at most 30 days)", required: true, max: MAX_SIM_SECONDS);
        var taps = OptionChecks.Number("--taps-per-second", "R",
            $"taps on the monster per game second, spread evenly, at most {MAX_TAPS_PER_SECOND} (required unless --follow-tutorial, whose player then makes {FOLLOWER_MOVES_PER_SECOND} moves a second)",
            max: MAX_TAPS_PER_SECOND);
        var seed = OptionChecks.WholeNumber("--seed", "N", "seed of the game's random draws (default 1)");
        var startFloor = OptionChecks.StartFloor();
        var autoLevel = Flag("--auto-level", "besides tapping, spend coins where they add the most damage, draw the gacha at 10 gems, use every ready skill, buy equipment with spare gems, tap the treasure and reincarnate when the climb slows");
        var follow = Flag("--follow-tutorial", "a fresh save only: play it as a new player who follows the guide by what the screen shows, pressing where things are drawn; then go on tapping (and with --auto-level spending)");
        foreach (var o in new Option[] { dataDir, seconds, taps, seed, startFloor, autoLevel, follow }) sim.Add(o);
        sim.Validators.Add(r =>
        {
            if (r.GetResult(taps) == null && r.GetResult(follow) == null) r.AddError("Option '--taps-per-second' is required.");
        });
        sim.SetAction(r => handlers.Sim(new SimOptions
        {
            DataDir = Path.GetFullPath(r.GetRequiredValue(dataDir)),
            Seconds = r.GetValue(seconds) ?? 0,
            TapsPerSecond = r.GetValue(taps) ?? FOLLOWER_MOVES_PER_SECOND,
            Seed = r.GetValue(seed) ?? 1,
            StartFloor = r.GetValue(startFloor) ?? 0,
            AutoLevel = r.GetValue(autoLevel),
            FollowTutorial = r.GetValue(follow),
        }));
        return sim;
    }

    private static Command SaveCommand(CommandHandlers handlers)
    {
        var save = new Command("save", "Write the save of a data folder to a file, or replace it by the save in a file.");
        foreach (var (verb, description) in new[]
                 {
                     ("export", "Write the save of DIR to FILE (a JSON array of the take-over entries)."),
                     ("import", "Replace the save of DIR by the whole save in FILE; on any fault the save is unchanged."),
                 })
        {
            var command = new Command(verb, description);
            var dataDir = DataDir();
            var file = OptionChecks.NameArgument("FILE", verb == "export" ? "the file to write" : "the file to read");
            command.Add(dataDir);
            command.Add(file);
            command.SetAction(r => handlers.Save(new SaveArgs(verb, r.GetValue(dataDir), r.GetValue(file))));
            save.Add(command);
        }
        var list = new Command("snapshots", "List the snapshots of the save of DIR, oldest first: time, reason, floor, coins, gems.");
        var listDir = DataDir();
        list.Add(listDir);
        list.SetAction(r => handlers.Save(new SaveArgs("snapshots", r.GetValue(listDir), null)));
        save.Add(list);
        var restore = new Command("restore", "Replace the save of DIR by the snapshot NAME, after checking it and taking a snapshot of the save.");
        var restoreDir = DataDir();
        var name = OptionChecks.NameArgument("NAME", "a snapshot's file name as 'clicker save snapshots' lists it");
        restore.Add(restoreDir);
        restore.Add(name);
        restore.SetAction(r => handlers.Save(new SaveArgs("restore", r.GetValue(restoreDir), r.GetValue(name))));
        save.Add(restore);
        return save;
    }

    private static Command ArtCommand(CommandHandlers handlers)
    {
        var art = new Command("art", "Write contact sheets of the generated art to DIR (cells labelled with the game's fonts).");
        var outDir = OptionChecks.OutFolder("the folder for the sheets");
        var font = Text("--font", "FILE[:I]", "label the cells with this font file (face I of a .ttc)");
        art.Add(outDir);
        art.Add(font);
        art.SetAction(r => handlers.Art(new ArtArgs(Path.GetFullPath(r.GetRequiredValue(outDir)), r.GetValue(font))));
        return art;
    }

    private static Command SoundsCommand(CommandHandlers handlers)
    {
        var sounds = new Command("sounds", "Write every clip as a WAV file to DIR and list them in sounds.txt (cue, length, RMS, peak).");
        var outDir = OptionChecks.OutFolder("the folder for the WAV files and sounds.txt");
        sounds.Add(outDir);
        sounds.SetAction(r => handlers.Sounds(Path.GetFullPath(r.GetRequiredValue(outDir))));
        return sounds;
    }

    private static Command BalanceCommand(CommandHandlers handlers)
    {
        var balance = new Command("balance", "Play a fresh save for H game hours with the auto-player; write balance.csv and balance.png to DIR.");
        var hours = OptionChecks.Number("--hours", "H", "game hours to play (one row of the report a game minute; at most 30 days)", required: true, max: MAX_BALANCE_HOURS);
        var taps = OptionChecks.Number("--taps-per-second", "R", $"taps on the monster per game second (default 5, at most {MAX_TAPS_PER_SECOND})", max: MAX_TAPS_PER_SECOND);
        var seed = OptionChecks.WholeNumber("--seed", "N", "seed of the game's random draws (default 1)");
        var outDir = OptionChecks.OutFolder("the folder for balance.csv and balance.png");
        foreach (var o in new Option[] { hours, taps, seed, outDir }) balance.Add(o);
        balance.SetAction(r => handlers.Balance(new BalanceArgs(r.GetValue(hours) ?? 0, r.GetValue(taps) ?? 5,
            r.GetValue(seed) ?? 1, Path.GetFullPath(r.GetRequiredValue(outDir)))));

        return balance;
    }

    /// <summary>Parses and runs the command line; returns the exit code.</summary>
    public static int Run(string[] args, CommandHandlers handlers, TextWriter output, TextWriter error)
    {
        // File names are taken as written: no "@file" expansion.
        var result = Build(handlers).Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Errors.Count > 0)
        {
            // One line for one error: the hint ends the last.
            var lines = ErrorLines(result).ToList();
            lines[^1] += " " + HINT;
            foreach (var line in lines) error.WriteLine(line);
            return USAGE_ERROR;
        }
        return result.Invoke(new InvocationConfiguration
        {
            Output = output,
            Error = error,
            // The game saves on SIGTERM and Ctrl+C itself, and a fault should end it as a fault.
            ProcessTerminationTimeout = null,
            EnableDefaultExceptionHandler = false,
        });
    }

    /// <summary>
    /// The parser's errors, except that a word starting with '-' that no command takes is named an
    /// unknown option (the parser would call it and the value after it two unrecognized arguments).
    /// </summary>
    private static IEnumerable<string> ErrorLines(ParseResult result)
    {
        var unknown = result.UnmatchedTokens.Where(t => t.StartsWith('-')).ToList();
        if (unknown.Count == 0) return result.Errors.Select(e => "clicker: " + e.Message);
        var rest = result.Errors.Where(e => !result.UnmatchedTokens.Any(t => e.Message.Contains("'" + t + "'")));
        return unknown.Select(t => $"clicker: unknown option '{t}'.").Concat(rest.Select(e => "clicker: " + e.Message));
    }
}
