using System.Numerics;

namespace Clicker.Game.Core;

/// <summary>Big-integer helpers for the exponential growth of hit points and coin values.</summary>
public static class BigMath
{
    /// <summary>Results beyond this many bits are refused (a BigInteger cannot hold them anyway).</summary>
    private const double MaxResultBits = int.MaxValue / 2.0;

    /// <summary>
    /// b^exponent truncated toward zero. Wherever <see cref="Math.Pow"/> is finite this is exactly
    /// <c>new BigInteger(Math.Pow(b, exponent))</c>, so every value the double range can show stays
    /// as it was. Past that range the exponent is halved k times until the power is finite again;
    /// that double is exactly an integer mantissa M times 2^E, and M^(2^k) · 2^(E·2^k) is raised in
    /// big-integer arithmetic. The only rounding is the one of that single Math.Pow, so the result
    /// keeps growing smoothly and monotonically across the edge of the double range.
    /// </summary>
    /// <exception cref="OverflowException">The power is not a real number (negative base, fractional
    /// exponent), or is unbounded (a zero or infinite base, an infinite exponent), or is too large to hold.</exception>
    public static BigInteger TruncPow(double b, double exponent)
    {
        double p = Math.Pow(b, exponent);
        if (double.IsFinite(p)) return new BigInteger(p);
        if (double.IsNaN(p)) throw new OverflowException($"{b}^{exponent} is not a real number.");

        double bits = exponent * Math.Log2(Math.Abs(b));
        if (!(bits <= MaxResultBits)) throw new OverflowException($"{b}^{exponent} is too large.");

        bool negative = p < 0;   // a negative base with an odd whole exponent
        double magnitude = Math.Abs(b);
        int k = 0;
        double root;
        do
        {
            k++;
            root = Math.Pow(magnitude, exponent / Math.ScaleB(1.0, k));   // halving is exact
        } while (double.IsInfinity(root));

        long raw = BitConverter.DoubleToInt64Bits(root);
        long mantissa = (raw & 0xFFFFFFFFFFFFFL) | 0x10000000000000L;   // root > 1: always normal
        int e = (int)((raw >> 52) & 0x7FF) - 1075;                      // root = mantissa · 2^e
        int strip = BitOperations.TrailingZeroCount(mantissa);
        mantissa >>= strip;
        e += strip;

        int power = 1 << k;
        var result = BigInteger.Pow(mantissa, power);
        long shift = (long)e * power;
        result = shift >= 0 ? result << (int)shift : result >> (int)-shift;   // >> of a positive value truncates
        return negative ? -result : result;
    }
}
