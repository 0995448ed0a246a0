using System.Diagnostics;

namespace Clicker.Desktop.Host;

/// <summary>
/// Spaces frames to a rate by sleeping away what is left of each frame's slot. A slot follows the
/// last one, not the frame, so the rate holds on average; a frame that ran over by a whole slot
/// starts the count afresh instead of hurrying to catch up. The wait only ever sleeps whole
/// milliseconds and never spins: a frame may start up to a millisecond before its slot (the next
/// slot is still counted from this one), which costs no CPU where yielding in a loop would.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<long> now;
    private readonly Action<int> sleepMs;
    private readonly long ticksPerSecond;
    private long next;

    public FramePacer() : this(Stopwatch.GetTimestamp, Thread.Sleep, Stopwatch.Frequency) { }

    /// <param name="now">The clock, in ticks.</param>
    /// <param name="sleepMs">Sleeps about that many milliseconds.</param>
    public FramePacer(Func<long> now, Action<int> sleepMs, long ticksPerSecond)
    {
        this.now = now;
        this.sleepMs = sleepMs;
        this.ticksPerSecond = ticksPerSecond;
    }

    /// <summary>Waits until the frame's slot at <paramref name="fps"/> frames a second begins.</summary>
    public void Wait(double fps)
    {
        long period = (long)(ticksPerSecond / fps);
        long t = now();
        if (t < next)
        {
            int wholeMs = (int)((next - t) * 1000 / ticksPerSecond);
            if (wholeMs > 0) sleepMs(wholeMs);
            next += period;
        }
        else next = t - next < period ? next + period : t + period;
    }
}
