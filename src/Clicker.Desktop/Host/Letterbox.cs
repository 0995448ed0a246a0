using Clicker.Engine.Graphics;
using Microsoft.Xna.Framework;
using NVector2 = System.Numerics.Vector2;

namespace Clicker.Desktop.Host;

/// <summary>
/// The 9:16 reference frame fitted into a window: the largest centred rectangle of that shape, with
/// bars on the other sides. Maps window pixels (origin top-left) to reference pixels (origin bottom-left).
/// </summary>
public readonly struct Letterbox
{
    public readonly Rectangle Frame;

    public Letterbox(int windowWidth, int windowHeight)
    {
        float scale = Math.Max(1e-3f, Math.Min(windowWidth / Camera.ReferenceWidth, windowHeight / Camera.ReferenceHeight));
        int w = Math.Max(1, (int)MathF.Round(Camera.ReferenceWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(Camera.ReferenceHeight * scale));
        Frame = new Rectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Reference pixels of a window point; each axis spans the frame exactly (whole-pixel frame sizes).</summary>
    public NVector2 ToReference(int x, int y) =>
        new((x - Frame.X) * Camera.ReferenceWidth / Frame.Width,
            Camera.ReferenceHeight - (y - Frame.Y) * Camera.ReferenceHeight / Frame.Height);

    /// <summary>Whether a window point lies on the frame (not on a bar).</summary>
    public bool Contains(int x, int y) => Frame.Contains(x, y);
}
