using System.Numerics;
using Clicker.Engine.UI;
using Clicker.Game.Framework.ScreenFit;

namespace Clicker.Game.Tests.Framework.ScreenFit;

public class ScreenFitTests
{
    private static GameTestWorld OnScreen(int width, int height)
    {
        var t = new GameTestWorld();
        t.World.Services.Set(new ScreenInfo(width, height));
        return t;
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 0f, 1f, 1f)]        // off the design ratio by less than the rounding
    [InlineData(1080, 2340, 0f, 0.09f, 1f, 0.82f)]  // taller: bars above and below
    [InlineData(1536, 2048, 0.12f, 0f, 0.75f, 1f)]  // wider: bars left and right
    [InlineData(750, 1334, 0f, 0f, 1f, 1f)]
    [InlineData(1125, 2436, 0f, 0.09f, 1f, 0.82f)]
    public void The_letterbox_fits_the_design_ratio_into_the_screen(int w, int h, float x, float y, float vw, float vh)
    {
        var t = OnScreen(w, h);
        var fit = t.World.CreateNode("camera").AddComponent<CameraAspectComponents>();
        t.Step();
        var v = t.World.MainCamera.Viewport;
        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
        Assert.Equal(vw, v.Z, 4);
        Assert.Equal(vh, v.W, 4);
        Assert.True(fit.IsDestroyed);
    }

    [Fact]
    public void A_screen_of_exactly_the_design_ratio_leaves_the_viewport_alone()
    {
        var t = OnScreen(640, 1136);
        var preset = new Vector4(0.2f, 0.2f, 0.5f, 0.5f);
        t.World.MainCamera.Viewport = preset;
        t.World.CreateNode("camera").AddComponent<CameraAspectComponents>();
        t.Step();
        Assert.Equal(preset, t.World.MainCamera.Viewport);
    }

    [Theory]
    [InlineData(1080, 2340, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1080, 1920, 1f)]
    public void The_ui_scaler_matches_width_only_on_narrow_screens(int w, int h, float match)
    {
        var t = OnScreen(w, h);
        var root = t.World.CreateNode("ui");
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = 0.5f;
        root.AddComponent<CanvasScreenAutoFix>();
        t.Step();
        Assert.Equal(match, scaler.matchWidthOrHeight);
    }

    [Fact]
    public void A_narrow_screen_widens_the_camera_to_keep_the_design_width_visible()
    {
        var t = OnScreen(1080, 2340);
        var cam = t.World.MainCamera;
        cam.OrthographicSize = 3f;
        t.World.CreateNode("camera").AddComponent<CameraAspectComponents2>();
        t.Step();

        // Half the visible width in world units is half the design width: 320 px at 113.6 px per unit.
        float halfVisibleWidth = cam.OrthographicSize * 1080f / 2340f;
        Assert.Equal(320f / 113.6f, halfVisibleWidth, 4);
        Assert.Equal(0.1f, cam.BackgroundColor.a, 4);
        Assert.Equal(0f, cam.BackgroundColor.r);
    }

    [Fact]
    public void A_wide_screen_keeps_the_default_camera()
    {
        var t = OnScreen(1536, 2048);
        var cam = t.World.MainCamera;
        cam.OrthographicSize = 3f;
        var background = cam.BackgroundColor;
        t.World.CreateNode("camera").AddComponent<CameraAspectComponents2>();
        t.Step();
        Assert.Equal(5f, cam.OrthographicSize);
        Assert.Equal(background, cam.BackgroundColor);
    }
}
