using System.Numerics;
using Clicker.Game.Core;

namespace Clicker.Game.Tests.Core;

public class BigMathTests
{
    [Theory]
    [InlineData(2.0, 10.0, "1024")]
    [InlineData(1.02, 100.0, "7")]          // 7.2446… truncated
    [InlineData(1.5, 2.5, "2")]
    [InlineData(-2.0, 3.0, "-8")]
    [InlineData(-1.5, 3.0, "-3")]           // −3.375 truncated toward zero
    [InlineData(0.5, -3.0, "8")]
    [InlineData(1.02, 0.0, "1")]
    [InlineData(2.0, 1024.0, "179769313486231590772930519078902473361797697894230657273430081157732675805500963132708477322407536021120113879871393357658789768814416622492847430639474124377767893424865485276302219601246094119453082952085005768838150682342462881473913110540827237163350510684586298239947245938479716304835356329624224137216")]
    public void Powers_truncate_toward_zero(double b, double exponent, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected), BigMath.TruncPow(b, exponent));
    }

    [Theory]
    [InlineData(2.0, 1023.0, 4.0, 1025, 1)]      // the power fits a double, the product does not
    [InlineData(2.0, 2000.0, 0.75, 1998, 3)]
    [InlineData(2.0, 2000.0, -0.75, 1998, -3)]
    [InlineData(2.0, 2000.0, 0.0, 0, 0)]
    public void Factors_multiply_exactly_past_the_double_range(double b, double exponent, double factor, int twos, int times)
    {
        Assert.Equal(BigInteger.Pow(2, twos) * times, BigMath.TruncPow(b, exponent, factor));
    }

    /// <summary>The first whole floor at which Math.Pow(1.02, f / divisor) * factor overflows.</summary>
    private static int OverflowEdge(double divisor, double factor)
    {
        int f = 1;
        while (double.IsFinite(Math.Pow(1.02, f / divisor) * factor)) f++;
        return f;
    }

    // Coin values grow as 1.02^(f / 1.2), hit points as 20 · 1.02^f (overflowing at floor 35,692).
    [Theory]
    [InlineData(1.0, 1.0)]
    [InlineData(1.2, 1.0)]
    [InlineData(1.0, 20.0)]
    public void Floor_powers_are_the_double_values_below_the_edge_and_keep_growing_past_it(double divisor, double factor)
    {
        int edge = OverflowEdge(divisor, factor);
        for (int f = edge - 20; f < edge; f++)
            Assert.Equal(new BigInteger(Math.Pow(1.02, f / divisor) * factor), BigMath.TruncPow(1.02, f / divisor, factor));

        // Every floor step multiplies by 1.02^(1/divisor), on both sides of the edge and across it.
        double step = Math.Pow(1.02, 1 / divisor);
        var previous = BigMath.TruncPow(1.02, (edge - 200) / divisor, factor);
        for (int f = edge - 199; f <= edge + 200; f++)
        {
            var current = BigMath.TruncPow(1.02, f / divisor, factor);
            double ratio = (double)(current * 1_000_000_000 / previous) / 1e9;
            Assert.InRange(ratio, step - 1e-9, step + 1e-9);
            previous = current;
        }
    }

    // Edge 1: Math.Pow(1.02, x) overflows; edge 2: even its square root does.
    [Theory]
    [InlineData(1.0)]
    [InlineData(2.0)]
    public void Consecutive_exponents_across_an_edge_never_decrease(double edge)
    {
        // The largest exponent whose power (or root) is finite, by bisection on doubles.
        double lo = 35_000 * edge, hi = 36_000 * edge;
        while (Math.BitIncrement(lo) < hi)
        {
            double mid = lo + (hi - lo) / 2;
            if (mid <= lo || mid >= hi) break;
            if (double.IsFinite(Math.Pow(1.02, mid / edge))) lo = mid; else hi = mid;
        }
        Assert.True(double.IsInfinity(Math.Pow(1.02, Math.BitIncrement(lo) / edge)));

        double x = lo;
        for (int i = 0; i < 1000; i++) x = Math.BitDecrement(x);
        var previous = BigMath.TruncPow(1.02, x);
        for (int i = 0; i < 2000; i++)
        {
            x = Math.BitIncrement(x);
            var current = BigMath.TruncPow(1.02, x);
            Assert.True(current >= previous, $"decreased at exponent {x:R}");
            previous = current;
        }
    }

    [Theory]
    [InlineData(2.0, 5000.0)]
    [InlineData(10.0, 400.0)]
    [InlineData(1.02, 100_000.0)]
    public void Values_past_the_double_range_are_close_to_the_true_power(double b, double exponent)
    {
        var v = BigMath.TruncPow(b, exponent);
        // log10 of the result from its digits against exponent · log10 b.
        var digits = v.ToString();
        double log10 = digits.Length - 1 + Math.Log10(double.Parse(digits[..15]) / 1e14);
        Assert.Equal(exponent * Math.Log10(b), log10, 1e-9);
        if (b == 2.0) Assert.Equal(BigInteger.Pow(2, (int)exponent), v);
    }

    [Theory]
    [InlineData(-2.0, 0.5)]                     // not a real number
    [InlineData(0.0, -1.0)]                     // unbounded
    [InlineData(2.0, double.PositiveInfinity)]
    [InlineData(double.PositiveInfinity, 2.0)]
    public void Powers_without_an_integer_value_are_refused(double b, double exponent)
    {
        Assert.Throws<OverflowException>(() => BigMath.TruncPow(b, exponent));
    }
}
