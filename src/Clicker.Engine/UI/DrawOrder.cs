using Clicker.Engine.Core;

namespace Clicker.Engine.UI;

/// <summary>
/// The order in which graphics are drawn (and, reversed, hit by the pointer): layers by canvas
/// sorting order (nodes outside any canvas are layer 0), each layer in tree order; scenes in load
/// order with the surviving objects last. Only active, enabled graphics are listed.
/// </summary>
public static class DrawOrder
{
    private struct Layer { public int Order; public int Seq; public Node Root; }
    // Scratch list reused by every Collect on the thread: one draw order is worked out at a time.
    [ThreadStatic] private static List<Layer>? layers;

    public static void Collect(World world, List<Graphic> into)
    {
        var layers = DrawOrder.layers ??= new List<Layer>();
        layers.Clear();
        int seq = 0;
        for (int s = 0; s <= world.Scenes.Count; s++)
        {
            var scene = s < world.Scenes.Count ? world.Scenes[s] : world.PersistentScene;
            var roots = scene.RootNodes;
            for (int r = 0; r < roots.Count; r++) FindLayers(layers, roots[r], ref seq, isRoot: true);
        }
        // Stable sort by order, then sequence.
        layers.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
        foreach (var l in layers) Walk(l.Root, into, true);
    }

    private static void FindLayers(List<Layer> layers, Node n, ref int seq, bool isRoot)
    {
        if (!n.ActiveInHierarchy) return;
        var canvas = n.GetComponent<Canvas>();
        if (isRoot || (canvas != null && canvas.Enabled))
            layers.Add(new Layer { Order = canvas != null && canvas.Enabled ? canvas.sortingOrder : 0, Seq = seq++, Root = n });
        for (int i = 0; i < n.ChildCount; i++) FindLayers(layers, n.GetChild(i), ref seq, false);
    }

    private static void Walk(Node n, List<Graphic> into, bool layerRoot)
    {
        if (!n.ActiveInHierarchy) return;
        if (!layerRoot)
        {
            var c = n.GetComponent<Canvas>();
            if (c != null && c.Enabled) return; // drawn as its own layer
        }
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        for (int i = 0; i < n.ChildCount; i++) Walk(n.GetChild(i), into, false);
    }
}
