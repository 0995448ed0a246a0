using Clicker.Engine.Services;
using Clicker.Headless;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests;

/// <summary>
/// A fresh game on the play screen in a <see cref="GameHost"/> (seeded random source, fixed wall clock,
/// save in memory unless a data folder is given), one frame in. Act as the player through <see cref="Host"/>.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public readonly GameHost Host;
    public GameApp App => Host.App;
    public HostLog Log => Host.Log;
    public World World => Host.World;
    public FixedClock Clock => Host.Clock;

    public GameFixture(int seed = 1, int startFloor = 0, Action<WorldServices> setup = null, Action<World> content = null,
        string dataFolder = null)
    {
        Host = new GameHost(new GameHostOptions
        {
            Seed = seed, StartFloor = startFloor, Services = setup, BeforeScenes = content, DataFolder = dataFolder,
        });
        Frame();
    }

    public void Frame(int n = 1) => Host.Frame(n);

    public void Seconds(double s) => Host.Seconds(s);

    public void Dispose() => Host.Dispose();
}
