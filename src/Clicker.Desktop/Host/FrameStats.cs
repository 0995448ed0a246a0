using System.Diagnostics;
using System.Globalization;

namespace Clicker.Desktop.Host;

/// <summary>
/// Frame figures for --stats: frame rate, CPU time of update and draw, and bytes allocated on the
/// game thread by each, averaged over the frames after a warm-up.
/// </summary>
public sealed class FrameStats
{
    private const int WarmUp = 120;
    private readonly Stopwatch wall = new();
    private long frames, updateTicks, drawTicks, updateBytes, drawBytes;
    private long mark, markBytes;
    public int DrawCalls, Graphics, Quads;
    /// <summary>Pointer presses the World received (every click on the frame).</summary>
    public int Presses;

    private bool Counting => frames >= 0 && seen > WarmUp;
    private long seen;

    public void BeginUpdate() { seen++; if (seen == WarmUp + 1) wall.Start(); Mark(); }
    public void EndUpdate() { if (Counting) { updateTicks += Stopwatch.GetTimestamp() - mark; updateBytes += GC.GetAllocatedBytesForCurrentThread() - markBytes; } }
    public void BeginDraw() => Mark();
    public void EndDraw()
    {
        if (!Counting) return;
        drawTicks += Stopwatch.GetTimestamp() - mark;
        drawBytes += GC.GetAllocatedBytesForCurrentThread() - markBytes;
        frames++;
    }

    private void Mark() { mark = Stopwatch.GetTimestamp(); markBytes = GC.GetAllocatedBytesForCurrentThread(); }

    public string ToJson()
    {
        double n = Math.Max(1, frames);
        double ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / n;
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{frames},\"fps\":{frames / Math.Max(1e-9, wall.Elapsed.TotalSeconds):F1},\"update_ms\":{ms(updateTicks):F3},\"draw_ms\":{ms(drawTicks):F3}," +
            $"\"update_alloc_bytes_per_frame\":{updateBytes / n:F1},\"draw_alloc_bytes_per_frame\":{drawBytes / n:F1}," +
            $"\"draw_calls\":{DrawCalls},\"graphics\":{Graphics},\"quads\":{Quads},\"presses\":{Presses},\"gc_gen0\":{GC.CollectionCount(0)}}}");
    }
}
