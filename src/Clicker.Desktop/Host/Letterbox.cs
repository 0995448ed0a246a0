using Clicker.Engine.Graphics;
using Microsoft.Xna.Framework;
using NVector2 = System.Numerics.Vector2;

namespace Clicker.Desktop.Host;

/// <summary>
/// The 9:16 reference frame fitted into a window: the largest centred rectangle of that shape, with
/// bars on the other sides. A strip below the frame can be kept for a banner (its height in reference
/// units): then the frame and the strip together are fitted, the strip at the same scale. Maps window
/// pixels (origin top-left) to reference pixels (origin bottom-left; the strip lies below 0).
/// </summary>
public readonly struct Letterbox
{
    public readonly Rectangle Frame;
    /// <summary>The banner strip under the frame (no height when none is kept).</summary>
    public readonly Rectangle Strip;

    public Letterbox(int windowWidth, int windowHeight, float stripHeight = 0f)
    {
        float totalHeight = Camera.ReferenceHeight + Math.Max(0f, stripHeight);
        float scale = Math.Max(1e-3f, Math.Min(windowWidth / Camera.ReferenceWidth, windowHeight / totalHeight));
        int w = Math.Max(1, (int)MathF.Round(Camera.ReferenceWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(Camera.ReferenceHeight * scale));
        int strip = stripHeight > 0f ? Math.Max(1, (int)MathF.Round(stripHeight * scale)) : 0;
        Frame = new Rectangle((windowWidth - w) / 2, (windowHeight - h - strip) / 2, w, h);
        Strip = new Rectangle(Frame.X, Frame.Bottom, w, strip);
    }

    /// <summary>The frame and the strip together: what the World is drawn into.</summary>
    public Rectangle Picture => new(Frame.X, Frame.Y, Frame.Width, Frame.Height + Strip.Height);

    /// <summary>Reference pixels of a window point; each axis spans the frame exactly (whole-pixel frame sizes).</summary>
    public NVector2 ToReference(int x, int y) =>
        new((x - Frame.X) * Camera.ReferenceWidth / Frame.Width,
            Camera.ReferenceHeight - (y - Frame.Y) * Camera.ReferenceHeight / Frame.Height);

    /// <summary>Whether a window point lies on the frame or the strip (not on a bar).</summary>
    public bool Contains(int x, int y) => Picture.Contains(x, y);
}
