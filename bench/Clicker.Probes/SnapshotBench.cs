using System.Diagnostics;
using Clicker.Game.Persistence;
using Clicker.Game.Persistence.Snapshots;

namespace Clicker.Probes;

/// <summary>
/// Timings of the save snapshots for "clicker bench", in milliseconds, on a large save (110
/// companions with 5 ability slots each, 80 cards) with the game's journal settings: what the
/// main thread spends on a request (the first one, later ones that find the reader ready, and one
/// made while the previous copy still runs, which must open a second reader), and the whole time
/// from the request until the snapshot is in place. Runs in a temporary folder that it removes.
/// </summary>
public static class SnapshotBench
{
    public static Dictionary<string, double> Run(int samples = 40, string templatePath = null)
    {
        templatePath ??= SaveDatabase.DefaultTemplatePath;
        var results = new Dictionary<string, double>();
        string dir = Directory.CreateTempSubdirectory("clicker-snapshot-bench-").FullName;
        try
        {
            using var db = SaveDatabase.Open(dir, templatePath, null, true, out var problem);
            if (db == null) throw new InvalidOperationException(problem.Message);
            PersistenceBench.FillBig(db);
            var now = new DateTime(2026, 12, 24, 21, 30, 0);
            using var taker = new SnapshotTaker(dir);
            taker.WaitIdle();

            var main = new List<double>();
            var total = new List<double>();
            for (int i = 0; i < samples; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                taker.Request(SnapshotReason.Tensei, now.AddSeconds(i));
                main.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                taker.WaitIdle();
                total.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                Touch(db, i);   // the game writes between snapshots
            }
            var overlapped = new List<double>();
            for (int i = 0; i < samples / 4; i++)
            {
                taker.Request(SnapshotReason.Periodic, now.AddMinutes(10 + i));
                long t0 = Stopwatch.GetTimestamp();
                taker.Request(SnapshotReason.Offline, now.AddMinutes(10 + i));
                overlapped.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                taker.WaitIdle();
            }
            taker.Report(null);
            if (taker.Failed > 0) throw new InvalidOperationException("a snapshot failed in the benchmark");
            results["snapshot_main_thread_ms.first"] = Round(main[0]);
            results["snapshot_main_thread_ms.p50"] = Percentile(main, 50);
            results["snapshot_main_thread_ms.max"] = Percentile(main, 100);
            results["snapshot_main_thread_ms.copy_running_max"] = Percentile(overlapped, 100);
            results["snapshot_total_ms.p50"] = Percentile(total, 50);
            results["snapshot_total_ms.max"] = Percentile(total, 100);
            results["snapshot_save_kib"] = Math.Round(new FileInfo(SaveDatabase.PathIn(dir)).Length / 1024.0);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return results;
    }

    private static void Touch(SaveDatabase db, int i)
    {
        using var cmd = db.Connection.CreateCommand();
        cmd.CommandText = "update Main set COIN = '" + (i * 1000) + "'";
        cmd.ExecuteNonQuery();
    }

    private static double Round(double ms) => Math.Round(ms, 4);

    private static double Percentile(List<double> values, int p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return Round(sorted[Math.Clamp(index, 0, sorted.Length - 1)]);
    }
}
