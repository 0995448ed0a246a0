using Clicker.Engine.Resources;
using Clicker.Engine.Tweens;
using Clicker.Engine.Core;
using Clicker.Game.Framework.Sound;

namespace Clicker.Game.Framework;

/// <summary>
/// The opening and closing motions shared by every popup over the play screen: placed under the
/// front layer on a dimming layer, a pop-in on opening; on closing a slide up off the frame, then destroyed.
/// </summary>
public static class Popup
{
    public const float CLOSE_TIME = 0.2f;

    /// <summary>Builds the template at the path under the parent and pops it in; null when there is no such template.</summary>
    public static Node? Open(World world, string templatePath, Node parent)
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

    /// <summary>Stands the popup on its dimming layer, then "se_open" and the pop-in: scale 0 → 1.1 in 0.2 s → 1 in 0.2 s.</summary>
    public static void Show(Node node)
    {
        Modal(node);
        AudioManager.Instance.PlaySE("se_open");
        node.LocalScale = new System.Numerics.Vector3(0, 0, 0);
        node.DOScale(1.1f, 0.2f).OnComplete(() => node.DOScale(1f, 0.2f));
    }

    /// <summary>
    /// Stands a popup that opens with motions of its own on the dimming layer: a dark sheet over the
    /// play screen that swallows presses and goes away with the popup.
    /// </summary>
    public static void Modal(Node node) => PopupDim.Of(node);

    /// <summary>Fades the popup's dimming layer out as the popup leaves by a motion of its own.</summary>
    public static void Leaving(Node node, float seconds) => node.GetComponent<PopupDim>()?.FadeOut(seconds);

    /// <summary>Slides to local height 1920 over 0.2 s (in-out-back), "se_close", destroyed when the move ends.</summary>
    public static void Close(Node? node)
    {
        if (node == null || node.IsDestroyed) return;
        AudioManager.Instance.PlaySE("se_close");
        Leaving(node, CLOSE_TIME);
        node.DOLocalMoveY(1920f, CLOSE_TIME).SetEase(Ease.InOutBack).OnComplete(() => node.World.Destroy(node));
    }

    /// <summary>Whether a popup instance is still shown (a closed and destroyed one counts as not shown).</summary>
    public static bool IsShown([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Node? node) => node != null && !node.IsDestroyed;
}
