using Clicker.Engine;
using Clicker.Engine.Services;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Events;

namespace Clicker.Game.Tests.Framework.Events;

/// <summary>The bus is one per process, so the tests that use it run alone, one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EventBusCollection
{
    public const string Name = "GameEventMgr";
}

/// <summary>A fresh World as the current one, and a fresh bus afterwards.</summary>
public abstract class BusTest : IDisposable
{
    protected readonly World World;
    protected MemoryLog Log => (MemoryLog)World.Log;
    protected GameEventMgr Bus => GameEventMgr.Instance;

    protected BusTest()
    {
        GameEventMgr.Instance.Dispose();
        World = new World(new WorldServices { Random = new SeededRandom(1), Clock = new FixedClock(new DateTime(2026, 1, 1)) });
        GameWorld.Current = World;
    }

    public void Dispose() => GameEventMgr.Instance.Dispose();
}
