using Clicker.Engine.Graphics;

namespace Clicker.Game.Content.Drawing;

/// <summary>
/// One large texture that many generated pictures share, filled shelf by shelf. The desktop
/// renderer pays for every texture switch, so each family of pictures lives on as few atlases as possible.
/// Cells are kept <see cref="Padding"/> pixels apart so filtering never bleeds a neighbour in.
/// </summary>
public sealed class Atlas
{
    public const int MaxSize = 2048;
    public const int Padding = 2;

    public Texture Texture { get; }
    private int shelfX = Padding, shelfY = Padding, shelfHeight;

    public Atlas(string name, int width, int height)
    {
        if (width > MaxSize || height > MaxSize) throw new ArgumentException("Atlas larger than " + MaxSize);
        Texture = new Texture(name, width, height);
    }

    /// <summary>Whether a cell of this size still fits, on the current shelf or a new one.</summary>
    public bool Fits(int w, int h)
    {
        int y = shelfX + w + Padding > Texture.Width ? shelfY + shelfHeight + Padding : shelfY;
        return w + 2 * Padding <= Texture.Width && y + h + Padding <= Texture.Height;
    }

    /// <summary>Reserves a cell, lets <paramref name="draw"/> paint it, and returns its sprite.</summary>
    public Sprite Add(string name, int w, int h, Action<Surface> draw)
    {
        if (shelfX + w + Padding > Texture.Width) { shelfX = Padding; shelfY += shelfHeight + Padding; shelfHeight = 0; }
        if (shelfY + h + Padding > Texture.Height) throw new InvalidOperationException($"Atlas {Texture.Name} is full at {name}");
        var surface = new Surface(Texture.Pixels, Texture.Width, shelfX, shelfY, w, h);
        draw(surface);
        Texture.MarkChanged(); // a texture already on the GPU is sent again with the new cell
        var sprite = new Sprite(name, Texture, shelfX, shelfY, w, h);
        shelfX += w + Padding;
        shelfHeight = Math.Max(shelfHeight, h);
        return sprite;
    }

    /// <summary>Rows of the texture used so far (for measuring how full it is).</summary>
    public int UsedHeight => shelfY + shelfHeight + Padding;
}
