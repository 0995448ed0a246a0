using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Tests.Content;

/// <summary>
/// Painters fill whole runs of pixels they believe are deep inside a shape, so a shape must never
/// report a pixel much deeper than it truly is.
/// </summary>
public class ShapeDistanceTests
{
    [Theory]
    [InlineData(100, 5, 0)]
    [InlineData(200, 30, 98)]
    [InlineData(60, 3, 45)]
    [InlineData(5, 80, 17)]
    [InlineData(40, 20, 130)]
    public void An_ellipse_never_reports_a_depth_beyond_the_true_one(float rx, float ry, float rotDeg)
    {
        var e = Shape.Ellipse(0, 0, rx, ry, rotDeg);
        // The true depth of an inside point is its distance to the nearest of many boundary points.
        float a = rotDeg * MathF.PI / 180, cos = MathF.Cos(a), sin = MathF.Sin(a);
        var boundary = Enumerable.Range(0, 4000).Select(i =>
        {
            float t = i * MathF.Tau / 4000, bx = rx * MathF.Cos(t), by = ry * MathF.Sin(t);
            return (x: bx * cos - by * sin, y: bx * sin + by * cos);
        }).ToArray();
        float m = MathF.Max(rx, ry);
        for (float y = -m; y <= m; y += 1.5f)
            for (float x = -m; x <= m; x += 1.5f)
            {
                float d = e.Distance(x, y);
                if (d >= 0) continue;
                float truth = boundary.Min(b => MathF.Sqrt((b.x - x) * (b.x - x) + (b.y - y) * (b.y - y)));
                // The estimate is first-order: off by some per cent, never by a factor the run rule cannot absorb.
                Assert.True(-d <= truth * 1.25f + 0.25f, $"depth {-d} at ({x}, {y}) but the edge is {truth} away");
            }
    }

    [Theory]
    [InlineData(0, 0, -10)]   // centre of a 20 × 20 square
    [InlineData(5, 0, -5)]
    [InlineData(13, 0, 3)]    // right of it
    [InlineData(13, 14, 5)]   // beyond a corner: 3-4-5
    [InlineData(-10, 3, 0)]   // on the left edge
    public void A_polygon_gives_signed_distances_to_its_edges(float x, float y, float expected)
    {
        var square = Shape.Polygon(-10, -10, 10, -10, 10, 10, -10, 10);
        Assert.Equal(expected, square.Distance(x, y), 3);
    }

    [Fact]
    public void A_concave_polygon_knows_its_notch_is_outside()
    {
        // A "U": the notch between the arms is outside, the arms inside.
        var u = Shape.Polygon(0, 0, 30, 0, 30, 30, 20, 30, 20, 10, 10, 10, 10, 30, 0, 30);
        Assert.True(u.Distance(15, 20) > 0);
        Assert.True(u.Distance(5, 20) < 0);
        Assert.True(u.Distance(25, 20) < 0);
        Assert.Equal(5, u.Distance(15, 20), 3);
    }
}
