using Clicker.Engine;
using Clicker.Engine.Services;
using Clicker.Game.Framework;

namespace Clicker.Game.Tests;

/// <summary>A fresh game in a headless World with a seeded random source and a fixed wall clock.</summary>
internal sealed class GameFixture
{
    public readonly GameApp App;
    public readonly MemoryLog Log = new();
    public World World => App.World;
    public readonly FixedClock Clock = new(new DateTime(2026, 12, 22, 12, 0, 0));

    public GameFixture(int seed = 1, int startFloor = 0, Action<WorldServices> setup = null, Action<World> content = null)
    {
        var services = new WorldServices { Random = new SeededRandom(seed), Clock = Clock, Log = Log };
        setup?.Invoke(services);
        App = GameApp.Create(services, new GameApp.Options { SkipTitle = true, StartFloor = startFloor, BeforeScenes = content, Paint = false });
        Frame();
    }

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) App.Step(1f / 60f);
    }

    public void Seconds(double s) => Frame((int)Math.Round(s * 60));
}
