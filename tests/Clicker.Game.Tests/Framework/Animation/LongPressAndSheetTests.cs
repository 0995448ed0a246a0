using System.Numerics;
using Clicker.Engine.UI;
using Clicker.Engine.Core;
using Clicker.Game.Framework.Animation;

namespace Clicker.Game.Tests.Framework.Animation;

public class LongPressAndSheetTests
{
    private sealed class FakeParticles : Component, IPlayable
    {
        public bool IsPlaying { get; set; } = true;
    }

    private static (GameTestWorld t, LongPressButton button, Func<int> fired) HoldableButton()
    {
        var t = new GameTestWorld();
        var node = t.World.CreateNode("plus");
        node.Size = new Vector2(1, 1);
        node.AddComponent<Image>();
        var button = node.AddComponent<LongPressButton>();
        int count = 0;
        button.onLongPress += () => count++;
        return (t, button, () => count);
    }

    [Theory]
    [InlineData(0.4, 1)]
    [InlineData(0.6, 2)]
    [InlineData(1.1, 3)]
    [InlineData(1.3, 4)]      // 0, 0.5, 1.0, 1.25
    [InlineData(1.4, 5)]      // … 1.375
    [InlineData(1.45, 6)]     // … 1.4375
    public void Holding_repeats_with_halving_gaps_on_real_time(double holdSeconds, int expected)
    {
        var (t, _, fired) = HoldableButton();
        t.World.Time.TimeScale = 0f;                // the game is paused: repeats go on
        var centre = new Vector2(540, 960);
        t.World.Pointer.Press(centre);
        t.Run(holdSeconds, dt: 0.001f);
        t.World.Pointer.Release(centre);
        t.Step(200, dt: 0.001f);
        Assert.Equal(expected, fired());
    }

    [Fact]
    public void A_long_hold_fires_at_most_once_per_frame()
    {
        var (t, button, fired) = HoldableButton();
        t.World.Pointer.Press(new Vector2(540, 960));
        t.Run(3);
        Assert.Equal(LongPressButton.MIN_TIME, button.intervalAction);
        int before = fired();
        t.Step(60);
        Assert.Equal(60, fired() - before);
    }

    private static (GameTestWorld t, MeshAnime anime, Image image, FakeParticles fx) Sheet(bool once, float delay = 0f)
    {
        var t = new GameTestWorld();
        var node = t.World.CreateNode("effect");
        var image = node.AddComponent<Image>();
        var fx = node.AddComponent<FakeParticles>();
        var anime = node.AddComponent<MeshAnime>();
        anime.uvX = 4;
        anime.uvY = 4;
        anime.onceFlg = once;
        anime.delay = delay;
        return (t, anime, image, fx);
    }

    // Frames of 0.07 s: after three the timer is 0.21 s, and so on.
    [Theory]
    [InlineData(false, 1, 0.5f, 0.75f)]     // 0.07 s: frame 2, column 2 of the top row
    [InlineData(false, 3, 0.5f, 0.5f)]      // 0.21 s: frame 6, column 2, row 1
    [InlineData(false, 7, 0.5f, 0f)]        // 0.49 s: frame 14, bottom row
    [InlineData(false, 8, 0f, 0.75f)]       // 0.56 s: frame 16 wraps to 0, the sheet loops
    [InlineData(true, 8, 0.75f, 0f)]        // once: frame 15 was due at 0.5 s and stays, though no frame fell on it
    [InlineData(true, 20, 0.75f, 0f)]
    public void A_sheet_steps_left_to_right_and_top_to_bottom(bool once, int frames, float u, float v)
    {
        var (t, _, image, _) = Sheet(once);
        t.Step(frames, dt: 0.07f);
        Assert.Equal(u, image.uvOffset.X, 4);
        Assert.Equal(v, image.uvOffset.Y, 4);
        Assert.Equal(new Vector2(0.25f, 0.25f), image.uvScale);
    }

    [Fact]
    public void A_once_only_sheet_at_an_even_frame_rate_stops_on_its_last_frame()
    {
        var (t, _, image, _) = Sheet(once: true);
        t.Run(0.3);
        Assert.NotEqual(new Vector2(0.75f, 0f), image.uvOffset);
        t.Run(0.25);
        Assert.Equal(new Vector2(0.75f, 0f), image.uvOffset);
        t.Run(2);
        Assert.Equal(new Vector2(0.75f, 0f), image.uvOffset);
    }

    [Fact]
    public void A_stopped_effect_shows_nothing_and_starts_over_after_its_delay()
    {
        var (t, anime, image, fx) = Sheet(once: true, delay: 0.2f);
        t.Run(0.9);
        Assert.Equal(new Vector2(0.75f, 0f), image.uvOffset);

        fx.IsPlaying = false;
        t.Step();
        Assert.Equal(Vector2.Zero, image.uvOffset);
        Assert.Equal(Vector2.Zero, image.uvScale);
        Assert.Equal(Vector2.Zero, anime.initOffset);
        Assert.Equal(0.2f, anime.delay);

        fx.IsPlaying = true;
        t.Run(0.15);                             // still within the delay: the first frame
        Assert.Equal(new Vector2(0f, 0.75f), image.uvOffset);
        t.Run(0.2);                              // 0.15 s past the delay: frame 4, row 1
        Assert.Equal(new Vector2(0f, 0.5f), image.uvOffset);
    }

    [Fact]
    public void Scrolling_mode_moves_the_texture_up_and_wraps_past_one()
    {
        var (t, anime, image, _) = Sheet(once: false);
        anime.offsetAnimeYFlg = true;
        anime.offsetSpd = 2f;
        t.Step(4, dt: 0.1f);
        Assert.Equal(0.8f, image.uvOffset.Y, 4);
        Assert.Equal(Vector2.One, image.uvScale);
        t.Step(2, dt: 0.1f);
        Assert.Equal(0f, image.uvOffset.Y);
        t.Step(1, dt: 0.1f);
        Assert.Equal(0.2f, image.uvOffset.Y, 4);
    }
}
