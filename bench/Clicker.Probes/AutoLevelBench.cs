using System.Diagnostics;
using Clicker.Engine.Services;
using Clicker.Headless;
using Clicker.Headless.Sim;

namespace Clicker.Probes;

/// <summary>
/// The auto-level sim once its roster has grown: after <see cref="WARM_UP_SECONDS"/> of play, the
/// bytes allocated per frame and the factor over real time across the next ten game minutes.
/// </summary>
public static class AutoLevelBench
{
    public const double WARM_UP_SECONDS = 3 * 3600, MEASURED_SECONDS = 600;

    public static Dictionary<string, double> Run()
    {
        var clock = new FixedClock(GameHostOptions.DefaultNow);
        using var host = new GameHost(new GameHostOptions { Seed = 1, WallClock = clock, ProblemsTo = Console.Error, ErrorsFail = false });
        var player = new AutoPlayer(5);
        SimRunner.Play(host, WARM_UP_SECONDS, 5, player, clock);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t = Stopwatch.GetTimestamp();
        long frames = SimRunner.Play(host, MEASURED_SECONDS, 5, player, clock);
        double seconds = Stopwatch.GetElapsedTime(t).TotalSeconds;
        return new Dictionary<string, double>
        {
            ["auto_level_3h_bytes_per_frame"] = Math.Round((GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames, 1),
            ["auto_level_3h_times_real_time"] = Math.Round(MEASURED_SECONDS / seconds, 1),
        };
    }
}
