using System.Numerics;
using Clicker.Desktop.Host;
using Clicker.Engine.Core;

namespace Clicker.Desktop.Tests;

/// <summary>The scripted presses of screenshot runs: cadence, scheduled presses, and the option's form.</summary>
public class ScriptedTapsTests
{
    [Fact]
    public void Taps_keep_their_rate_and_a_scheduled_press_replaces_that_frame_s_tap()
    {
        var world = new World();
        world.CreateScene("t");
        var tab = new Vector2(972, 70);
        var taps = new ScriptedTaps(20f, ScriptedTaps.ParsePresses("6:972,70"));
        var seen = new List<Vector2>();
        for (int frame = 0; frame < 60; frame++)
        {
            taps.Feed(frame, world.Pointer);
            world.Step(1f / 60);
            seen.AddRange(world.Pointer.PressesThisFrame);
            Assert.False(world.Pointer.IsPressed);   // every press is released in its own frame
        }
        Assert.Equal(1, seen.Count(p => p == tab));
        Assert.InRange(seen.Count(p => p == ScriptedTaps.MonsterPoint), 19, 20);
    }

    [Theory]
    [InlineData("12")]
    [InlineData("12:5")]
    [InlineData("x:1,2")]
    public void A_malformed_press_is_refused(string text) =>
        Assert.Throws<FormatException>(() => ScriptedTaps.ParsePresses(text));
}
