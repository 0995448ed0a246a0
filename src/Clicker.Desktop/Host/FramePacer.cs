using System.Diagnostics;

namespace Clicker.Desktop.Host;

/// <summary>
/// Spaces frames to a rate by sleeping away what is left of each frame's slot. A slot follows the
/// last one, not the frame, so the rate holds on average; a frame that ran over by a whole slot
/// starts the count afresh instead of hurrying to catch up.
/// </summary>
public sealed class FramePacer
{
    private long next;

    /// <summary>Waits until the frame's slot at <paramref name="fps"/> frames a second begins.</summary>
    public void Wait(double fps)
    {
        long period = (long)(Stopwatch.Frequency / fps);
        long now = Stopwatch.GetTimestamp();
        if (now < next)
        {
            SleepUntil(next);
            next += period;
        }
        else next = now - next < period ? next + period : now + period;
    }

    /// <summary>Sleeps to within a millisecond of the time, then yields until it comes (a sleep can overshoot by one).</summary>
    private static void SleepUntil(long timestamp)
    {
        while (true)
        {
            double leftMs = (timestamp - Stopwatch.GetTimestamp()) * 1000.0 / Stopwatch.Frequency;
            if (leftMs <= 0) return;
            if (leftMs > 2) Thread.Sleep((int)leftMs - 1);
            else Thread.Yield();
        }
    }
}
