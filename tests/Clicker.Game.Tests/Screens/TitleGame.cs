using Clicker.Engine.Audio;
using Clicker.Engine.Services;
using Clicker.Headless;
using Clicker.Game.Persistence;
using Clicker.Game.Platform;
using Clicker.Game.Screens.Title;
using Clicker.Game.Tests.Persistence;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Screens;

/// <summary>The whole game started the way the window starts it, on the title screen, over a save in a temporary folder.</summary>
public sealed class TitleGame : IDisposable
{
    public sealed class RecordingQuit : IPlatformQuit
    {
        public int Calls;
        public void Quit() => Calls++;
    }

    public readonly SaveFolder Folder = new();
    public readonly RecordingQuit Quit = new();
    private readonly List<string> expectedLog = new();
    /// <summary>The running game's host (null before the first start and after a stop).</summary>
    public GameHost Host { get; private set; }
    public GameApp App => Host?.App;
    public World World => Host.World;
    public FixedClock Clock => Folder.Clock;

    /// <summary>
    /// Starts on the title. <paramref name="work"/>, when given, replaces the game's content work and
    /// takes one step per frame, so a test decides how long loading lasts.
    /// </summary>
    public void Start(int seed = 3, int startFloor = 0, IAudioOutput audio = null, IReadOnlyList<TitleWork> work = null)
    {
        Stop();
        Host = new GameHost(new GameHostOptions
        {
            Seed = seed,
            StartFloor = startFloor,
            Title = true,
            Clock = Clock,
            DataFolder = Folder.Dir,
            ExpectLog = new List<string>(expectedLog),
            Services = services =>
            {
                if (audio != null) services.Audio = audio;
                services.Set<IPlatformQuit>(Quit);
                services.Set(new SaveOptions { TemplatePath = Folder.TemplatePath });
            },
        });
        if (work != null) Title.loading = new TitleLoading(work) { Budget = TimeSpan.Zero };
    }

    /// <summary>Allows logged errors containing this text in this and every later start (the test provokes them).</summary>
    public void ExpectLog(string substring)
    {
        expectedLog.Add(substring);
        Host?.ExpectLog(substring);
    }

    /// <summary>Leaves the game as closing the window does: pause (save), then the process ends.</summary>
    public void Stop()
    {
        if (Host == null) return;
        var host = Host;
        Host = null;
        host.Dispose();
    }

    public TitleGUI Title => World.FindObjectOfType<TitleGUI>();
    public SavePrompt Prompt => World.FindObjectOfType<SavePrompt>();
    public bool InPlay => World.FindObjectOfType<Clicker.Game.Battle.PlayManager>() != null;

    public void Frame(int n = 1) => Host.Frame(n);

    public void Seconds(double s) => Host.Seconds(s);

    /// <summary>Frames until play has taken over (at most <paramref name="limit"/> seconds); the seconds it took.</summary>
    public double UntilPlay(double limit = 30)
    {
        int frames = 0;
        while (!InPlay && frames < limit * 60) { Frame(); frames++; }
        return frames / 60.0;
    }

    /// <summary>A work of <paramref name="steps"/> equal steps.</summary>
    public static TitleWork Work(string name, float weight, int steps) =>
        new(name, weight, () => Enumerable.Range(1, steps).Select(i => i / (float)steps));

    public void Dispose()
    {
        Stop();
        Folder.Dispose();
    }
}
