using Clicker.Engine;
using Clicker.Engine.Services;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Persistence;

namespace Clicker.Game.Tests.Persistence;

/// <summary>The whole game started on a save in a temporary folder, with a clock the test moves.</summary>
public sealed class SavedGame : IDisposable
{
    public readonly SaveFolder Folder = new();
    public readonly CountingAdverts Adverts = new();
    public int Treasures;
    public int Interstitials => Adverts.Interstitials;
    public GameApp App { get; private set; }
    public FixedClock Clock => Folder.Clock;
    public World World => App.World;

    /// <summary>Writes values into the save before the game starts.</summary>
    public void Seed(Action<DataBaseManager> write)
    {
        write(Folder.Start());
        Folder.Stop();
    }

    public void Start()
    {
        Stop();
        var services = new WorldServices { Random = new SeededRandom(3), Clock = Clock, Log = new MemoryLog(), DataDirectory = Folder.Dir };
        services.Set<Clicker.Game.Platform.IAdvertService>(Adverts);
        App = GameApp.Create(services, new GameApp.Options { SkipTitle = true, Paint = false, BeforeScenes = CountTreasures });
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
        if (App == null) return;
        App.OnPause();
        World.FindObjectOfType<DataBaseManager>()?.Close();
        App = null;
    }

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) App.Step(1f / 60f);
    }

    public void Seconds(double s) => Frame((int)Math.Round(s * 60));

    public ScriptLogin Popup => World.FindObjectOfType<ScriptLogin>();

    /// <summary>Presses the pop-up's confirm button and lets the slide finish.</summary>
    public void Confirm()
    {
        Popup.Node.Find("OK").GetComponent<Button>().Press();
        Seconds(0.25);
    }

    public DataManager Data => DataManager.Instance;

    public void Dispose()
    {
        Stop();
        Folder.Dispose();
    }
}
