using System.Runtime.CompilerServices;

namespace Clicker.Game.Content.Drawing;

/// <summary>Angles for per-pixel painting, where the library's exact functions cost too much.</summary>
public static class Angle
{
    /// <summary>
    /// atan2(y, x) in radians (−π..π) from a short polynomial, within 2e-6 rad of the exact value:
    /// far below what a ray's soft edge or a byte of colour can show.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Atan2(float y, float x)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        float big = MathF.Max(ax, ay);
        if (big == 0) return 0;
        float a = MathF.Min(ax, ay) / big, s = a * a;
        float r = a * (0.99997726f + s * (-0.33262347f + s * (0.19354346f + s * (-0.11643287f + s * (0.05265332f + s * -0.01172120f)))));
        if (ay > ax) r = MathF.PI / 2 - r;
        if (x < 0) r = MathF.PI - r;
        return y < 0 ? -r : r;
    }
}
