using Clicker.Engine.Core;
using Clicker.Engine.UI;
using Clicker.Game.Framework.Animation;

namespace Clicker.Game.Screens.Tutorial;

/// <summary>
/// A stand-in for the one control the player must press while the overlay dims everything else: a
/// drawn copy of the control on the overlay (so it shows and takes presses above it) that stays on
/// the real one and passes its press on to it. Named after the control with "(Focus)".
/// </summary>
public sealed class FocusCopy : Component
{
    public const string SUFFIX = "(Focus)";

    // Set when the copy is made.
    /// <summary>The control the copy stands for.</summary>
    public Button real = null!;
    public Button button = null!;
    private CanvasGroup group = null!;
    private bool enabled_;

    /// <summary>A copy of the control under the overlay, shown at once but not yet pressable.</summary>
    public static FocusCopy Create(Node overlay, Button real)
    {
        var node = CopyTree(real.Node, overlay);
        node.Name = real.Node.Name + SUFFIX;
        var copy = node.AddComponent<FocusCopy>();
        copy.real = real;
        copy.group = node.AddComponent<CanvasGroup>();
        copy.group.alpha = 0.6f;
        var image = node.GetComponent<Image>();
        if (image != null) image.raycastTarget = true;
        copy.button = node.AddComponent<Button>();
        copy.button.targetGraphic = image;
        copy.button.interactable = false;
        copy.button.onClick += copy.PressReal;
        copy.Follow();
        return copy;
    }

    /// <summary>Pressable and fully opaque.</summary>
    public void Enable()
    {
        enabled_ = true;
        group.alpha = 1f;
        button.SetEnable(true);
    }

    private void PressReal() => real?.Press();

    // Scroll views and growing panels move the real control; the copy keeps to it, and looks locked
    // while the real one is (a level-up the coins do not cover yet).
    protected override void LateUpdate(float dt)
    {
        Follow();
        if (enabled_ && real != null && !real.IsDestroyed) group.alpha = real.IsInteractable ? 1f : ButtonExtension.DisabledAlpha;
    }

    private void Follow()
    {
        if (real == null || real.IsDestroyed) return;
        var r = real.Node;
        if (Node.Position != r.Position) Node.Position = r.Position;
    }

    // The drawn parts of the control: its images and texts, child by child, with no behaviour.
    private static Node CopyTree(Node source, Node parent)
    {
        var node = source.World.CreateNode(source.Name, parent);
        node.Size = source.Size;
        node.Pivot = source.Pivot;
        node.LocalRotation = source.LocalRotation;
        node.LocalScale = source.LocalScale;
        if (source.GetComponent<Image>() is { } img)
        {
            var c = node.AddComponent<Image>();
            c.sprite = img.sprite; c.type = img.type; c.color = img.color; c.preserveAspect = img.preserveAspect;
            c.flipX = img.flipX; c.fillAmount = img.fillAmount; c.raycastTarget = false;
        }
        if (source.GetComponent<Text>() is { } txt)
        {
            var c = node.AddComponent<Text>();
            c.text = txt.text; c.fontSize = txt.fontSize; c.alignment = txt.alignment; c.color = txt.color;
            c.richText = txt.richText; c.bold = txt.bold; c.outlineColor = txt.outlineColor; c.outlineWidth = txt.outlineWidth;
            c.wrap = txt.wrap; c.lineSpacing = txt.lineSpacing; c.raycastTarget = false;
        }
        for (int i = 0; i < source.ChildCount; i++)
        {
            var child = source.GetChild(i);
            if (!child.ActiveSelf) continue;
            var copy = CopyTree(child, node);
            copy.LocalPosition = child.LocalPosition;
        }
        return node;
    }
}
