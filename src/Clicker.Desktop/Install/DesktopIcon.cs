using Clicker.Engine.Graphics;
using Clicker.Game.Content;

namespace Clicker.Desktop.Install;

/// <summary>The application icon: the first companion's portrait from the game's own art, centred on a transparent square.</summary>
public static class DesktopIcon
{
    public const int SIZE = 256;

    public static void Write(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!); // null only for a root, which is no file name
        PngWriter.Write(path, SIZE, SIZE, Render(ArtLibrary.Portraits[0], SIZE));
    }

    /// <summary>The sprite scaled to fit the square (nearest pixel), aspect kept.</summary>
    public static uint[] Render(Sprite sprite, int size)
    {
        var pixels = new uint[size * size];
        float scale = Math.Min((float)size / sprite.Width, (float)size / sprite.Height);
        int w = (int)(sprite.Width * scale), h = (int)(sprite.Height * scale);
        int ox = (size - w) / 2, oy = (size - h) / 2;
        var tex = sprite.Texture;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int sx = Math.Min(sprite.Width - 1, (int)(x / scale)), sy = Math.Min(sprite.Height - 1, (int)(y / scale));
                pixels[(oy + y) * size + ox + x] = tex.Pixels[(sprite.Y + sy) * tex.Width + sprite.X + sx];
            }
        return pixels;
    }
}
