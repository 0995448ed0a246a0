using System.Diagnostics;
using System.Text.Json;
using Clicker.Engine.Services;
using Clicker.Game.Sim;

namespace Clicker.Game.Bench;

/// <summary>Headless timings of the game, printed by the benchmark command as one JSON object.</summary>
public static class BenchRunner
{
    public static string Run()
    {
        var figures = new Dictionary<string, object>();
        Sim(figures);
        Allocations(figures);
        foreach (var (name, value) in Persistence.PersistenceBench.Run()) figures[name] = value;
        return JsonSerializer.Serialize(figures, new JsonSerializerOptions { WriteIndented = false });
    }

    /// <summary>Sim speed: game frames per wall second with 10 taps per second.</summary>
    private static void Sim(Dictionary<string, object> f)
    {
        SimRunner.Run(new SimOptions { Seconds = 30, TapsPerSecond = 10, Seed = 7 }); // warm-up
        var sw = Stopwatch.StartNew();
        var json = SimRunner.Run(new SimOptions { Seconds = 600, TapsPerSecond = 10, Seed = 7 });
        sw.Stop();
        var frames = 600 * 60;
        f["sim_frames_per_second"] = Math.Round(frames / sw.Elapsed.TotalSeconds);
        f["sim_speedup_vs_real_time"] = Math.Round(frames / sw.Elapsed.TotalSeconds / 60.0, 1);
        using var doc = JsonDocument.Parse(json);
        f["sim_600s_floor"] = doc.RootElement.GetProperty("floor").GetInt32();
    }

    /// <summary>Bytes allocated per frame on the play screen: idle, and with 10 taps per second.</summary>
    private static void Allocations(Dictionary<string, object> f)
    {
        var app = GameApp.Create(new WorldServices { Random = new SeededRandom(3), Log = new MemoryLog() },
            new GameApp.Options { SkipTitle = true });
        SimRunner.Play(app, 5, 0);
        const int frames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        SimRunner.Play(app, frames / 60.0, 0);
        long idle = GC.GetAllocatedBytesForCurrentThread() - before;
        f["idle_bytes_per_frame"] = Math.Round(idle / (double)frames, 1);

        SimRunner.Play(app, 5, 10);
        before = GC.GetAllocatedBytesForCurrentThread();
        SimRunner.Play(app, frames / 60.0, 10);
        long tapping = GC.GetAllocatedBytesForCurrentThread() - before;
        f["tapping_bytes_per_frame"] = Math.Round(tapping / (double)frames, 1);
    }
}
