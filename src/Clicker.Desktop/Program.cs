using Clicker.Desktop.Cli;
using Clicker.Desktop.Fonts;
using Clicker.Desktop.Host;
using Clicker.Engine.Services;
using Clicker.Engine.UI;
using Clicker.Game;
using Clicker.Probes;
using Clicker.Game.Content;
using Clicker.Game.Persistence;
using Clicker.Game.Persistence.Snapshots;
using Clicker.Headless.Sim;

namespace Clicker.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        // A fault on another thread ends the program the same way, without the save (it belongs to the main thread).
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception fault) Environment.Exit(CrashReport.Handle(fault, args, Console.Error));
        };
        try
        {
            return ClickerCommandLine.Run(args, new CommandHandlers { Play = Play, Sim = Sim, Bench = Bench, BenchLoad = BenchLoad, Save = Save,
                    Art = a => WritingFiles(() => Art(a)), Balance = a => WritingFiles(() => Balance.BalanceReport.Run(a)),
                    Sounds = dir => WritingFiles(() => Sounds(dir)),
                    InstallDesktop = remove => Install.DesktopEntry.Run(remove, Console.Out, Console.Error) },
                Console.Out, Console.Error);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return ClickerCommandLine.USAGE_ERROR;
        }
        catch (Exception fault)
        {
            return CrashReport.Handle(fault, args, Console.Error);
        }
    }

    /// <summary>A tool that writes files: a file that cannot be written (a full disk, say) is one line and exit code 1.</summary>
    private static int WritingFiles(Func<int> write)
    {
        try { return write(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("clicker: " + e.Message);
            return 1;
        }
    }

    /// <summary>Device preference: 1 turns interstitials and the banner off, as --no-ads does.</summary>
    public const string NO_ADS_PREFERENCE = "NoAds";

    private static int Play(HostOptions o)
    {
        o.DataDir = DataFolder.Resolve(o.DataDir);
        CrashReport.DataFolder = o.DataDir;
        if (RefuseStartFloor(o.DataDir, o.StartFloor)) return ClickerCommandLine.USAGE_ERROR;
        // Held for the whole run, so save export and import refuse while the game plays on this folder.
        using var folderLock = DataFolderLock.Acquire(o.DataDir, out bool busy, out var folderProblem);
        if (busy) { Console.Error.WriteLine(DataFolderLock.BusyMessage(o.DataDir)); return SaveFileCommand.BUSY; }
        // A folder that cannot be written is said here and shown in the window, which offers to play on without saving, or to quit.
        if (folderProblem != null) Console.Error.WriteLine(folderProblem.Message);

        FontStack fonts;
        try { fonts = FontStack.Load(o.Font != null ? FontFile.Parse(o.Font) : null); }
        catch (MissingFontException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }

        var log = new TextWriterLog(WindowsConsole.LogWriter(o.DataDir, o.Verbose), o.Verbose);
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
        var notice = new DesktopNotice();
        services.Set(notice);
        services.Set<Clicker.Game.Platform.IPlatformLinks>(new DesktopLinks(log, notice: notice, clipboard: () => services.Get<IClipboard>()));
        services.Set<Clicker.Game.Platform.IPlatformFolders>(new DesktopFolders(log, notice));
        services.Set<Clicker.Game.Platform.INetworkReachability>(new DesktopNetwork());
        string wordList = Clicker.Game.Online.LinkSettings.Load(o.DataDir).WordListUrl;
        if (wordList.Length > 0) services.Set<Clicker.Game.Online.NameFilter.IWordListSource>(new Clicker.Game.Online.NameFilter.HttpWordListSource(wordList));
        services.Set<Clicker.Game.Online.Store.IObjectStore>(new Clicker.Game.Online.Store.RestObjectStore(
            Clicker.Game.Online.Store.OnlineSettings.Load(o.DataDir), services.Preferences));
        services.Set(new Clicker.Game.Online.GiftCode.GiftCodeClient(
            Clicker.Game.Online.GiftCode.GiftCodeSettings.Load(o.DataDir), DeviceIdentity.Local(), services.Clock));
        // The desktop has no advertising network: the game's own advertisements stand in for it.
        bool noAds = o.NoAds || services.Preferences.GetInt(NO_ADS_PREFERENCE) == 1;
        // A timed run shows the play screen, so it starts there unless --title asks for the title screen.
        // A window started at a floor plays a seeded save and shows no first-run guide; a plain fresh start shows it.
        var gameOptions = new GameApp.Options { StartFloor = o.StartFloor, SkipTitle = o.Frames > 0 && !o.Title, SkipTutorial = o.StartFloor > 0, SeedPastTutorial = o.StartFloor > 0,
            BeforeScenes = world => world.Services.Set<Clicker.Game.Platform.IAdvertService>(new Clicker.Game.Platform.HouseAds.HouseAdverts(world, unrequested: !noAds)) };
        SoftwareRendererThreads.Apply(paced: o.Frames == 0 && o.VSync);
        using var game = new ClickerGame(o, fonts, services, s => new GameAppHost(GameApp.Create(s, gameOptions)));
        try { game.Run(); }
        catch (Exception)
        {
            // The top-level handler reports the fault; first the save is written as on going to the background.
            CrashReport.SaveOutcome = game.SaveAfterFault();
            throw;
        }
        return folderProblem != null ? SaveFileCommand.FAILED : game.ExitCode;
    }

    /// <summary>--start-floor starts a fresh save; on a folder that holds one it would move that save instead.</summary>
    private static bool RefuseStartFloor(string dataDir, int startFloor)
    {
        if (startFloor <= 0 || !File.Exists(SaveDatabase.PathIn(dataDir))) return false;
        Console.Error.WriteLine($"clicker: --start-floor starts a fresh save, but {dataDir} already holds one; " +
                                "leave out --start-floor to play it, or give another --data-dir.");
        return true;
    }

    private static int Sim(SimOptions o)
    {
        if (o.DataDir == null) throw new ArgumentException("the sim command always names its data folder", nameof(o));
        CrashReport.DataFolder = o.DataDir;
        if (RefuseStartFloor(o.DataDir, o.StartFloor)) return ClickerCommandLine.USAGE_ERROR;
        // The follower is a brand-new player: on a save that has played, the guide would be over or midway.
        if (o.FollowTutorial && File.Exists(SaveDatabase.PathIn(o.DataDir)))
        {
            Console.Error.WriteLine($"clicker: --follow-tutorial plays a fresh save as a new player, but {o.DataDir} already holds one; " +
                                    "give an empty or new --data-dir.");
            return ClickerCommandLine.USAGE_ERROR;
        }
        // The save is the sim's for the run; an unreadable one is refused before anything touches it.
        using var folderLock = DataFolderLock.Acquire(o.DataDir, out bool busy, out var folderProblem);
        if (busy) { Console.Error.WriteLine(DataFolderLock.BusyMessage(o.DataDir)); return SaveFileCommand.BUSY; }
        if (folderProblem != null) { Console.Error.WriteLine(folderProblem.Message); return SaveFileCommand.FAILED; }
        var problem = SaveDatabase.Probe(o.DataDir);
        if (problem != null) { Console.Error.WriteLine(problem.Message); return SaveFileCommand.BAD_INPUT; }
        var trouble = SaveDatabase.FolderTrouble(o.DataDir);
        if (trouble != null) { Console.Error.WriteLine(trouble.Message); return SaveFileCommand.FAILED; }
        var run = SimRunner.Run(o, Console.Error);
        Console.WriteLine(run.Report);
        return run.SaveFailed ? SaveFileCommand.FAILED : 0;
    }

    private static int Bench()
    {
        Console.WriteLine(BenchRunner.Run());
        return 0;
    }

    private static int BenchLoad(BenchLoadArgs a)
    {
        var pause = TimeSpan.FromMilliseconds(a.PauseMs);
        Dictionary<string, object> figures;
        if (a.Workers > 0)
        {
            if (LocalBackend.FindRepoRoot() == null)
            {
                Console.Error.WriteLine("clicker: bench-load --workers starts the backend from the source tree (backend/run), and this copy of the game has none; " +
                                        "run it from a checkout, or load a running backend named by CLICKER_BACKEND_ENV.");
                return 1;
            }
            using var backend = LocalBackend.Start(a.Workers, Console.Error);
            figures = BackendLoad.Run(backend.EnvFile, pause: pause);
            figures["load_backend_workers"] = a.Workers;
        }
        else figures = BackendLoad.Run(pause: pause);
        Console.WriteLine(System.Text.Json.JsonSerializer.Serialize(figures));
        return figures.ContainsKey("load_server") ? 1 : 0;
    }

    private static int Save(SaveArgs a)
    {
        var dir = DataFolder.Resolve(a.DataDir);
        CrashReport.DataFolder = dir;
        // Every verb but "snapshots" names its file: the parser requires the argument.
        string Named() => a.File ?? throw new ArgumentException($"save {a.Verb} names no file", nameof(a));
        switch (a.Verb)
        {
            case "snapshots": return SnapshotCommand.List(dir, Console.Out);
            case "restore": return SnapshotCommand.Restore(dir, Named(), DateTime.Now, Console.Out, Console.Error);
        }
        var file = Path.GetFullPath(Named());
        return a.Verb == "export" ? SaveFileCommand.Export(dir, file, Console.Error) : SaveFileCommand.Import(dir, file, Console.Error);
    }

    private static int Art(ArtArgs a)
    {
        // Cells are labelled with the game's fonts when there are any; the names are in the .txt files either way.
        FontStack? fonts = null;

        try { fonts = FontStack.Load(a.Font is { } f ? FontFile.Parse(f) : null); }
        catch (MissingFontException e) { Console.Error.WriteLine(e.Message + "\nThe sheets are written without labels."); }
        return ContactSheet.Write(a.OutDir, fonts == null ? null : (text, height) => TextMask.Render(fonts, text, height), Console.Out);
    }

    private static int Sounds(string outDir)
    {
        Directory.CreateDirectory(outDir);
        var lines = Clicker.Game.Content.Audio.SoundList.Write(outDir);
        Console.Out.WriteLine($"{lines.Count - 1} clips written to {outDir}, listed in {Clicker.Game.Content.Audio.SoundList.LIST_FILE}");
        return 0;
    }
}
