using Clicker.Engine.Core;

namespace Clicker.Headless;

/// <summary>Finds scene nodes by a name or a "/"-separated tail of their path, across every loaded scene.</summary>
public static class NodePath
{
    /// <summary>
    /// Every node whose own name is the path's last part and whose nearest parents carry the parts
    /// before it: "OK" matches every node named OK, "Login/OK" only those directly under a Login.
    /// </summary>
    public static List<Node> FindAll(World world, string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var found = new List<Node>();
        if (parts.Length == 0) return found;
        foreach (var scene in world.AllScenes())
            foreach (var root in scene.RootNodes)
                Collect(root, parts, found);
        return found;
    }

    private static void Collect(Node n, string[] parts, List<Node> found)
    {
        if (n.IsDestroyed) return;
        if (n.Name == parts[^1] && TailMatches(n, parts)) found.Add(n);
        for (int i = 0; i < n.ChildCount; i++) Collect(n.GetChild(i), parts, found);
    }

    private static bool TailMatches(Node n, string[] parts)
    {
        var p = n;
        for (int i = parts.Length - 1; i >= 0; i--, p = p.Parent)
            if (p == null || p.Name != parts[i]) return false;
        return true;
    }

    /// <summary>The full path of a node from its root, for messages.</summary>
    public static string Of(Node? n) => n?.Path ?? "(nothing)";
}
