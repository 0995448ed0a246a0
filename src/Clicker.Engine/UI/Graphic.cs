using Clicker.Engine.Graphics;
using Clicker.Engine.Core;

namespace Clicker.Engine.UI;

/// <summary>Something drawn in the node's rectangle with a colour; the base of images and texts.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Whether pointer presses stop at this graphic.</summary>
    public bool raycastTarget = true;
    /// <summary>Brightness multiplier of a colour effect (1 = normal).</summary>
    public float brightness = 1f;

    public float alpha
    {
        get => color.a;
        set => color.a = value;
    }

    /// <summary>Alpha times every canvas group above (and on) this node.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = color.a;
            for (var n = Node; n != null; n = n.Parent)
            {
                var g = n.GetComponent<CanvasGroup>();
                if (g != null) a *= g.alpha;
            }
            return a;
        }
    }
}
