using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Game.Core;

/// <summary>
/// Floating damage and coin numbers: the rich-text form with a smaller decimal digit and unit,
/// the three floating animations, and the spreading after-image.
/// </summary>
public static class RichTextExtension
{
    /// <summary>Sets the font size, then the rich-text form (prefix and suffix are dropped for "∞").</summary>
    public static void SetText(this Text text, BigInteger v, int font_size, string before = "", string after = "")
    {
        text.fontSize = font_size;
        text.richText = true;
        text.text = BigText.Rich(v, font_size, before, after);
    }

    /// <summary>Rises by <paramref name="move"/> world units over 0.8 s with a quick 1.3 pulse, fading out from 0.5 s.</summary>
    public static void MoveUp(this Text text, Color color, int font_size, float move)
    {
        var node = Prepare(text, color, font_size);
        node.DOMoveY(move, 0.8f).SetRelative();
        node.DOScale(1.3f, 0.1f).SetLoops(2, LoopType.Yoyo);
        text.DOFade(0f, 0.3f).SetDelay(0.5f);
    }

    /// <summary>Grows from 1 to 1.2 over 0.8 s, fading out from 0.5 s (<paramref name="move"/> is not used).</summary>
    public static void ScaleUp(this Text text, Color color, int font_size, float move)
    {
        var node = Prepare(text, color, font_size);
        node.LocalScale = Vector3.One;
        node.DOScale(1.2f, 0.8f);
        text.DOFade(0f, 0.3f).SetDelay(0.5f);
    }

    /// <summary>
    /// One jump of height 1 to 0.5 world units left over 0.7 s while shrinking from 2 to 1, fading out
    /// from 0.4 s (<paramref name="move"/> is not used).
    /// </summary>
    public static void MoveJump(this Text text, Color color, int font_size, float move)
    {
        var node = Prepare(text, color, font_size);
        node.DOJump(node.Position + new Vector3(-0.5f, 0f, 0f), 1f, 1, 0.7f);
        node.LocalScale = new Vector3(2f, 2f, 2f);
        node.DOScale(1f, 0.7f);
        text.DOFade(0f, 0.3f).SetDelay(0.4f);
    }

    /// <summary>
    /// A copy of the text under the same parent grows to <paramref name="scale"/> over
    /// <paramref name="time"/>, fades out over its second half and is destroyed; the source is untouched.
    /// </summary>
    public static void Spread(this Text text, float scale, float time)
    {
        var copy = CopyOf(text);
        copy.Node.DOScale(scale, time);
        copy.DOFade(0f, time / 2f).SetDelay(time / 2f);
        // The copy is put away for the next spread instead of destroyed: the combo gauge spreads on
        // every tap, and a fresh node each time would be most of what a tap allocates.
        var pool = SpreadCopies.Of(copy.World);
        copy.World.Tweens.DelayedCall(time, () => pool.Put(copy), copy.Node);
    }

    /// <summary>
    /// The shared colour and font rule. A pooled number is handed out again soon after it was
    /// freed, so the tweens of its last flight are stopped first instead of fighting the new ones.
    /// </summary>
    private static Node Prepare(Text text, Color color, int font_size)
    {
        var node = text.Node;
        node.DOKill();
        text.DOKill();
        if (font_size != 0) text.fontSize = font_size;
        text.color = color == Color.clear ? text.color.WithAlpha(1f) : color;
        return node;
    }

    /// <summary>A new node beside the source with the same placement and a text drawn the same way.</summary>
    private static Text CopyOf(Text source)
    {
        var src = source.Node;
        var world = src.World;
        var recycled = SpreadCopies.Of(world).Take(src.Parent, src.Scene);
        var node = recycled?.Node
            ?? (src.Parent != null ? world.CreateNode("Spread", src.Parent) : world.CreateNode("Spread", null, src.Scene));
        node.Tag = src.Tag;
        node.LocalPosition = src.LocalPosition;
        node.LocalRotation = src.LocalRotation;
        node.LocalScale = src.LocalScale;
        node.Size = src.Size;
        node.Pivot = src.Pivot;
        var copy = recycled ?? node.AddComponent<Text>();
        copy.color = source.color;
        copy.brightness = source.brightness;
        copy.raycastTarget = false;   // an after-image must not catch presses meant for what is under it
        copy.fontSize = source.fontSize;
        copy.alignment = source.alignment;
        copy.richText = source.richText;
        copy.bold = source.bold;
        copy.outlineColor = source.outlineColor;
        copy.outlineWidth = source.outlineWidth;
        copy.wrap = source.wrap;
        copy.lineSpacing = source.lineSpacing;
        copy.text = source.text;
        return copy;
    }

    /// <summary>Spread copies put away after their animation, kept per World.</summary>
    private sealed class SpreadCopies
    {
        private readonly List<Text> idle = new();

        public static SpreadCopies Of(World w) => w.State.Of<SpreadCopies>();

        public void Put(Text copy)
        {
            if (copy.IsDestroyed || copy.Node.IsDestroyed) return;
            copy.Node.SetActive(false);
            idle.Add(copy);
        }

        /// <summary>An idle copy moved under the given parent (or scene root), active again; null when none is idle.</summary>
        public Text? Take(Node? parent, Scene? scene)

        {
            for (int i = idle.Count - 1; i >= 0; i--)
            {
                var t = idle[i];
                idle.RemoveAt(i);
                if (t.IsDestroyed || t.Node.IsDestroyed) continue;
                if (t.Node.Parent != parent) t.Node.SetParent(parent, false);
                if (parent != null) t.Node.SetAsLastSibling();
                t.Node.SetActive(true);
                return t;
            }
            return null;
        }
    }
}
