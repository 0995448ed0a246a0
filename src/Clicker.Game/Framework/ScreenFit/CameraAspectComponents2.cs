using Clicker.Engine.Graphics;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework.ScreenFit;

/// <summary>
/// Widens the orthographic main camera on screens narrower than the design ratio, so the whole
/// design width stays visible, and darkens the background a little there.
/// </summary>
public sealed class CameraAspectComponents2 : Component
{
    public float MaxDesignHeight = 1136f;
    public float MaxDesignWidth = 640f;
    public float DesignRatioW = 9f;
    public float DesignRatioH = 16f;
    public float DefaultOrthographicSize = 5f;

    protected override void Start()
    {
        var cam = World.MainCamera;
        var screen = ScreenInfo.Of(World);
        float width = screen.Width, height = screen.Height;
        cam.OrthographicSize = DefaultOrthographicSize;
        if (width / height < DesignRatioW / DesignRatioH)
        {
            cam.BackgroundColor = Color.black.WithAlpha(0.1f);
            // The design is measured in pixels; at the default size its height fills the camera,
            // which gives the pixels per world unit. Half the design width in world units, times the
            // screen's height / width, is the half-height that shows exactly that width.
            float pixelsPerUnit = MaxDesignHeight / (2f * DefaultOrthographicSize);
            cam.OrthographicSize = height / width * MaxDesignWidth * 0.5f / pixelsPerUnit;
        }
    }
}
