using Texture = Clicker.Engine.Graphics.Texture;
using Microsoft.Xna.Framework.Graphics;

namespace Clicker.Desktop.Rendering;

/// <summary>
/// Uploads engine textures to the GPU on first use and again when their version changes; the GPU
/// copy hangs off <see cref="Texture.HostHandle"/>. Pixels are premultiplied by alpha on upload, the
/// form every blend state of the renderer expects.
/// </summary>
public sealed class GpuTextures
{
    private sealed class Handle
    {
        public required Texture2D Gpu;

        public int Version;
    }

    private readonly GraphicsDevice device;
    private uint[] scratch = Array.Empty<uint>();

    public GpuTextures(GraphicsDevice device) { this.device = device; }

    public Texture2D Get(Texture t)
    {
        if (t.HostHandle is Handle h && h.Gpu.GraphicsDevice == device)
        {
            if (h.Version != t.Version) Upload(t, h);
            return h.Gpu;
        }
        h = new Handle { Gpu = new Texture2D(device, t.Width, t.Height, false, SurfaceFormat.Color) };
        Upload(t, h);
        t.HostHandle = h;
        return h.Gpu;
    }

    private void Upload(Texture t, Handle h)
    {
        int n = t.Width * t.Height;
        if (scratch.Length < n) scratch = new uint[n];
        var src = t.Pixels;
        for (int i = 0; i < n; i++) scratch[i] = Premultiply(src[i]);
        h.Gpu.SetData(scratch, 0, n);
        h.Version = t.Version;
    }

    /// <summary>RGBA8 (R in the low byte) with straight alpha → premultiplied.</summary>
    public static uint Premultiply(uint p)
    {
        uint a = p >> 24;
        if (a == 255) return p;
        if (a == 0) return 0;
        uint r = (p & 0xFF) * a / 255, g = (p >> 8 & 0xFF) * a / 255, b = (p >> 16 & 0xFF) * a / 255;
        return r | g << 8 | b << 16 | a << 24;
    }
}
