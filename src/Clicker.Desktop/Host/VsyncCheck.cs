using System.Diagnostics;

namespace Clicker.Desktop.Host;

/// <summary>
/// Tells whether waiting for the display's refresh holds the frame rate down. Where it does not
/// (a virtual display, a driver that ignores the request) the window would run flat out; once a
/// second of frames comes in clearly faster than the refresh, <see cref="CapFps"/> names the rate
/// to hold instead, and stays.
/// </summary>
public sealed class VsyncCheck
{
    /// <summary>Frames a second taken as the refresh when the display does not say.</summary>
    public const double DefaultRefresh = 60;
    private const double Window = 1.0;          // seconds of frames in one reading
    private const double Tolerance = 1.25;      // a reading this much above the refresh is not vsync

    private readonly double refresh;
    private long windowStart;
    private int frames;

    public VsyncCheck(double displayRefresh) { refresh = displayRefresh > 0 ? displayRefresh : DefaultRefresh; }

    /// <summary>The rate to hold, or null while vsync is doing it.</summary>
    public double? CapFps { get; private set; }

    /// <summary>One focused frame began at the timestamp (Stopwatch ticks).</summary>
    public void Frame(long timestamp)
    {
        if (CapFps != null) return;
        if (windowStart == 0) { windowStart = timestamp; frames = 0; return; }
        frames++;
        double seconds = (timestamp - windowStart) / (double)Stopwatch.Frequency;
        if (seconds < Window) return;
        if (frames / seconds > refresh * Tolerance) CapFps = refresh;
        windowStart = timestamp;
        frames = 0;
    }

    /// <summary>A pause in focused frames (unfocused, hidden): the next reading starts afresh.</summary>
    public void Interrupt() => windowStart = 0;
}
