using System.Numerics;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework.ScreenFit;

/// <summary>
/// Letterboxes the main camera to the design size: bars left and right on wider screens, above and
/// below on taller ones. Runs once on its first frame (after its fields are authored), then removes itself.
/// </summary>
public sealed class CameraAspectComponents : Component
{
    public float _sizeH = 1136f;
    public float _sizeW = 640f;

    protected override void Start()
    {
        var screen = ScreenInfo.Of(World);
        var viewport = Letterbox((double)_sizeH / _sizeW, (double)screen.Height / screen.Width);
        if (viewport.HasValue) World.MainCamera.Viewport = viewport.Value;
        DestroyComponent();
    }

    /// <summary>The viewport (x, y, width, height) for a design and a screen ratio (height / width); null when they are equal.</summary>
    public static Vector4? Letterbox(double target, double screen)
    {
        if (target > screen)
        {
            double w = screen / target;
            return new Vector4((float)Round2((1 - w) * 0.5), 0f, (float)Round2(w), 1f);
        }
        if (target < screen)
        {
            double h = target / screen;
            return new Vector4(0f, (float)Round2((1 - h) * 0.5), 1f, (float)Round2(h));
        }
        return null;
    }

    private static double Round2(double v) => Math.Round(v, 2, MidpointRounding.ToEven);
}
