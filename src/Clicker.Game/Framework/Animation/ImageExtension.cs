using System.Numerics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework.Animation;

/// <summary>After-images and opacity helpers for images.</summary>
public static class ImageExtension
{
    /// <summary>
    /// An after-image: a copy of the sprite over the image that grows to <paramref name="scale"/> and
    /// fades out over <paramref name="del_time"/>, then is destroyed. The image itself is untouched.
    /// </summary>
    public static Node Spread(this Image img, float scale, float del_time)
    {
        var src = img.Node;
        var copy = MakeCopy(img, "Spread");
        copy.Node.Position = src.Position;
        copy.Node.Rotation = src.Rotation;
        Animate(copy, scale, del_time);
        return copy.Node;
    }

    /// <summary>The after-image for images pivoted at their bottom edge: centred half a height higher, unrotated.</summary>
    public static Node SpreadPivot0(this Image img, float scale, float del_time)
    {
        var src = img.Node;
        var copy = MakeCopy(img, "SpreadXY");
        copy.Node.LocalPosition = src.LocalPosition + new Vector3(0f, src.Size.Y * 0.5f, 0f);
        Animate(copy, scale, del_time);
        return copy.Node;
    }

    private static Image MakeCopy(Image img, string name)
    {
        var src = img.Node;
        var node = src.Parent != null
            ? src.World.CreateNode(name, src.Parent)
            : src.World.CreateNode(name, null, src.Scene);
        node.Size = src.Size;
        var copy = node.AddComponent<Image>();
        copy.sprite = img.sprite;
        copy.raycastTarget = false;
        return copy;
    }

    private static void Animate(Image copy, float scale, float del_time)
    {
        copy.Node.DOScale(scale, del_time);
        copy.DOFade(0f, del_time);
        copy.World.Destroy(copy.Node, del_time);
    }

    public static Tween DoFadeFromTo(this Image img, float from, float to, float time)
    {
        img.SetAlpha(from);
        return img.DOFade(to, time);
    }

    public static void SetAlpha(this Image img, float a) => img.color = img.color.WithAlpha(a);
}
