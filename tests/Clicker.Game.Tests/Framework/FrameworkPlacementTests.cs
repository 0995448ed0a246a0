using Clicker.Game.Framework.Events;
using Clicker.Game.Framework.ScreenFit;
using Clicker.Game.Framework.Sound;

namespace Clicker.Game.Tests.Framework;

/// <summary>The framework pieces stand in the running game, where the platform's reports reach them.</summary>
public class FrameworkPlacementTests
{
    [Fact]
    public void PauseAndFocusReportsOfTheRunningGameReachTheBoundActions()
    {
        var g = new GameFixture();
        // The watcher exists before anyone asks for it, so nothing here creates it.
        var watcher = g.World.FindObjectOfType<LmAppState>();
        Assert.NotNull(watcher);
        int background = 0, focus = 0;
        watcher.BindEvent_OnGameInBackgroud(() => background++, "test");
        watcher.BindEvent_OnGameIsFocused(() => focus++, "test");

        g.App.OnPause();
        g.App.OnFocus(false);
        Assert.Equal((1, 0), (background, focus));
        g.App.OnFocus(true);
        g.App.OnResume();
        Assert.Equal((1, 1), (background, focus));
        Assert.Contains("[LmAppState]应用切入到了后台", g.Log.Lines);
    }

    [Fact]
    public void AGamePauseHoldsTheMusicAndVoicesStillButLetsEffectsFinish()
    {
        var g = new GameFixture();
        var audio = AudioManager.Instance;
        Assert.NotNull(audio.Node.GetComponent<SoundPauseComponents>());

        CorvanesSystem.SetGamePauseActive(true);
        try
        {
            Assert.Equal(0f, g.World.Time.TimeScale);
            Assert.Equal(0f, audio.bgmSource.Pitch);
            Assert.All(audio.voiceSourceList, v => Assert.Equal(0f, v.Pitch));
            Assert.All(audio.seSourceList, s => Assert.Equal(1f, s.Pitch));
        }
        finally
        {
            CorvanesSystem.SetGamePauseActive(false);
        }
        Assert.Equal(1f, audio.bgmSource.Pitch);
        Assert.Equal(1f, g.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(1080, 2340, 0.09f, 0.82f, 0f)]    // taller than the design: bars above and below, UI fits the width
    [InlineData(1080, 1920, 0f, 1f, 1f)]          // the design frame itself: nothing changes, UI fits the height
    public void ScenesFitTheirCameraAndUiRootsToTheReportedScreen(int width, int height, float y, float h, float match)
    {
        var g = new GameFixture(setup: s => s.Set(new ScreenInfo(width, height)));
        var viewport = g.World.MainCamera.Viewport;
        Assert.Equal((y, h), (viewport.Y, viewport.W));
        var canvas = Clicker.Game.Battle.PlayManager.Instance.GetCanvas();
        Assert.Equal(match, canvas.GetComponent<Clicker.Engine.UI.CanvasScaler>().matchWidthOrHeight);
    }
}
