using Clicker.Engine;
using Clicker.Engine.Services;
using Clicker.Game.Core;
using Clicker.Game.Framework;

namespace Clicker.Game.Tests.Core;

/// <summary>A fresh seeded World with one scene holding a CommonManager, set as the game's World.</summary>
internal sealed class CoreWorld
{
    public readonly World World;
    public readonly CommonManager Common;

    public CoreWorld(int seed = 7)
    {
        World = new World(new WorldServices
        {
            Random = new SeededRandom(seed),
            Clock = new FixedClock(new DateTime(2026, 1, 1, 12, 0, 0)),
        });
        GameWorld.Current = World;
        World.CreateScene("title");
        Common = World.CreateNode("CommonManager").AddComponent<CommonManager>();
        World.Step(1f / 60);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Step(1f / 60);
    }
}
