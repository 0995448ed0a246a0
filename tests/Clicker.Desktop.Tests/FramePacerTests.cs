using Clicker.Desktop.Host;

namespace Clicker.Desktop.Tests;

/// <summary>The frame pacer on a simulated clock: one sleep a frame, the rate held, no hurry after a stall.</summary>
public class FramePacerTests
{
    private const long TicksPerSecond = 1_000_000; // microseconds

    /// <summary>A clock that only moves when the frame works or the pacer sleeps (sleeps overshoot a little, as real ones do).</summary>
    private sealed class SimulatedClock
    {
        public long Now;
        public int Sleeps;
        public void Sleep(int ms) { Sleeps++; Now += ms * 1000L + 70; }
    }

    [Theory]
    [InlineData(60, 2_000)]
    [InlineData(60, 15_900)]   // work nearly fills the slot
    [InlineData(144, 500)]
    [InlineData(15, 3_000)]
    public void Frames_hold_the_rate_with_at_most_one_sleep_each(double fps, long workMicros)
    {
        var clock = new SimulatedClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep, TicksPerSecond);
        const int frames = 600;
        var starts = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            int sleepsBefore = clock.Sleeps;
            pacer.Wait(fps);
            Assert.InRange(clock.Sleeps - sleepsBefore, 0, 1);
            starts[i] = clock.Now;
            clock.Now += workMicros;
        }
        double period = TicksPerSecond / fps;
        double measured = (starts[^1] - starts[0]) / (double)(frames - 1);
        Assert.InRange(measured, period * 0.995, period * 1.005);
        for (int i = 1; i < frames; i++)
            Assert.InRange(starts[i] - starts[i - 1], (long)period - 1_100, (long)period + 1_100);
    }

    [Fact]
    public void After_a_stall_frames_are_spaced_again_instead_of_catching_up()
    {
        var clock = new SimulatedClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep, TicksPerSecond);
        for (int i = 0; i < 10; i++) { pacer.Wait(60); clock.Now += 1_000; }
        clock.Now += 250_000; // a window drag, a breakpoint
        pacer.Wait(60);
        long afterStall = clock.Now;
        clock.Now += 1_000;
        pacer.Wait(60);
        Assert.True(clock.Now - afterStall >= 1_000_000 / 60 - 1_000, $"the frame after a stall came {clock.Now - afterStall} µs later");
    }
}
