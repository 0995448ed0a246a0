using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Game.Screens;

/// <summary>Small builders for laying out screens in code, in canvas units (1080 × 1920, origin at the centre).</summary>
public static class Ui
{
    public static Node Rect(Node parent, string name, float x, float y, float w, float h, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var n = parent.World.CreateNode(name, parent);
        n.LocalPosition = new Vector3(x, y, 0);
        n.Size = new Vector2(w, h);
        n.Pivot = new Vector2(pivotX, pivotY);
        return n;
    }

    /// <summary>An image showing the sprite at a resource path, or a plain colour when there is none.</summary>
    public static Image Image(Node parent, string name, string? spritePath, float x, float y, float w, float h, Color color,
        float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var n = Rect(parent, name, x, y, w, h, pivotX, pivotY);
        var img = n.AddComponent<Image>();
        img.sprite = spritePath == null ? null : parent.World.Resources.Load<Sprite>(spritePath);
        if (img.sprite != null && img.sprite.Border != Vector4.Zero) img.type = ImageType.Sliced;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    public static Text Text(Node parent, string name, string value, float x, float y, float w, float h, float size,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool outline = true)
    {
        var n = Rect(parent, name, x, y, w, h);
        var t = n.AddComponent<Text>();
        t.text = value;
        t.fontSize = size;
        t.alignment = align;
        t.color = color ?? Color.white;
        t.raycastTarget = false;
        if (outline) { t.outlineColor = new Color(0.12f, 0.08f, 0.2f, 1f); t.outlineWidth = Math.Max(2f, size / 14f); }
        return t;
    }

    public static Button Button(Node parent, string name, string? spritePath, string? label, float x, float y, float w, float h,
        Color color, Action? onClick, float fontSize = 40)

    {
        var img = Image(parent, name, spritePath, x, y, w, h, color);
        img.raycastTarget = true;
        var b = img.Node.AddComponent<Button>();
        b.targetGraphic = img;
        if (onClick != null) b.onClick += onClick;
        if (label != null) Text(img.Node, "Text", label, 0, 0, w, h, fontSize);
        return b;
    }

    /// <summary>A drawing layer: a canvas whose children are laid out in canvas units.</summary>
    public static Node Layer(Scene scene, string name, int order)
    {
        var n = scene.CreateNode(name);
        n.AddComponent<Canvas>().sortingOrder = order;
        // Every UI root scales with the screen: width on narrow screens, height otherwise.
        n.AddComponent<CanvasScaler>();
        n.AddComponent<Framework.ScreenFit.CanvasScreenAutoFix>();
        float s = 1f / scene.World.MainCamera.PixelsPerUnit;
        n.LocalScale = new Vector3(s, s, 1);
        n.Size = new Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        return n;
    }
}
