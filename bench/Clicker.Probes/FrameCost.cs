using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Clicker.Probes;

/// <summary>
/// What one measured frame paid for besides its own work: the collections that ran in it, the
/// methods compiled in it, and the milliseconds its thread spent off the processor (wall time
/// minus the thread's processor time, on Linux; elsewhere not known).
/// </summary>
public readonly record struct FrameCost(double Ms, int Collections, long Compiled, double OffCpuMs)
{
    public static Start Begin() => new(Stopwatch.GetTimestamp(), GC.CollectionCount(0), System.Runtime.JitInfo.GetCompiledMethodCount(), ThreadCpuMs());

    public readonly record struct Start(long Timestamp, int Collections, long Compiled, double CpuMs)
    {
        public FrameCost End()
        {
            double ms = Stopwatch.GetElapsedTime(Timestamp).TotalMilliseconds;
            double cpu = ThreadCpuMs() - CpuMs;
            return new FrameCost(ms, GC.CollectionCount(0) - Collections, System.Runtime.JitInfo.GetCompiledMethodCount() - Compiled,
                double.IsNaN(cpu) ? double.NaN : Math.Max(0, ms - cpu));
        }
    }

    /// <summary>Collects what earlier work left behind, so the measured frames pay only for their own garbage.</summary>
    public static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds, Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    private static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
    }

    /// <summary>The figures of the worst frame under the given name: time, collections, compiled methods, time off the processor.</summary>
    public void Into(IDictionary<string, double> f, string name)
    {
        f[name + "_ms"] = Math.Round(Ms, 3);
        f[name + "_collections"] = Collections;
        f[name + "_methods_compiled"] = Compiled;
        if (!double.IsNaN(OffCpuMs)) f[name + "_off_cpu_ms"] = Math.Round(OffCpuMs, 3);
    }
}
