using Clicker.Engine.Resources;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Engine.Core;
using Pool = Clicker.Game.Framework.PrefabsCache.PrefabsCache;

namespace Clicker.Game.Tests.Framework.PrefabsCache;

/// <summary>A test World whose store holds simple templates for the given rows.</summary>
internal sealed class PoolFixture
{
    public readonly GameTestWorld T = new();
    public World World => T.World;
    public Pool Pool => Pool.Instance;

    public PoolFixture(params Prefab[] templates)
    {
        foreach (var p in templates)
            World.Resources.Register(p.GetRelativePath(), new NodeTemplate(p.Name, (w, parent) => w.CreateNode("clone", parent)));
    }

    public PrefabsCacheDescriptor Slot(Prefab p) => Pool.caches[p.Id];
}
