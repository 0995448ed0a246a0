using System.Numerics;

namespace Clicker.Engine.Graphics;

/// <summary>A named rectangle of a texture, optionally nine-sliced by its border.</summary>
public sealed class Sprite
{
    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Pixel rectangle in the texture (x, y from the top-left).</summary>
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Nine-slice border in pixels: left, bottom, right, top; zero when not sliced.</summary>
    public Vector4 Border;
    /// <summary>Pixels per world unit when drawn at native size outside a canvas.</summary>
    public float PixelsPerUnit = 100f;

    public Sprite(string name, Texture texture, int x, int y, int width, int height)
    {
        Name = name; Texture = texture; X = x; Y = y; Width = width; Height = height;
    }

    public static Sprite FromTexture(string name, Texture t) => new(name, t, 0, 0, t.Width, t.Height);

    public static readonly Sprite WhitePixel = new("white", Texture.White, 1, 1, 2, 2);

    public override string ToString() => Name;
}
