using Clicker.Probes;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Clicker.Game.Core;

namespace Clicker.Bench;

/// <summary>
/// The three screen forms of a 300-digit value, against the bare decimal text of the same value
/// (the one conversion every form needs).
/// </summary>
[MemoryDiagnoser]
public class BigTextBenchmark
{
    private BigInteger value;

    [GlobalSetup]
    public void Setup() => value = TextBench.Value;

    [Benchmark(Baseline = true)]
    public string DecimalText() => value.ToString();

    [Benchmark]
    public string Compact() => BigText.Compact(value);

    [Benchmark]
    public string Grouped() => BigText.Grouped(value);

    [Benchmark]
    public string Rich() => BigText.Rich(value, 60);
}
