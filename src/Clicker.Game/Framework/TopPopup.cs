using Clicker.Engine.Core;
using Clicker.Engine.UI;

namespace Clicker.Game.Framework;

/// <summary>
/// Finds the popup in front: whatever takes presses on the popup layer or a layer in front of it
/// (popups with a dimming layer, the gacha result, the card enlargement, the desktop's advert) is a
/// popup, and the one drawn frontmost is the top one: this is the one front-to-back order that Esc,
/// Enter and the play screen's keys read. A layer marked <see cref="NotAPopup"/> (the banner) is not
/// a popup. Keys that belong to the play screen are refused while one is up; Enter goes to its
/// confirming button, Esc to the top one's closing.
/// </summary>
public static class TopPopup
{
    /// <summary>The top popup's root (the node standing directly on its layer), or null when none is up.</summary>
    public static Node? Find(World world, int frontOrder)
    {
        var drawn = new List<Graphic>();
        DrawOrder.Collect(world, drawn);
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            var g = drawn[i];
            if (!g.raycastTarget || !TakesPresses(g.Node)) continue;
            var (layer, root) = LayerOf(g.Node);
            if (layer == null || layer.sortingOrder < frontOrder || layer.Node.GetComponent<NotAPopup>() != null) continue;
            return root;
        }
        return null;
    }

    /// <summary>Whether <paramref name="popup"/> is the top popup (the top one stands on it, or it stands inside the top one).</summary>
    public static bool IsTop(Node? top, Node? popup) =>
        top != null && popup != null && !popup.IsDestroyed && (top == popup || top.IsChildOf(popup) || popup.IsChildOf(top));

    /// <summary>The popup's confirming button where it has one that is shown.</summary>
    public static Button? Confirm(Node? popup)
    {
        if (popup == null) return null;
        var marks = new List<PopupConfirm>();
        popup.GetComponentsInChildren(marks);
        foreach (var mark in marks)
        {
            var b = mark.Node.GetComponent<Button>();
            if (b != null && mark.Node.ActiveInHierarchy) return b;
        }
        return null;
    }

    /// <summary>The popup's closing button where it has one that is shown.</summary>
    public static Button? Cancel(Node? popup)
    {
        if (popup == null) return null;
        var marks = new List<PopupCancel>();
        popup.GetComponentsInChildren(marks);
        foreach (var mark in marks)
        {
            var b = mark.Node.GetComponent<Button>();
            if (b != null && mark.Node.ActiveInHierarchy) return b;
        }
        return null;
    }

    // As the pointer sees it: a group that lets presses through hides what is under it from them.
    private static bool TakesPresses(Node? n)
    {
        for (; n != null; n = n.Parent)
        {
            var cg = n.GetComponent<CanvasGroup>();
            if (cg != null && !cg.blocksRaycasts) return false;
        }
        return true;
    }

    // The nearest layer above the node, and the child of that layer the node stands under.
    private static (Canvas? layer, Node? root) LayerOf(Node n)
    {
        Node below = n;
        for (var p = n.Parent; p != null; below = p, p = p.Parent)
        {
            var c = p.GetComponent<Canvas>();
            if (c != null && c.Enabled) return (c, below);
        }
        return (null, null);
    }
}
