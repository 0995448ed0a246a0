using Clicker.Game.Framework.Events;
using Clicker.Headless;
using Clicker.Engine.Core;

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
    protected readonly GameHost Host;
    protected World World => Host.World;
    protected HostLog Log => Host.Log;
    protected GameEventMgr Bus => GameEventMgr.Instance;

    protected BusTest()
    {
        GameEventMgr.Instance.Dispose();
        Host = GameHost.Blank(1, new DateTime(2026, 1, 1));
    }

    public void Dispose()
    {
        GameEventMgr.Instance.Dispose();
        Host.Dispose();
    }
}
