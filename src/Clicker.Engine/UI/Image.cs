using System.Numerics;
using Clicker.Engine.Graphics;

namespace Clicker.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

/// <summary>A sprite drawn over the node's rectangle (nine-sliced when the sprite has a border).</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    /// <summary>Horizontal fill from the left for <see cref="ImageType.Filled"/>.</summary>
    public float fillAmount = 1f;
    public bool preserveAspect;
    public bool flipX;
    /// <summary>Texture-sheet animation: the shown part of the sprite in UV units (offset, scale); scale 0 hides it.</summary>
    public Vector2 uvOffset = Vector2.Zero;
    public Vector2 uvScale = Vector2.One;
    /// <summary>Additive blending (glows, sparks).</summary>
    public bool additive;

    /// <summary>Sets the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null) Node.Size = new Vector2(sprite.Width, sprite.Height);
    }
}
