using Clicker.Probes;
using System.Numerics;
using Clicker.Game.Core;

namespace Clicker.Game.Tests.Core;

public class BigTextTests
{
    /// <summary>A value of n digits: 1234567890 repeated and cut, so every cut digit is visible.</summary>
    private static string Digits(int n)
    {
        var s = string.Concat(Enumerable.Repeat("1234567890", n / 10 + 1));
        return s[..n];
    }

    /// <summary>"#n" is the n-digit value 1234567890…; "10^n" and "10^n-1" are what they say.</summary>
    private static BigInteger V(string text)
    {
        if (text.StartsWith('#')) return BigInteger.Parse(Digits(int.Parse(text[1..])));
        if (!text.StartsWith("10^")) return BigInteger.Parse(text);
        bool less = text.EndsWith("-1");
        var p = BigInteger.Pow(10, int.Parse(less ? text[3..^2] : text[3..]));
        return less ? p - 1 : p;
    }

    [Theory]
    [InlineData("0", "0")]
    [InlineData("9999", "9999")]
    [InlineData("10000", "1.00万")]
    [InlineData("19999", "1.99万")]
    [InlineData("123456", "12.34万")]
    [InlineData("99999999", "9999.99万")]
    [InlineData("123456789", "1.23亿")]
    [InlineData("1000000000000", "1.00兆")]
    [InlineData("-123456789", "-123456789")]
    [InlineData("#312", "1234.56演")]
    [InlineData("10^312-1", "9999.99演")]
    [InlineData("#313", "∞")]
    [InlineData("10^312", "∞")]
    public void Short_compact_form(string value, string expected)
    {
        Assert.Equal(expected, BigText.CompactShort(V(value)));
    }

    [Theory]
    [InlineData("9999", "", "", "9999")]
    [InlineData("10000", "", "", "1.00万")]
    [InlineData("19999", "HP ", "", "HP 1.99万")]
    [InlineData("123456789", "", "/秒", "1.23亿/秒")]
    [InlineData("42", "攻击 ", " 点", "攻击 42 点")]
    [InlineData("-5", "[", "]", "[-5]")]
    [InlineData("#312", "", "", "1234.56演")]
    [InlineData("#313", "", "", "1.23尽")]      // past the short list, still inside the long one
    [InlineData("#384", "", "", "1234.56说")]   // the last unit of the long list
    [InlineData("10^384-1", "", "", "9999.99说")]
    [InlineData("10^384", "HP ", "!", "HP ∞!")]   // overflow keeps prefix and suffix   // overflow keeps prefix and suffix
    public void Compact_form_with_prefix_and_suffix(string value, string before, string after, string expected)
    {
        Assert.Equal(expected, BigText.Compact(V(value), before, after));
    }

    [Theory]
    [InlineData("9999", "9999")]
    [InlineData("10000", "1万0000")]
    [InlineData("123456789", "1亿2345万6789")]
    [InlineData("30000000000000000", "3京0000兆0000亿0000万0000")]
    [InlineData("100000000000000000005", "1垓0000京0000兆0000亿0000万")]   // lowest group follows the fifth unit: dropped
    [InlineData("1234567890123456789012345", "1杼2345垓6789京0123兆4567亿")]     // more than five units
    [InlineData("-10000", "-10000")]
    [InlineData("#384", "1234说5678思9012数3456可7890等")]
    [InlineData("10^384", "∞")]
    public void Grouped_form(string value, string expected)
    {
        Assert.Equal(expected, BigText.Grouped(V(value)));
    }

    [Theory]
    [InlineData("9999", 60, "", "9999")]
    [InlineData("10000", 60, "", "1.<size=45>0</size><size=45>万</size>")]
    [InlineData("12345", 60, "", "1.<size=45>2</size><size=45>万</size>")]
    [InlineData("123456", 60, "", "12<size=45>万</size>")]
    [InlineData("123456789", 60, "", "1.<size=45>2</size><size=45>亿</size>")]
    [InlineData("123456", 62, "+", "+12<size=46.5>万</size>")]
    [InlineData("123456", 41, "+", "+12<size=30.75>万</size>")]
    [InlineData("77", 40, "+", "+77")]
    [InlineData("-123456", 60, "+", "+-123456")]
    [InlineData("#384", 60, "+", "+1234<size=45>说</size>")]
    [InlineData("10^384", 60, "+", "∞")]   // overflow drops prefix and suffix
    public void Rich_form(string value, int fontSize, string before, string expected)
    {
        Assert.Equal(expected, BigText.Rich(V(value), fontSize, before));
    }

    [Fact]
    public void Values_far_past_every_unit_list_are_infinity_in_every_form()
    {
        var huge = BigInteger.Pow(10, 100_000);
        Assert.Equal("∞", BigText.CompactShort(huge));
        Assert.Equal("a∞b", BigText.Compact(huge, "a", "b"));
        Assert.Equal("∞", BigText.Grouped(huge));
        Assert.Equal("∞", BigText.Rich(huge, 60, "+"));
        Assert.Equal("-" + huge, BigText.Compact(-huge));
    }

    [Fact]
    public void Every_unit_starts_at_its_power_of_ten_thousand()
    {
        for (int k = 2; k < BigText.LONG_UNITS.Length; k++)
        {
            var edge = BigInteger.Pow(10, 4 * k);
            Assert.Equal("1.00" + BigText.LONG_UNITS[k], BigText.Compact(edge));
            Assert.Equal("9999.99" + BigText.LONG_UNITS[k - 1], BigText.Compact(edge - 1));
        }
    }

    [Fact]
    public void Each_form_of_a_300_digit_value_allocates_only_its_result()
    {
        // The thread's allocation count also takes in what the runtime itself allocates on it now and
        // then; that only ever adds, so the least of several measured runs is the forms' own figure.
        var runs = Enumerable.Range(0, 5).Select(_ => TextBench.Measure(iterations: 2000)).ToList();
        Assert.All(runs, r => Assert.Equal(300, r.Digits));
        // A string of n characters takes 22 + 2n bytes, rounded up to 8.
        Assert.Equal(40, runs.Min(r => r.CompactBytes), 1.0);    // "dddd.dd" + unit
        Assert.Equal(72, runs.Min(r => r.GroupedBytes), 1.0);    // 20 digits and 5 units: "dddd" then 5 × (unit + 4 digits) minus the last 4
        Assert.Equal(64, runs.Min(r => r.RichBytes), 1.0);       // "dddd<size=45>u</size>"
    }
}
