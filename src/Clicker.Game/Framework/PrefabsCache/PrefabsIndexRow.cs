using Clicker.Engine.Resources;

namespace Clicker.Game.Framework.PrefabsCache;

/// <summary>
/// One template of the index: its name and where it lives in the resource store. The template
/// itself is loaded on first request and kept; rows order and compare by name.
/// </summary>
public sealed class PrefabsIndexRow : IComparable<PrefabsIndexRow>, IEquatable<PrefabsIndexRow>
{
    public readonly string name;
    public readonly string prefabRelativePath;
    /// <summary>The loaded template, or null while it is not (yet) in the store.</summary>
    public NodeTemplate? prefab;
    private readonly ResourceRegistry? resources;

    /// <summary>A row bound to a store loads its template at once; an unbound row never loads one.</summary>
    public PrefabsIndexRow(string name, string prefabRelativePath, ResourceRegistry? resources = null)
    {
        this.name = name;
        this.prefabRelativePath = prefabRelativePath;
        this.resources = resources;
        ReloadPrefab();
    }

    /// <summary>The template, loaded from <see cref="prefabRelativePath"/> while it is not yet known.</summary>
    public NodeTemplate? Prefab
    {
        get
        {
            // A template registered after the first request is still found: only a hit is cached.
            if (prefab == null) ReloadPrefab();
            return prefab;
        }
    }

    public void ReloadPrefab() => prefab = resources?.Load<NodeTemplate>(prefabRelativePath);

    public int CompareTo(PrefabsIndexRow? other) => other is null ? 1 : string.CompareOrdinal(name, other.name);
    public bool Equals(PrefabsIndexRow? other) => other is not null && name == other.name;
    public override bool Equals(object? obj) => obj is PrefabsIndexRow r && Equals(r);
    public override int GetHashCode() => name?.GetHashCode(StringComparison.Ordinal) ?? 0;
    public override string ToString() => name;
}
