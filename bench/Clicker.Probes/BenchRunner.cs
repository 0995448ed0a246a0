using Clicker.Headless;
using System.Diagnostics;
using System.Text.Json;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Headless.Sim;

namespace Clicker.Probes;

/// <summary>Headless timings of the game, printed by the benchmark command as one JSON object.</summary>
public static class BenchRunner
{
    public static string Run()
    {
        var figures = new Dictionary<string, object>();
        // The sim's four marks, each from a fresh start (its start-up included): plain taps for ten
        // minutes and for an hour, and the auto-levelling player for an hour and for a day.
        Sim(figures, "sim_600s", new SimOptions { Seconds = 600, TapsPerSecond = 10, Seed = 7 });
        Sim(figures, "sim_3600s", new SimOptions { Seconds = 3600, TapsPerSecond = 10, Seed = 7 });
        Sim(figures, "auto_level_hour", new SimOptions { Seconds = 3600, TapsPerSecond = 5, Seed = 1, AutoLevel = true });
        Sim(figures, "auto_level_day", new SimOptions { Seconds = 86400, TapsPerSecond = 5, Seed = 1, AutoLevel = true });
        figures["sim_target_times_real_time"] = SIM_TARGET;
        Allocations(figures);
        BigDefeat(figures);
        ComboAttack(figures);
        Text(figures);
        Sound(figures);
        foreach (var (name, value) in PersistenceBench.Run()) figures[name] = value;
        foreach (var (name, value) in RosterBench.Run()) figures[name] = Math.Round(value, 4);
        foreach (var (name, value) in FieldBench.Run()) figures[name] = Math.Round(value, 4);
        foreach (var (name, value) in FooterBadgeBench.Run()) figures[name] = value;
        foreach (var (name, value) in SkillBench.Run()) figures[name] = Math.Round(value, 3);
        foreach (var (name, value) in StatusBench.Run()) figures[name] = Math.Round(value, 4);
        figures["worst_frame_target_ms"] = WORST_FRAME_TARGET_MS;   // status_open_worst_ms and full_field_worst_frame_ms
        foreach (var (name, value) in CompanionTabBench.Run()) figures[name] = value;
        foreach (var (name, value) in SnapshotBench.Run()) figures[name] = value;
        foreach (var (name, value) in AutoLevelBench.Run()) figures[name] = value;
        foreach (var (name, value) in RankingBench.Run()) figures[name] = value;
        foreach (var (name, value) in BackendLoad.Run()) figures[name] = value;
        return JsonSerializer.Serialize(figures);
    }

    /// <summary>A game with its save in memory whose problems go to standard error.</summary>
    private static GameHost NewGame(int seed, int startFloor = 0) =>
        new(new GameHostOptions { Seed = seed, StartFloor = startFloor, ProblemsTo = Console.Error, ErrorsFail = false });

    /// <summary>The factor over real time each sim figure is measured against.</summary>
    public const double SIM_TARGET = 1000;
    /// <summary>The worst frame the status panel's opening and the full field are measured against, in milliseconds.</summary>
    public const double WORST_FRAME_TARGET_MS = 4;

    /// <summary>
    /// Sim speed with the save in memory: game frames per wall second, the factor over real time
    /// (from the first frame, as the report's wall time counts), the same factor with the game's
    /// building and the save's opening counted too, and the floor reached.
    /// </summary>
    private static void Sim(Dictionary<string, object> f, string name, SimOptions options)
    {
        var watch = Stopwatch.StartNew();
        var json = SimRunner.Run(options, Console.Error).Report;
        double wholeMs = watch.Elapsed.TotalMilliseconds;
        using var doc = JsonDocument.Parse(json);
        double frames = doc.RootElement.GetProperty("frames").GetInt64();
        double ms = doc.RootElement.GetProperty("wall_ms").GetDouble();
        f[$"{name}_frames_per_second"] = Math.Round(frames / (ms / 1000.0));
        f[$"{name}_times_real_time"] = Math.Round(frames / (ms / 1000.0) / 60.0, 1);
        f[$"{name}_with_start_times_real_time"] = Math.Round(frames / (wholeMs / 1000.0) / 60.0, 1);
        f[$"{name}_floor"] = doc.RootElement.GetProperty("floor").GetInt32();
    }

    /// <summary>Bytes allocated per frame on the play screen: idle, and with 10 taps per second.</summary>
    private static void Allocations(Dictionary<string, object> f)
    {
        var app = NewGame(3);
        SimRunner.Play(app, 10, 0);
        const int frames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        SimRunner.Play(app, frames / 60.0, 0);
        f["idle_bytes_per_frame"] = Math.Round((GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames, 1);

        SimRunner.Play(app, 10, 10);
        before = GC.GetAllocatedBytesForCurrentThread();
        SimRunner.Play(app, frames / 60.0, 10);
        f["tapping_bytes_per_frame"] = Math.Round((GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames, 1);

        // Coins lying still in their strip, nobody touching them.
        var coins = NewGame(4);
        SimRunner.Play(coins, 1, 0);
        PlayManager.Instance.DropCoins(30, 1, new System.Numerics.Vector3(-1.5f, 0, 0));
        SimRunner.Play(coins, 2.1, 0);   // landed, and past the first periodic save (which prepares its statement)
        before = GC.GetAllocatedBytesForCurrentThread();
        SimRunner.Play(coins, 0.8, 0);   // before any coin collects itself (3 s after the drop at the earliest)
        f["coins_lying_bytes_per_frame"] = Math.Round((GC.GetAllocatedBytesForCurrentThread() - before) / 48.0, 1);
    }

    /// <summary>The worst frame of a big-boss defeat: update time and bytes allocated.</summary>
    private static void BigDefeat(Dictionary<string, object> f)
    {
        double worstMs = 0, worstBytes = 0;
        for (int run = 0; run < 3; run++)
        {
            var app = NewGame(5 + run, 100);
            SimRunner.Play(app, 1, 0);
            PlayManager.Instance.DamageEnemy(EnemyManager.Instance.hp, -1.5f, 0, false, true, 0, false);
            for (int i = 0; i < 60 * 12; i++)
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                long t = Stopwatch.GetTimestamp();
                app.Frame();
                double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - b;
                if (run > 0) { worstMs = Math.Max(worstMs, ms); worstBytes = Math.Max(worstBytes, bytes); }
            }
        }
        f["big_boss_defeat_worst_frame_ms"] = Math.Round(worstMs, 3);
        f["big_boss_defeat_worst_frame_bytes"] = worstBytes;
    }

    /// <summary>The frame of a combo attack (the tap and the step that follows): time and bytes.</summary>
    private static void ComboAttack(Dictionary<string, object> f)
    {
        double worstMs = 0, worstBytes = 0;
        for (int run = 0; run < 4; run++)
        {
            var app = NewGame(9 + run, 51);
            SimRunner.Play(app, 1, 0);
            DataManager.Instance.combo = 100;
            long b = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            PlayManager.Instance.OnTap();
            app.Frame();
            double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - b;
            if (run > 0) { worstMs = Math.Max(worstMs, ms); worstBytes = Math.Max(worstBytes, bytes); }
        }
        f["combo_attack_frame_ms"] = Math.Round(worstMs, 3);
        f["combo_attack_frame_bytes"] = worstBytes;
    }

    /// <summary>30 effect requests in one frame: time, sounds started, bytes.</summary>
    private static void Sound(Dictionary<string, object> f)
    {
        var r = SoundBench.Run();
        f["sound_30_requests_mean_us"] = Math.Round(r.MeanMicrosecondsPerBurst, 2);
        f["sound_30_requests_p99_us"] = Math.Round(r.P99MicrosecondsPerBurst, 2);
        f["sound_30_requests_max_us"] = Math.Round(r.MaxMicrosecondsPerBurst, 2);
        f["sound_starts_per_frame_max"] = r.MaxStartsPerFrame;
        f["sound_bytes_allocated"] = r.BytesAllocatedByRequests + r.BytesAllocatedByFrames;
    }

    private static void Text(Dictionary<string, object> f)
    {
        var r = TextBench.Measure();
        f["text_300_digits_compact_ns"] = Math.Round(r.CompactNs);
        f["text_300_digits_grouped_ns"] = Math.Round(r.GroupedNs);
        f["text_300_digits_rich_ns"] = Math.Round(r.RichNs);
    }
}
