using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Clicker.Desktop.Host;

/// <summary>Writes the back buffer (read after drawing, before presenting) to a PNG file.</summary>
public static class Screenshot
{
    public static bool Save(GraphicsDevice device, string file, TextWriter err)
    {
        try
        {
            var pp = device.PresentationParameters;
            int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
            var pixels = new Color[w * h];
            device.GetBackBufferData(pixels);
            for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255; // the frame is opaque; drop blend leftovers
            using var tex = new Texture2D(device, w, h, false, SurfaceFormat.Color);
            tex.SetData(pixels);
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Clicker.Game.Content.OutputFile.Write(file, stream => tex.SaveAsPng(stream, w, h));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            err.WriteLine($"clicker: cannot write the screenshot {file}: {e.Message}");
            return false;
        }
    }
}
