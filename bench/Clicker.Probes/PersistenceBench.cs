using Clicker.Game.Framework;
using Clicker.Game.Persistence;
using System.Diagnostics;
using System.Numerics;
using Clicker.Engine.Services;
using Clicker.Engine.Core;

namespace Clicker.Probes;

/// <summary>
/// Timings of the save database for "clicker bench", in milliseconds: the write-through statements
/// with the journal settings the game uses, the first start (template copy, open and the start-up
/// reads), and export/import of a large save. Runs in a temporary folder that it removes.
/// </summary>
public static class PersistenceBench
{
    public static Dictionary<string, double> Run(int samples = 2000, string templatePath = null)
    {
        templatePath ??= SaveDatabase.DefaultTemplatePath;
        var results = new Dictionary<string, double>();
        string root = Directory.CreateTempSubdirectory("clicker-bench-").FullName;
        try
        {
            FirstStart(root, templatePath, results);
            Statements(Path.Combine(root, "statements"), templatePath, samples, results);
            ExportImport(root, templatePath, results);
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
        return results;
    }

    private static void FirstStart(string root, string templatePath, Dictionary<string, double> results)
    {
        var times = new List<double>();
        for (int i = 0; i < 21; i++)
        {
            string dir = Path.Combine(root, "first-" + i);
            long t0 = Stopwatch.GetTimestamp();
            using (var db = SaveDatabase.Open(dir, templatePath, null, true, out _))
                StartupReads(db);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        results["save.first_start_ms.p50"] = Percentile(times, 50);
        results["save.first_start_ms.max"] = Percentile(times, 100);
    }

    /// <summary>The reads a start makes: every Main column, the skills and their cool times, the companions.</summary>
    private static void StartupReads(SaveDatabase db)
    {
        foreach (var column in db.Schema.Columns("Main"))
            db.Scalar(db.Command("select " + column.Name + " from Main"));
        for (int no = 0; no < 8; no++)
        {
            var level = db.Command("select LEVEL from Skill Where NO = $0", 1);
            level.Parameters[0].Value = no;
            db.Scalar(level);
            var cool = db.Command("select COOLTIME from Skill Where NO = $0", 1);
            cool.Parameters[0].Value = no;
            db.Scalar(cool);
        }
        using var r = db.Command("select * from Charactor Order By NO").ExecuteReader();
        while (r.Read()) { }
    }

    private static void Statements(string dir, string templatePath, int samples, Dictionary<string, double> results)
    {
        var services = new WorldServices { DataDirectory = dir, Log = new MemoryLog() };
        services.Set(new SaveOptions { TemplatePath = templatePath });
        var world = new World(services);
        var previous = GameWorld.Current;
        GameWorld.Current = world;
        try
        {
            var db = world.CreateNode("DataBase").AddComponent<DataBaseManager>();
            var hp = BigInteger.Pow(10, 40);
            var coins = BigInteger.Pow(10, 60);
            var now = DateTime.Now;
            Measure(results, "save.SetCreateEnemy", samples, i => db.WriteCreateEnemy(i, i, true, true, hp + i, i));
            Measure(results, "save.SetSet", samples, i => db.SetSet(coins + i, hp - i, now, i));
            Measure(results, "save.SetDia", samples, i => db.SetDia(i, i + 10));
            db.Close();
        }
        finally
        {
            GameWorld.Current = previous;
        }
    }

    private static void Measure(Dictionary<string, double> results, string name, int samples, Action<int> op)
    {
        for (int i = 0; i < 50; i++) op(i);   // warm the statement cache
        var times = new List<double>(samples);
        for (int i = 0; i < samples; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            op(i);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        results[name + "_ms.p50"] = Percentile(times, 50);
        results[name + "_ms.p99"] = Percentile(times, 99);
    }

    /// <summary>A save with 110 companions, 550 ability slots and 80 cards, exported and imported.</summary>
    private static void ExportImport(string root, string templatePath, Dictionary<string, double> results)
    {
        string dir = Path.Combine(root, "big");
        using (var db = SaveDatabase.Open(dir, templatePath, null, true, out _))
            FillBig(db);

        var export = new List<double>();
        var import = new List<double>();
        string file = Path.Combine(root, "big.json");
        for (int i = 0; i < 11; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            int rc = SaveFileCommand.Export(dir, file, TextWriter.Null, templatePath);
            export.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (rc != 0) throw new InvalidOperationException("export failed: " + rc);

            string target = Path.Combine(root, "import-" + i);
            t0 = Stopwatch.GetTimestamp();
            rc = SaveFileCommand.Import(target, file, TextWriter.Null, templatePath);
            import.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (rc != 0) throw new InvalidOperationException("import failed: " + rc);
        }
        results["save.export_big_ms.p50"] = Percentile(export, 50);
        results["save.import_big_ms.p50"] = Percentile(import, 50);
        results["save.export_big_ms.max"] = Percentile(export, 100);
        results["save.import_big_ms.max"] = Percentile(import, 100);
    }

    private static double Percentile(List<double> values, int p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return Math.Round(sorted[Math.Clamp(index, 0, sorted.Length - 1)], 4);
    }

    /// <summary>Fills a save as a long game does: 110 companions with 5 ability slots each, and 80 cards.</summary>
    internal static void FillBig(SaveDatabase db)
    {
        using var tx = db.Connection.BeginTransaction();
        using var cmd = db.Connection.CreateCommand();
        cmd.Transaction = tx;
        for (int no = 1; no <= 110; no++)
        {
            cmd.CommandText = $"insert into Charactor values ({no}, {no * 3}, 2, 1, 0, 0)";
            cmd.ExecuteNonQuery();
            for (int slot = 1; slot <= 5; slot++)
            {
                // Items the game can make: kinds 0-3 in turn, rarity 2, the table's value.
                int kind = (no + slot) % 4;
                cmd.CommandText = $"insert into Ability values ({no}, {slot}, {kind}, 2, {Clicker.Game.Progression.AbilityManager.TemplateValue(2, kind)}, 0, 0)";
                cmd.ExecuteNonQuery();
            }
        }
        for (int card = 0; card < 80; card++)
        {
            cmd.CommandText = $"insert into Enemy values ('card {card}', 3, 0, 0)";
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
    }
}
