using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Core;

public class TextWidgetTests
{
    private static Text MakeText(CoreWorld w, Node parent = null)
    {
        var node = w.World.CreateNode("DamageText", parent);
        node.Position = new Vector3(1f, 2f, 0f);
        var text = node.AddComponent<Text>();
        text.color = new Color(1f, 0.5f, 0.25f, 0.3f);
        text.fontSize = 30;
        return text;
    }

    [Fact]
    public void Plain_widgets_show_the_compact_and_grouped_forms()
    {
        var t = MakeText(new CoreWorld());
        t.SetText(new BigInteger(123456789), "DPS ", "/秒");
        Assert.Equal("DPS 1.23亿/秒", t.text);
        t.SetText(BigInteger.Pow(10, 400), "DPS ", "/秒");
        Assert.Equal("DPS ∞/秒", t.text);
        t.SetTextGold(new BigInteger(123456789));
        Assert.Equal("1亿2345万6789", t.text);
    }

    [Fact]
    public void Rich_widget_sets_the_font_size_and_draws_the_digit_and_unit_smaller()
    {
        var t = MakeText(new CoreWorld());
        t.SetText(new BigInteger(12345), 60, "+");

        Assert.Equal(60f, t.fontSize);
        Assert.Equal("+1.<size=45>2</size><size=45>万</size>", t.text);
        Assert.Equal(new[] { "+1.", "[45]2", "[45]万" }, t.Runs.Select(r => r.ToString()));
    }

    [Theory]
    [InlineData("MoveUp")]
    [InlineData("ScaleUp")]
    [InlineData("MoveJump")]
    public void Clear_colour_keeps_the_texts_own_colour_at_full_alpha_and_a_colour_replaces_it(string animation)
    {
        var w = new CoreWorld();
        var t = MakeText(w);
        Run(animation, t, Color.clear, 0, 0.5f);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), t.color);
        Assert.Equal(30f, t.fontSize);   // font size 0 leaves it alone

        var yellow = new Color(1f, 1f, 0f, 1f);
        Run(animation, t, yellow, 40, 0.5f);
        Assert.Equal(yellow, t.color);
        Assert.Equal(40f, t.fontSize);
    }

    private static void Run(string animation, Text t, Color c, int font, float move)
    {
        switch (animation)
        {
            case "MoveUp": t.MoveUp(c, font, move); break;
            case "ScaleUp": t.ScaleUp(c, font, move); break;
            default: t.MoveJump(c, font, move); break;
        }
    }

    [Fact]
    public void MoveUp_rises_with_a_short_pulse_and_fades_in_its_last_three_tenths()
    {
        var w = new CoreWorld();
        var t = MakeText(w);
        t.MoveUp(Color.clear, 60, 0.5f);

        w.Frames(6);    // 0.1 s: pulse at its peak
        Assert.Equal(1.3f, t.Node.LocalScale.X, 0.01f);
        w.Frames(6);    // 0.2 s: pulse over
        Assert.Equal(1f, t.Node.LocalScale.X, 0.001f);
        w.Frames(18);   // 0.5 s: fade begins
        Assert.Equal(1f, t.alpha, 0.001f);
        w.Frames(9);    // 0.65 s: half faded
        Assert.InRange(t.alpha, 0.2f, 0.8f);
        w.Frames(9);    // 0.8 s: done
        Assert.Equal(0f, t.alpha, 0.001f);
        Assert.Equal(2.5f, t.Node.Position.Y, 0.001f);
        Assert.Equal(1f, t.Node.Position.X, 0.001f);
    }

    [Fact]
    public void ScaleUp_grows_to_1_2_over_0_8_seconds_without_moving()
    {
        var w = new CoreWorld();
        var t = MakeText(w);
        t.Node.LocalScale = new Vector3(3f, 3f, 1f);
        t.ScaleUp(Color.clear, 0, 9f);

        w.Frames(30);   // 0.5 s
        Assert.InRange(t.Node.LocalScale.X, 1.05f, 1.2f);
        Assert.Equal(1f, t.alpha, 0.001f);
        w.Frames(18);   // 0.8 s
        Assert.Equal(1.2f, t.Node.LocalScale.X, 0.001f);
        Assert.Equal(0f, t.alpha, 0.001f);
        Assert.Equal(new Vector3(1f, 2f, 0f), t.Node.Position);
    }

    [Fact]
    public void MoveJump_hops_half_a_unit_left_while_shrinking_from_2_and_fades_from_0_4_seconds()
    {
        var w = new CoreWorld();
        var t = MakeText(w);
        t.MoveJump(Color.clear, 60, 9f);

        w.Frames(1);
        Assert.InRange(t.Node.LocalScale.X, 1.9f, 2f);
        float peak = 0;
        for (int i = 0; i < 23; i++) { w.Frames(1); peak = MathF.Max(peak, t.Node.Position.Y); }   // 0.4 s
        Assert.Equal(1f, t.alpha, 0.001f);
        for (int i = 0; i < 18; i++) { w.Frames(1); peak = MathF.Max(peak, t.Node.Position.Y); }   // 0.7 s
        Assert.Equal(3f, peak, 0.05f);   // jump height 1 above the start
        Assert.Equal(new Vector3(0.5f, 2f, 0f), t.Node.Position);
        Assert.Equal(1f, t.Node.LocalScale.X, 0.001f);
        Assert.Equal(0f, t.alpha, 0.001f);
    }

    [Fact]
    public void A_reused_number_drops_the_tweens_of_its_last_flight()
    {
        var w = new CoreWorld();
        var t = MakeText(w);
        t.MoveUp(Color.clear, 60, 0.5f);
        w.Frames(30);                                   // freed and handed out again mid-flight
        t.Node.Position = new Vector3(0f, 0f, 0f);
        t.ScaleUp(Color.clear, 60, 0f);
        w.Frames(48);
        Assert.Equal(new Vector3(0f, 0f, 0f), t.Node.Position);   // the old rise no longer pulls it
        Assert.Equal(1.2f, t.Node.LocalScale.X, 0.001f);
    }

    [Fact]
    public void Spread_makes_a_growing_fading_copy_and_leaves_the_source_alone()
    {
        var w = new CoreWorld();
        var parent = w.World.CreateNode("Canvas");
        var t = MakeText(w, parent);
        t.richText = true;
        t.text = "<size=45>100</size>";
        t.color = Color.white;

        t.Spread(2f, 0.3f);

        Assert.Equal(2, parent.ChildCount);
        var copyNode = parent.GetChild(1);
        var copy = copyNode.GetComponent<Text>();
        Assert.Equal("Spread", copyNode.Name);
        Assert.Equal(t.text, copy.text);
        Assert.Equal(t.fontSize, copy.fontSize);
        Assert.Equal(t.Node.Position, copyNode.Position);
        Assert.False(copy.raycastTarget);

        w.Frames(9);    // 0.15 s: half grown, fade about to begin
        Assert.InRange(copyNode.LocalScale.X, 1.2f, 2f);
        Assert.Equal(1f, copy.alpha, 0.001f);
        w.Frames(9);    // 0.3 s: gone from the screen
        Assert.False(copyNode.ActiveInHierarchy);
        Assert.Equal(Vector3.One, t.Node.LocalScale);
        Assert.Equal(1f, t.alpha);

        t.Spread(1.3f, 0.3f);   // the put-away copy serves the next spread, fresh
        Assert.Equal(2, parent.ChildCount);
        Assert.True(copyNode.ActiveInHierarchy);
        Assert.Equal(1f, copy.alpha);
        Assert.Equal(t.Node.LocalScale, copyNode.LocalScale);
    }
}
