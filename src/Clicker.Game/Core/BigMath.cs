using System.Numerics;

namespace Clicker.Game.Core;

/// <summary>Big-integer helpers for the exponential growth of hit points and coin values.</summary>
public static class BigMath
{
    /// <summary>Results beyond this many bits are refused (a BigInteger could not hold them anyway).</summary>
    private const double MaxResultBits = int.MaxValue / 2.0;

    /// <summary>b^exponent truncated toward zero; see <see cref="TruncPow(double, double, double)"/>.</summary>
    public static BigInteger TruncPow(double b, double exponent) => TruncPow(b, exponent, 1.0);

    /// <summary>
    /// b^exponent × factor truncated toward zero. Wherever the double product is finite this is
    /// exactly <c>new BigInteger(Math.Pow(b, exponent) * factor)</c>, so every value the double range
    /// can show stays as it was. Past that range the exponent is halved k times until the power is
    /// finite again; that double is exactly an integer mantissa M times 2^E, and
    /// M^(2^k) · 2^(E·2^k) · factor is computed in big-integer arithmetic. The only rounding is the
    /// one of that single Math.Pow, so the result keeps growing smoothly and monotonically across
    /// the edge of the double range.
    /// </summary>
    /// <exception cref="OverflowException">The power is not a real number (a negative base with a
    /// fractional exponent), is unbounded (a zero or infinite base, an infinite exponent or factor),
    /// or is too large to hold.</exception>
    public static BigInteger TruncPow(double b, double exponent, double factor)
    {
        double pow = Math.Pow(b, exponent);
        if (double.IsNaN(pow) || !double.IsFinite(factor))
            throw new OverflowException($"{b}^{exponent} × {factor} is not a real number.");
        double p = pow * factor;
        if (double.IsFinite(p)) return new BigInteger(p);

        double powerBits = exponent * Math.Log2(Math.Abs(b));
        if (!(double.IsFinite(powerBits) && powerBits + Math.Log2(Math.Abs(factor)) <= MaxResultBits))
            throw new OverflowException($"{b}^{exponent} × {factor} is too large.");
        if (factor == 0) return BigInteger.Zero;

        bool negative = (pow < 0) != (factor < 0);   // a negative base with an odd whole exponent
        double magnitude = Math.Abs(b);
        int k = 0;
        double root = Math.Abs(pow);
        while (double.IsInfinity(root))
        {
            k++;
            root = Math.Pow(magnitude, exponent / Math.ScaleB(1.0, k));   // halving is exact
        }

        var (rootMantissa, rootExp) = Decompose(root);
        var (factorMantissa, factorExp) = Decompose(Math.Abs(factor));
        int power = 1 << k;
        var result = BigInteger.Pow(rootMantissa, power) * factorMantissa;
        long shift = (long)rootExp * power + factorExp;
        result = shift >= 0 ? result << (int)shift : result >> (int)-shift;   // >> of a positive value truncates
        return negative ? -result : result;
    }

    /// <summary>A positive finite double as the exact product mantissa · 2^exp, the mantissa odd.</summary>
    private static (long mantissa, int exp) Decompose(double x)
    {
        long raw = BitConverter.DoubleToInt64Bits(x);
        int biased = (int)((raw >> 52) & 0x7FF);
        long mantissa = raw & 0xFFFFFFFFFFFFFL;
        int exp = -1074;
        if (biased != 0) { mantissa |= 1L << 52; exp = biased - 1075; }
        int strip = BitOperations.TrailingZeroCount(mantissa);
        return (mantissa >> strip, exp + strip);
    }
}
