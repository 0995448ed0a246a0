using Clicker.Engine.Services;
using Clicker.Headless;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Persistence;

/// <summary>The whole game started on a save in a temporary folder, with a clock the test moves.</summary>
public sealed class SavedGame : IDisposable
{
    public readonly SaveFolder Folder = new();
    public readonly CountingAdverts Adverts = new();
    public int Treasures;
    public int Interstitials => Adverts.Interstitials;
    /// <summary>The running game's host (null before the first start and after a stop).</summary>
    public GameHost Host { get; private set; }
    public GameApp App => Host?.App;
    public FixedClock Clock => Folder.Clock;
    public World World => Host.World;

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
            Services = services => services.Set<Clicker.Game.Platform.IAdvertService>(Adverts),
            BeforeScenes = CountTreasures,
        });
        Frame();
    }

    // A treasure template that counts how often the clock takes one from the pool; it frees itself at once.
    private void CountTreasures(World world) =>
        world.Resources.Register("Prefab/Treasure", new Clicker.Engine.Resources.NodeTemplate("Treasure", (w, parent) =>
        {
            var node = w.CreateNode("Treasure", parent);
            node.AddComponent<TreasureCounter>().Taken = () => Treasures++;
            return node;
        }));

    private sealed class TreasureCounter : Component
    {
        public Action Taken;
        protected override void OnEnable() => Taken?.Invoke();
        protected override void Update(float dt) => Clicker.Game.Framework.PrefabsCache.Prefab.FreeInstance(Node);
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
