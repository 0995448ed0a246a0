namespace Clicker.Engine.Core;

/// <summary>A loaded scene: an ordered list of root nodes.</summary>
public sealed class Scene
{
    internal readonly List<Node> Roots = new();
    public string Name { get; }
    public World World { get; }
    public bool IsLoaded { get; internal set; }
    /// <summary>The scene that holds objects surviving scene changes.</summary>
    public bool IsPersistent { get; }

    internal Scene(World world, string name, bool persistent)
    {
        World = world;
        Name = name;
        IsPersistent = persistent;
    }

    public IReadOnlyList<Node> RootNodes => Roots;

    internal void AddRoot(Node n) { if (!Roots.Contains(n)) Roots.Add(n); }
    internal void RemoveRoot(Node n) => Roots.Remove(n);

    /// <summary>Makes a new active root node in this scene.</summary>
    public Node CreateNode(string name, Node? parent = null) => World.CreateNode(name, parent, this);
}
