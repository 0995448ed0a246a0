using Clicker.Engine.UI;
using Clicker.Game.Framework.ScreenFit;

namespace Clicker.Game.Tests.Framework.ScreenFit;

public class FadeManagerTests
{
    private static (GameTestWorld t, FadeManager fade) Setup()
    {
        var t = new GameTestWorld();
        t.World.RegisterScene("next", s => s.CreateNode("marker"));
        var fade = t.World.CreateNode("fade").AddComponent<FadeManager>();
        return (t, fade);
    }

    [Fact]
    public void A_fade_darkens_loads_the_scene_at_full_black_and_clears_again()
    {
        var (t, fade) = Setup();
        fade.LoadLevel("next", 0.5f);
        Assert.True(fade.isFading);
        Assert.Equal(0f, fade.fadeAlpha);

        t.Step(15);
        Assert.Equal(0.5f, fade.fadeAlpha, 2);
        Assert.NotEqual("next", t.World.ActiveScene.Name);

        t.Step(15);                                     // 0.5 s
        Assert.Equal(1f, fade.fadeAlpha);
        Assert.Equal("next", t.World.ActiveScene.Name);
        Assert.False(fade.IsDestroyed);

        t.Step(15);
        Assert.Equal(0.5f, fade.fadeAlpha, 2);
        t.Step(15);                                     // 1.0 s
        Assert.Equal(0f, fade.fadeAlpha);
        Assert.False(fade.isFading);
    }

    [Fact]
    public void The_black_is_drawn_over_everything_only_while_fading()
    {
        var (t, fade) = Setup();
        var front = t.World.CreateNode("front");
        front.AddComponent<Canvas>().sortingOrder = 100;
        front.AddComponent<Image>();
        var drawn = new List<Graphic>();

        DrawOrder.Collect(t.World, drawn);
        Assert.Single(drawn);

        fade.LoadLevel("next", 0.5f);
        t.Step(10);
        drawn.Clear();
        DrawOrder.Collect(t.World, drawn);
        var top = Assert.IsType<Image>(drawn[^1]);
        Assert.Equal(fade.fadeAlpha, top.color.a);
        Assert.Equal(0f, top.color.r);
        Assert.True(top.Node.Size.X >= t.World.MainCamera.HalfWidth * 2f);

        t.Step(60);
        drawn.Clear();
        DrawOrder.Collect(t.World, drawn);
        Assert.DoesNotContain(drawn, g => g.Node.IsChildOf(fade.Node));
    }

    [Fact]
    public void A_fade_ends_even_while_game_time_is_frozen()
    {
        var (t, fade) = Setup();
        t.World.Time.TimeScale = 0f;
        fade.LoadLevel("next", 0.5f);
        t.Step(61);
        Assert.Equal("next", t.World.ActiveScene.Name);
        Assert.False(fade.isFading);
    }

    [Fact]
    public void A_second_fade_manager_arriving_with_a_scene_removes_itself()
    {
        var (t, fade) = Setup();
        FadeManager late = null;
        t.World.RegisterScene("with-copy", s => late = s.CreateNode("fade").AddComponent<FadeManager>());
        t.World.LoadScene("with-copy");
        Assert.True(late.IsDestroyed);
        Assert.Same(fade, FadeManager.Instance);
    }
}
