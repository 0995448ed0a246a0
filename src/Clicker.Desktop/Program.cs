using Clicker.Desktop.Cli;
using Clicker.Desktop.Fonts;
using Clicker.Desktop.Host;
using Clicker.Engine.Services;
using Clicker.Engine.UI;
using Clicker.Game;
using Clicker.Game.Bench;
using Clicker.Game.Content;
using Clicker.Game.Persistence;
using Clicker.Game.Sim;

namespace Clicker.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine cl;
        try
        {
            cl = CommandLine.Parse(args);
            if (cl.Help) { Console.Write(CommandLine.Usage); return 0; }
            return cl.Command switch
            {
                "sim" => Sim(cl),
                "bench" => Bench(cl),
                "save" => Save(cl),
                "art" => Art(cl),
                _ => Play(cl),
            };
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Run 'clicker --help' for the forms.");
            return 2;
        }
    }

    private static int Play(CommandLine cl)
    {
        cl.Allow("--data-dir", "--start-floor", "--screenshot", "--frames", "--stats", "--no-vsync", "--verbose", "--font", "--title", "--auto-tap", "--press");
        if (cl.Positional.Count > 0) throw new FormatException($"Unexpected '{cl.Positional[0]}'.");
        var o = new HostOptions
        {
            DataDir = DataFolder.Ensure(DataFolder.Resolve(cl.Get("--data-dir"))),
            StartFloor = cl.Int("--start-floor", 0),
            Screenshot = cl.Get("--screenshot"),
            Frames = cl.Int("--frames", 0),
            Stats = cl.Has("--stats"),
            VSync = !cl.Has("--no-vsync"),
            Verbose = cl.Has("--verbose"),
            Font = cl.Get("--font"),
            AutoTap = (float)cl.Number("--auto-tap", 0),
            Presses = cl.Get("--press"),
        };
        if (o.Screenshot != null && o.Frames == 0) o.Frames = 1;
        // Held for the whole run, so save export and import refuse while the game plays on this folder.
        using var folderLock = DataFolderLock.TryAcquire(o.DataDir);
        if (folderLock == null) { Console.Error.WriteLine(DataFolderLock.BusyMessage(o.DataDir)); return SaveFileCommand.BUSY; }

        FontStack fonts;
        try { fonts = FontStack.Load(o.Font != null ? FontFile.Parse(o.Font) : null); }
        catch (MissingFontException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }

        var log = new TextWriterLog(Console.Error, o.Verbose);
        log.Info("fonts: " + fonts.Description);
        var services = new WorldServices
        {
            Log = log,
            Random = new SeededRandom(),
            Clock = new SystemClock(),
            Preferences = new JsonFilePreferences(Path.Combine(o.DataDir, "preferences.json"), log),
            DataDirectory = o.DataDir,
        };
        services.Set<ITextMeasurer>(fonts);
        services.Set<Clicker.Game.Platform.IPlatformLinks>(new DesktopLinks(log));
        // A timed run shows the play screen, so it starts there unless --title asks for the title screen.
        var gameOptions = new GameApp.Options { StartFloor = o.StartFloor, SkipTitle = o.Frames > 0 && !cl.Has("--title") };
        using var game = new ClickerGame(o, fonts, services, s => new GameAppHost(GameApp.Create(s, gameOptions)));
        game.Run();
        return game.ExitCode;
    }

    private static int Sim(CommandLine cl)
    {
        cl.Allow("--data-dir", "--seconds", "--taps-per-second", "--seed", "--start-floor");
        var o = new SimOptions
        {
            DataDir = DataFolder.Ensure(Path.GetFullPath(cl.Require("--data-dir"))),
            Seconds = cl.Number("--seconds", double.NaN),
            TapsPerSecond = cl.Number("--taps-per-second", double.NaN),
            Seed = cl.Int("--seed", 1),
            StartFloor = cl.Int("--start-floor", 0),
        };
        if (double.IsNaN(o.Seconds)) throw new FormatException("sim needs --seconds.");
        if (double.IsNaN(o.TapsPerSecond)) throw new FormatException("sim needs --taps-per-second.");
        // The save is the sim's for the run; an unreadable one is refused before anything touches it.
        using var folderLock = DataFolderLock.TryAcquire(o.DataDir);
        if (folderLock == null) { Console.Error.WriteLine(DataFolderLock.BusyMessage(o.DataDir)); return SaveFileCommand.BUSY; }
        var problem = SaveDatabase.Probe(o.DataDir);
        if (problem != null) { Console.Error.WriteLine(problem.Message); return SaveFileCommand.BAD_INPUT; }
        Console.WriteLine(SimRunner.Run(o));
        return 0;
    }

    private static int Bench(CommandLine cl)
    {
        cl.Allow();
        Console.WriteLine(BenchRunner.Run());
        return 0;
    }

    private static int Save(CommandLine cl)
    {
        cl.Allow("--data-dir");
        if (cl.Positional.Count != 1) throw new FormatException($"save {cl.SubCommand} needs one FILE.");
        var dir = DataFolder.Resolve(cl.Get("--data-dir"));
        var file = Path.GetFullPath(cl.Positional[0]);
        return cl.SubCommand == "export" ? SaveFileCommand.Export(dir, file) : SaveFileCommand.Import(dir, file);
    }

    private static int Art(CommandLine cl)
    {
        cl.Allow("--out", "--font");
        var outDir = Path.GetFullPath(cl.Require("--out"));
        // Cells are labelled with the game's fonts when there are any; the names are in the .txt files either way.
        FontStack fonts = null;
        try { fonts = FontStack.Load(cl.Get("--font") is { } f ? FontFile.Parse(f) : null); }
        catch (MissingFontException e) { Console.Error.WriteLine(e.Message + "\nThe sheets are written without labels."); }
        return ContactSheet.Write(outDir, fonts == null ? null : (text, height) => TextMask.Render(fonts, text, height));
    }
}
