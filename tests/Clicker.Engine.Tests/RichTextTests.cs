using Clicker.Engine.UI;

namespace Clicker.Engine.Tests;

public class RichTextTests
{
    [Theory]
    [InlineData("1.<size=45>2</size><size=45>万</size>", "1.|[45]2|[45]万")]
    [InlineData("plain", "plain")]
    [InlineData("a<b>c", "a<b>c")]
    [InlineData("x<size=20>y<size=10>z</size>w</size>v", "x|[20]y|[10]z|[20]w|v")]
    [InlineData("<size=46.5>u</size>", "[46.5]u")]
    public void Runs_split_by_size_tags(string input, string expected)
    {
        var runs = new List<TextRun>();
        RichTextParser.Parse(input, runs);
        Assert.Equal(expected, string.Join("|", runs));
    }

    [Fact]
    public void Rich_flag_off_keeps_tags_literal()
    {
        var w = TestWorld.Make();
        var t = w.CreateNode("t").AddComponent<Text>();
        t.text = "<size=9>x</size>";
        Assert.Single(t.Runs);
        Assert.Equal("<size=9>x</size>", t.Runs[0].Text);
    }
}
