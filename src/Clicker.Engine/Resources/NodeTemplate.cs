using Clicker.Engine.Core;

namespace Clicker.Engine.Resources;

/// <summary>A template ("Prefab/…"): a factory that builds a fresh node tree.</summary>
public sealed class NodeTemplate
{
    public string Name { get; }
    private readonly Func<World, Node?, Node> build;

    /// <param name="build">Builds the tree under the given parent (or as a root when null) and returns its root.</param>
    public NodeTemplate(string name, Func<World, Node?, Node> build)
    {
        Name = name;
        this.build = build;
    }

    public Node Instantiate(World world, Node? parent = null)
    {
        var n = build(world, parent);
        n.Name = Name;
        return n;
    }
}
