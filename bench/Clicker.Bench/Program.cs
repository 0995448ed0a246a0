using Clicker.Probes;
using BenchmarkDotNet.Running;

namespace Clicker.Bench;

public static class Program
{
    /// <summary>BenchmarkDotNet suites; "--measure" prints the quick Stopwatch timings instead.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--measure")
        {
            var r = TextBench.Measure();
            Console.WriteLine($"{r.Digits}-digit value, {r.Iterations} calls each:");
            Console.WriteLine($"  compact {r.CompactNs,8:F0} ns {r.CompactBytes,5:F0} B");
            Console.WriteLine($"  grouped {r.GroupedNs,8:F0} ns {r.GroupedBytes,5:F0} B");
            Console.WriteLine($"  rich    {r.RichNs,8:F0} ns {r.RichBytes,5:F0} B");
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
