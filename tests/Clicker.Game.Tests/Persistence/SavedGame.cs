using Clicker.Engine;
using Clicker.Engine.Services;
using Clicker.Headless;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Persistence;

namespace Clicker.Game.Tests.Persistence;

/// <summary>The whole game started on a save in a temporary folder, with a clock the test moves.</summary>
public sealed class SavedGame : IDisposable
{
    public readonly SaveFolder Folder = new();
    public readonly TimeManagerHooks Hooks = new();
    public int Treasures, Interstitials;
    /// <summary>The running game's host (null before the first start and after a stop).</summary>
    public GameHost Host { get; private set; }
    public GameApp App => Host?.App;
    public FixedClock Clock => Folder.Clock;
    public World World => Host.World;

    public SavedGame()
    {
        Hooks.LaunchTreasure = () => Treasures++;
        Hooks.ShowInterstitial = () => Interstitials++;
    }

    /// <summary>Writes values into the save before the game starts.</summary>
    public void Seed(Action<DataBaseManager> write)
    {
        write(Folder.Start());
        Folder.Stop();
    }

    public void Start()
    {
        Stop();
        Host = new GameHost(new GameHostOptions
        {
            Seed = 3,
            Clock = Clock,
            DataFolder = Folder.Dir,
            Services = services => services.Set(Hooks),
        });
        Frame();
    }

    /// <summary>Leaves the game as closing the window does: pause (save), then the process ends.</summary>
    public void Stop()
    {
        if (Host == null) return;
        var host = Host;
        Host = null;
        host.Dispose();
    }

    public void Frame(int n = 1) => Host.Frame(n);

    public void Seconds(double s) => Host.Seconds(s);

    public ScriptLogin Popup => World.FindObjectOfType<ScriptLogin>();

    /// <summary>Presses the pop-up's confirm button where it is drawn and lets the slide finish.</summary>
    public void Confirm()
    {
        Host.Press(Popup.Node.Find("OK"));
        Seconds(0.25);
    }

    public DataManager Data => DataManager.Instance;

    public void Dispose()
    {
        Stop();
        Folder.Dispose();
    }
}
