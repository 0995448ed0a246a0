using System.Numerics;
using Clicker.Desktop.Rendering;
using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Desktop.Tests;

/// <summary>Text layout: runs of different sizes on one baseline, wrapping inside the rectangle, alignment.</summary>
public class TextLayoutTests
{
    private static (TextLayout layout, Text text) Lay(string s, float w, float h, float size, TextAnchor align = TextAnchor.UpperLeft,
        bool rich = false, bool wrap = false)
    {
        var world = new World();
        var node = world.CreateScene("t").CreateNode("text");
        node.Size = new Vector2(w, h);
        var t = node.AddComponent<Text>();
        t.richText = rich;
        t.text = s;
        t.fontSize = size;
        t.alignment = align;
        t.wrap = wrap;
        var layout = new TextLayout();
        layout.Build(t, FontTests.Shared, 1f);
        return (layout, t);
    }

    private static float Width(TextLayout.Piece p, float size) =>
        FontTests.Shared.MeasureWidth(p.Text.Substring(p.Start, p.Length), size);

    [Fact]
    public void Runs_of_different_sizes_sit_on_one_baseline_side_by_side()
    {
        var (layout, _) = Lay("<size=80>12.34</size>万亿<size=30>倍</size>", 1000, 200, 50, TextAnchor.MiddleCenter, rich: true);
        var p = layout.Pieces;
        Assert.Equal(3, p.Count);
        Assert.All(p, x => Assert.Equal(p[0].Baseline, x.Baseline, 3));
        Assert.Equal(p[0].X + Width(p[0], 80), p[1].X, 0);
        Assert.Equal(p[1].X + Width(p[1], 50), p[2].X, 0);
        // Centred: equal margins left and right.
        float right = p[2].X + Width(p[2], 30);
        Assert.Equal(1000 - right, p[0].X, 0);
        // The tall run's ascent fits above the baseline inside the 200-unit box.
        Assert.InRange(p[0].Baseline - p[0].AscentPx / p[0].Ratio, 0, 100);
    }

    [Theory]
    [InlineData("这是一段很长的中文文本，用来测试自动换行是否正确，每一行都不能超出宽度。", 300)]
    [InlineData("alpha beta gamma delta epsilon zeta eta theta", 260)]
    [InlineData("混合 mixed 文本 and words 一起 wrap 换行", 240)]
    public void Wrapped_lines_stay_inside_the_width_and_keep_words_whole(string s, float width)
    {
        var (layout, _) = Lay(s, width, 1000, 40, wrap: true);
        var p = layout.Pieces;
        Assert.True(p.Count >= 2, "expected several lines");
        for (int i = 0; i < p.Count; i++)
        {
            Assert.InRange(p[i].X + Width(p[i], 40), 0, width + 0.5f);
            if (i > 0) Assert.True(p[i].Baseline > p[i - 1].Baseline, "each line below the one before");
            // A break never falls inside a Latin word.
            int end = p[i].Start + p[i].Length;
            if (end < s.Length) Assert.False(char.IsAsciiLetter(s[end - 1]) && char.IsAsciiLetter(s[end]), $"word cut at {end}");
        }
        Assert.Equal(s.Replace(" ", ""), string.Concat(p.Select(x => x.Text.Substring(x.Start, x.Length))).Replace(" ", ""));
    }

    [Fact]
    public void Lower_right_alignment_puts_the_last_line_at_the_bottom_right_corner()
    {
        var (layout, _) = Lay("第一行\n末行 99", 600, 400, 40, TextAnchor.LowerRight);
        var last = layout.Pieces[^1];
        Assert.Equal(2, layout.Pieces.Count);
        Assert.Equal(600, last.X + Width(last, 40), 0);
        Assert.InRange(400 - last.Baseline, 0, 40 * 0.6f); // only the descent below the baseline
        Assert.True(layout.Pieces[0].Baseline < last.Baseline);
    }
}
