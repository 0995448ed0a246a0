using Clicker.Engine.Resources;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework.PrefabsCache;

/// <summary>
/// The template index: one row per <see cref="Prefab"/> constant, in the same order. It is read
/// from the resource store under "PrefabsIndex" once per World; a World without that asset gets
/// <see cref="CreateDefault"/>, whose rows point at "Prefab/" + name.
/// </summary>
public sealed class PrefabsIndex
{
    /// <summary>Names of the asset, for the tools that write it.</summary>
    public static class Utils
    {
        public const string FileName = "PrefabsIndex";
        public const string AssetPath = "Assets/PrefabsCache/Resources/" + FileName + ".asset";
    }

    // Cache of the last lookup: one index per World, so nothing leaks between Worlds (tests build one each).
    [ThreadStatic] private static PrefabsIndex? _instance;
    [ThreadStatic] private static World? _instanceWorld;
    private static PrefabsIndex? unbound;

    public readonly List<PrefabsIndexRow> index = new();

    /// <summary>The index of <see cref="GameWorld.Current"/>; without a World, the default rows with no templates.</summary>
    public static PrefabsIndex Instance => Of(GameWorld.Current);

    /// <summary>The index of the given World, read from its store once.</summary>
    public static PrefabsIndex Of(World? world)
    {
        if (_instance != null && _instanceWorld == world) return _instance;
        var idx = world == null
            ? unbound ??= CreateDefault(null)
            : world.Resources.Load<PrefabsIndex>(Utils.FileName);
        if (idx == null)
        {
            // Remembered in the store so that every later lookup in this World gets the same rows.
            idx = CreateDefault(world!.Resources); // only a World's store can lack it: without a World, unbound is made above
            world.Resources.Register(Utils.FileName, idx);
        }
        _instance = idx;
        _instanceWorld = world;
        return idx;
    }

    /// <summary>The index whose rows are the <see cref="Prefab"/> constants, each at "Prefab/" + its name.</summary>
    public static PrefabsIndex CreateDefault(ResourceRegistry? resources)
    {
        var idx = new PrefabsIndex();
        foreach (var p in Prefab.All) idx.index.Add(new PrefabsIndexRow(p.Name, "Prefab/" + p.Name, resources));
        return idx;
    }

    /// <summary>
    /// The first row whose template loads and whose path contains <paramref name="prefabName"/>,
    /// or <see cref="Prefab.None"/>.
    /// </summary>
    public static Prefab Get(string prefabName)
    {
        var rows = Instance.index;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Prefab != null && row.prefabRelativePath.Contains(prefabName, StringComparison.Ordinal))
                return new Prefab(i, Prefab.ShortName(row.name));
        }
        return Prefab.None;
    }
}
