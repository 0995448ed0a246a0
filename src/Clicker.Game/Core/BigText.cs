using Clicker.Game.Content.Texts;
using System.Globalization;
using System.Numerics;

namespace Clicker.Game.Core;

/// <summary>
/// The screen forms of big integers (coins, hit points, damage, DPS), built on myriad units: one
/// unit character for every four decimal digits. Pure functions of their inputs; each builds its
/// text in stack buffers and allocates only the returned string.
/// </summary>
public static class BigText
{
    /// <summary>Character k names 10^(4k); position 0 is the blank that stands for no unit.</summary>
    public const string SHORT_UNITS = GameTexts.NumberUnits;

    /// <summary>The short list followed by 18 more units, for every form but the short compact one.</summary>
    public const string LONG_UNITS = SHORT_UNITS + GameTexts.NumberUnitsBeyond;

    /// <summary>Shown for values too large for a unit list.</summary>
    public const string INFINITY = "∞";

    /// <summary>Values up to this one print as plain digits in every form.</summary>
    private const int PlainMax = 9999;
    /// <summary>A value with this many digits (or more) has no unit in the list: 4 digits per unit.</summary>
    private static readonly int LongOverflowDigits = LONG_UNITS.Length * 4 + 1;   // 385
    /// <summary>Enough for every value that is formatted at all (fewer than 385 digits, see Digits).</summary>
    private const int DigitBufferLength = 400;
    private const int StackTextLength = 256;
    private const double Log10Of2 = 0.30102999566398120;

    /// <summary>Compact form with the long unit list: 123456 → "12.34万".</summary>
    public static string Compact(BigInteger v) => CompactWith(LONG_UNITS, v, "", "");

    /// <summary>Compact form with the long unit list between a prefix and a suffix (kept around "∞" too).</summary>
    public static string Compact(BigInteger v, string before, string after) => CompactWith(LONG_UNITS, v, before, after);

    /// <summary>Compact form with the short unit list; "∞" from 313 digits on.</summary>
    public static string CompactShort(BigInteger v) => CompactWith(SHORT_UNITS, v, "", "");

    private static string CompactWith(string units, BigInteger v, string before, string after)
    {
        before ??= "";
        after ??= "";
        if (v <= PlainMax) return Plain(v, before, after);

        Span<char> digits = stackalloc char[DigitBufferLength];
        int len = Digits(v, digits, units.Length * 4 + 1);
        if (len < 0) return string.Concat(before, INFINITY, after);

        int lead = (len - 1) % 4 + 1;
        int unit = (len - 1) / 4;
        int need = before.Length + after.Length + 8;
        var w = new CharWriter(need <= StackTextLength ? stackalloc char[StackTextLength] : new char[need]);
        w.Append(before);
        w.Append(digits[..lead]);
        w.Append('.');
        w.Append(digits.Slice(lead, 2));   // cut, never rounded
        w.Append(units[unit]);
        w.Append(after);
        return w.ToString();
    }

    /// <summary>
    /// Full grouped form of the coin counter: every digit, four to a unit, zero groups included,
    /// but never more than five units (digits after the fifth unit are dropped).
    /// </summary>
    public static string Grouped(BigInteger v)
    {
        if (v <= PlainMax) return Plain(v, "", "");

        Span<char> digits = stackalloc char[DigitBufferLength];
        int len = Digits(v, digits, LongOverflowDigits);
        if (len < 0) return INFINITY;

        // At most 4 leading digits, then five groups of unit + 4 digits, minus the digits after the last.
        var w = new CharWriter(stackalloc char[32]);
        int unitsWritten = 0;
        for (int i = 0; i < len; i++)
        {
            w.Append(digits[i]);
            int after = len - 1 - i;
            if (after % 4 != 0) continue;
            int unit = after / 4;
            if (unit == 0) break;
            w.Append(LONG_UNITS[unit]);
            if (++unitsWritten > 4) break;
        }
        return w.ToString();
    }

    /// <summary>
    /// Rich-text form of floating numbers: the decimal digit (only after a single leading digit)
    /// and the unit in a size tag of three quarters of the font size. "∞" drops prefix and suffix.
    /// </summary>
    public static string Rich(BigInteger v, int fontSize, string before = "", string after = "")
    {
        before ??= "";
        after ??= "";
        if (v <= PlainMax) return Plain(v, before, after);

        Span<char> digits = stackalloc char[DigitBufferLength];
        int len = Digits(v, digits, LongOverflowDigits);
        if (len < 0) return INFINITY;

        Span<char> size = stackalloc char[32];
        // Shortest round-trip text of an exact quarter: 45, 46.5, 45.75.
        (fontSize * 3.0 * 0.25).TryFormat(size, out int sizeLen, default, CultureInfo.InvariantCulture);
        var tag = size[..sizeLen];

        int a = (len - 1) % 4;
        int unit = (len - 1) / 4;
        int need = before.Length + after.Length + 4 + 2 * (sizeLen + 16);
        var w = new CharWriter(need <= StackTextLength ? stackalloc char[StackTextLength] : new char[need]);
        w.Append(before);
        w.Append(digits[..(a + 1)]);
        if (a == 0)
        {
            w.Append(".<size=");
            w.Append(tag);
            w.Append('>');
            w.Append(digits[1]);
            w.Append("</size>");
        }
        w.Append("<size=");
        w.Append(tag);
        w.Append('>');
        w.Append(LONG_UNITS[unit]);
        w.Append("</size>");
        w.Append(after);
        return w.ToString();
    }

    /// <summary>The plain decimal text (with "-" when negative) between prefix and suffix.</summary>
    private static string Plain(BigInteger v, string before, string after)
    {
        if (v.GetBitLength() < 1200)
        {
            Span<char> digits = stackalloc char[DigitBufferLength];
            v.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
            return string.Concat(before, digits[..n], after);
        }
        return string.Concat(before, v.ToString(CultureInfo.InvariantCulture), after);
    }

    /// <summary>
    /// Writes the digits of a value above 9999 and returns their count, or −1 when it has at least
    /// <paramref name="overflowDigits"/> digits. Values far too large are recognised from their bit
    /// length without being formatted.
    /// </summary>
    private static int Digits(BigInteger v, Span<char> into, int overflowDigits)
    {
        // v ≥ 2^(bits−1), so it has at least floor((bits−1)·log10 2) + 1 digits.
        long bits = v.GetBitLength();
        long fewest = (long)((bits - 1) * Log10Of2 - 1e-9) + 1;
        if (fewest >= overflowDigits) return -1;
        // Here bits ≤ 1276, at most 385 digits: the buffer always suffices.
        v.TryFormat(into, out int n, default, CultureInfo.InvariantCulture);
        return n >= overflowDigits ? -1 : n;
    }
}
