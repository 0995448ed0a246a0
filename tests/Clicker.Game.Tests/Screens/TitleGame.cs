using Clicker.Engine;
using Clicker.Engine.Audio;
using Clicker.Engine.Services;
using Clicker.Game.Persistence;
using Clicker.Game.Platform;
using Clicker.Game.Screens.Title;
using Clicker.Game.Tests.Persistence;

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
    public GameApp App { get; private set; }
    public World World => App.World;
    public FixedClock Clock => Folder.Clock;

    /// <summary>
    /// Starts on the title. <paramref name="work"/>, when given, replaces the game's content work and
    /// takes one step per frame, so a test decides how long loading lasts.
    /// </summary>
    public void Start(int seed = 3, int startFloor = 0, IAudioOutput audio = null, IReadOnlyList<TitleWork> work = null)
    {
        Stop();
        var services = new WorldServices { Random = new SeededRandom(seed), Clock = Clock, Log = new MemoryLog(), DataDirectory = Folder.Dir };
        if (audio != null) services.Audio = audio;
        services.Set<IPlatformQuit>(Quit);
        services.Set(new SaveOptions { TemplatePath = Folder.TemplatePath });
        App = GameApp.Create(services, new GameApp.Options { Paint = false, StartFloor = startFloor });
        if (work != null) Title.loading = new TitleLoading(work) { Budget = TimeSpan.Zero };
    }

    /// <summary>Leaves the game as closing the window does: pause (save), then the process ends.</summary>
    public void Stop()
    {
        if (App == null) return;
        App.OnPause();
        World.FindObjectOfType<DataBaseManager>()?.Close();
        App = null;
    }

    public TitleGUI Title => World.FindObjectOfType<TitleGUI>();
    public SavePrompt Prompt => World.FindObjectOfType<SavePrompt>();
    public bool InPlay => World.FindObjectOfType<Clicker.Game.Battle.PlayManager>() != null;

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) App.Step(1f / 60f);
    }

    public void Seconds(double s) => Frame((int)Math.Round(s * 60));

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
