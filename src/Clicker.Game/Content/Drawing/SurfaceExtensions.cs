namespace Clicker.Game.Content.Drawing;

public static class SurfaceExtensions
{
    /// <summary>A smaller surface inside this one (painting stays within it).</summary>
    public static Surface Inset(this Surface s, int x, int y, int w, int h)
    {
        if (x < 0 || y < 0) throw new ArgumentOutOfRangeException(nameof(x), "an inset starts inside its surface");
        return new(s.Pixels, s.Stride, s.OffsetX + x, s.OffsetY + y, Math.Min(w, s.Width - x), Math.Min(h, s.Height - y));
    }
}
