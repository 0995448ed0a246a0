using Clicker.Game.Core;
using System.Diagnostics;
using System.Numerics;

namespace Clicker.Probes;

/// <summary>
/// Quick timings of the three big-number text forms for the headless bench command: nanoseconds
/// and allocated bytes per call on a 300-digit value, after a warm-up. The BenchmarkDotNet suite
/// in bench/ is the careful measurement; this one is for a glance on any machine.
/// </summary>
public static class TextBench
{
    public readonly record struct Result(
        int Digits, int Iterations,
        double CompactNs, double GroupedNs, double RichNs,
        double CompactBytes, double GroupedBytes, double RichBytes);

    /// <summary>The measured value: 7^354, 300 digits.</summary>
    public static readonly BigInteger Value = BigInteger.Pow(7, 354);

    private static int sink;

    public static Result Measure(int iterations = 200_000)
    {
        iterations = Math.Max(1, iterations);
        var v = Value;
        Time(() => BigText.Compact(v), iterations / 4 + 1);
        Time(() => BigText.Grouped(v), iterations / 4 + 1);
        Time(() => BigText.Rich(v, 60), iterations / 4 + 1);

        var (cNs, cB) = Time(() => BigText.Compact(v), iterations);
        var (gNs, gB) = Time(() => BigText.Grouped(v), iterations);
        var (rNs, rB) = Time(() => BigText.Rich(v, 60), iterations);
        return new Result(v.ToString().Length, iterations, cNs, gNs, rNs, cB, gB, rB);
    }

    private static (double ns, double bytes) Time(Func<string> form, int iterations)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < iterations; i++) sink += form().Length;
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (sw.Elapsed.TotalNanoseconds / iterations, allocated / (double)iterations);
    }
}
