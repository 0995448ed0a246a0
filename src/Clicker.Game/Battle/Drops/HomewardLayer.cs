using Clicker.Engine.Core;
using Clicker.Engine.UI;
using Clicker.Game.Screens;

namespace Clicker.Game.Battle.Drops;

/// <summary>
/// The drawing layer of a coin or gem: on the field it is drawn with the field, behind an open tab
/// panel; on its last flight to its counter it is drawn in front of the panel, so the player sees
/// the pick-up arrive. The layer is made once with the pooled drop and switched, never reallocated.
/// </summary>
public sealed class HomewardLayer : Component
{
    private Canvas? layer;

    /// <summary>Gives a drop's template its layer, switched off, so a pooled drop never allocates one mid-fight.</summary>
    public static HomewardLayer Add(Node drop)
    {
        var h = drop.GetComponent<HomewardLayer>() ?? drop.AddComponent<HomewardLayer>();
        _ = h.Layer;
        return h;
    }

    private Canvas Layer
    {
        get
        {
            if (layer != null) return layer;
            layer = Node.GetComponent<Canvas>() ?? Node.AddComponent<Canvas>();
            layer.sortingOrder = PlayScene.HomewardDropOrder;
            layer.Enabled = false;
            return layer;
        }
    }

    /// <summary>Draws the drop in front of the panels for its flight home.</summary>
    public void Lift() => Layer.Enabled = true;

    /// <summary>Draws the drop with the field again (a drop taken from the pool for a new fall).</summary>
    public void Settle() => Layer.Enabled = false;
}
