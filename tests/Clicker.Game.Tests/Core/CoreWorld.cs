using Clicker.Game.Core;
using Clicker.Headless;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Core;

/// <summary>A blank seeded host whose one scene holds a CommonManager, one frame in.</summary>
internal sealed class CoreWorld
{
    public readonly GameHost Host;
    public World World => Host.World;
    public readonly CommonManager Common;

    public CoreWorld(int seed = 7)
    {
        Host = GameHost.Blank(seed, new DateTime(2026, 1, 1, 12, 0, 0), scene: "title");
        Common = World.CreateNode("CommonManager").AddComponent<CommonManager>();
        Host.Frame();
    }

    public void Frames(int n) => Host.Frame(n);
}
