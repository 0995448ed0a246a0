using Clicker.Engine;
using Clicker.Engine.Resources;
using Clicker.Engine.Tweens;

namespace Clicker.Game.Framework;

/// <summary>
/// The opening and closing motions shared by every popup over the play screen: placed under the
/// front layer, a pop-in on opening; on closing a slide up off the frame, then destroyed.
/// </summary>
public static class Popup
{
    /// <summary>Builds the template at the path under the parent and pops it in; null when there is no such template.</summary>
    public static Node Open(World world, string templatePath, Node parent)
    {
        var template = world.Resources.Load<NodeTemplate>(templatePath);
        if (template == null)
        {
            world.Log.Warning("No template at " + templatePath);
            return null;
        }
        var node = template.Instantiate(world, parent);
        Show(node);
        return node;
    }

    /// <summary>"se_open" and the pop-in: scale 0 → 1.1 in 0.2 s → 1 in 0.2 s.</summary>
    public static void Show(Node node)
    {
        Sfx.SE("se_open");
        node.LocalScale = new System.Numerics.Vector3(0, 0, 0);
        node.DOScale(1.1f, 0.2f).OnComplete(() => node.DOScale(1f, 0.2f));
    }

    /// <summary>Slides to local height 1920 over 0.2 s (in-out-back), "se_close", destroyed when the move ends.</summary>
    public static void Close(Node node)
    {
        if (node == null || node.IsDestroyed) return;
        Sfx.SE("se_close");
        node.DOLocalMoveY(1920f, 0.2f).SetEase(Ease.InOutBack).OnComplete(() => node.World.Destroy(node));
    }

    /// <summary>Whether a popup instance is still shown (a closed and destroyed one counts as not shown).</summary>
    public static bool IsShown(Node node) => node != null && !node.IsDestroyed;
}
