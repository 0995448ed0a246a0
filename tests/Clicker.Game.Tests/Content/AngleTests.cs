using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Tests.Content;

public class AngleTests
{
    [Fact]
    public void The_painters_arc_tangent_matches_the_exact_one_in_every_quadrant()
    {
        float worst = 0;
        for (float y = -50; y <= 50; y += 0.7f)
            for (float x = -50; x <= 50; x += 0.7f)
                worst = MathF.Max(worst, MathF.Abs(Angle.Atan2(y, x) - MathF.Atan2(y, x)));
        foreach (var (y, x) in new[] { (0f, 1f), (1f, 0f), (0f, -1f), (-1f, 0f), (1f, 1f), (-1f, -1f) })
            worst = MathF.Max(worst, MathF.Abs(Angle.Atan2(y, x) - MathF.Atan2(y, x)));
        Assert.True(worst < 5e-6f, $"off by {worst} rad");
        Assert.Equal(0f, Angle.Atan2(0, 0));
    }
}
