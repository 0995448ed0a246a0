using Clicker.Headless;
using System.Numerics;
using Clicker.Engine.Services;
using Clicker.Game.Framework;
using Clicker.Game.Persistence;
using Clicker.Headless.Sim;
using Microsoft.Data.Sqlite;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Persistence;

/// <summary>
/// Kills a running "clicker sim" at random moments, again and again on one data folder. What a
/// kill leaves must be a sound database holding a usable save; every change committed before the
/// kill survives it; the hot values (coins with play time) are exactly those the periodic save
/// wrote at some moment of the same game played without a kill (replayed in this process); and
/// that game saves every 3 seconds, so what was lost is less than the 3 seconds since the last save.
/// </summary>
public class KillTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("clicker-kill-").FullName;
    private readonly Xunit.Abstractions.ITestOutputHelper output;
    public KillTests(Xunit.Abstractions.ITestOutputHelper output) { this.output = output; }
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    private readonly record struct Hot(long PlayTime, string Coin);

    private static SqliteConnection Open(string folder, bool readOnly) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, "clicker.db"),
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = 1,   // seconds of SQLite's busy wait per statement; the retries here are ours
        }.ToString());

    private static object Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>Whether the sim has opened the folder's lock file, which it does once it is running (read from /proc, without touching the lock).</summary>
    private static bool HoldsFolder(System.Diagnostics.Process sim, string data)
    {
        string lockPath = Path.GetFullPath(Path.Combine(data, DataFolderLock.FILE_NAME));
        try
        {
            foreach (var fd in Directory.EnumerateFileSystemEntries($"/proc/{sim.Id}/fd"))
                if (new FileInfo(fd).LinkTarget == lockPath) return true;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return false;
    }

    /// <summary>
    /// Runs a read of the sim's database, again while SQLite reports one of the lock conflicts it
    /// documents as passing (busy, locked, or a lock-protocol race with a writer that stopped while
    /// taking its locks), a bounded number of times. Any other error, or one that lasts, fails the test.
    /// </summary>
    private static T Read<T>(string folder, bool readOnly, Func<SqliteConnection, T> read)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                using var c = Open(folder, readOnly);
                c.Open();
                return read(c);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_BUSY or SQLITE_LOCKED or SQLITE_PROTOCOL && attempt < 50)
            {
                Thread.Sleep(20);   // the other process's locks, not game time
            }
        }
    }

    private const int SQLITE_BUSY = 5, SQLITE_LOCKED = 6, SQLITE_PROTOCOL = 15;

    /// <summary>
    /// Reads the frozen sim's committed state, if it can be read at all. A writer frozen while it
    /// holds the log's write lock (just as it restarts an emptied log) keeps every new reader
    /// spinning in SQLite's own retry loop until it gives up with the lock-protocol error; the writer
    /// is frozen, so no wait ends that. A few bounded tries, then the round goes on without it.
    /// </summary>
    private static Hot? TryReadFrozen(string folder)
    {
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            try
            {
                using var c = Open(folder, readOnly: true);
                c.Open();
                return ReadHot(c);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_BUSY or SQLITE_LOCKED or SQLITE_PROTOCOL)
            {
                Thread.Sleep(20);
            }
        }
        return null;
    }

    private static Hot ReadHot(SqliteConnection c) =>
        new((long)Scalar(c, "select PLAYTIME from Main"), (string)Scalar(c, "select COIN from Main"));

    [NeedsBuiltGameFact]
    public void A_killed_sim_leaves_a_sound_save_that_loses_only_the_unsaved_seconds()
    {
        var random = new Random(20261222);
        string reference = Path.Combine(dir, "reference");
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        long lastPlayTime = 0;

        for (int round = 0; round < 12; round++)
        {
            // The starting point of this round, kept for the replay.
            if (Directory.Exists(reference)) Directory.Delete(reference, true);
            Directory.CreateDirectory(reference);
            foreach (var f in Directory.GetFiles(data, "clicker.db*")) File.Copy(f, Path.Combine(reference, Path.GetFileName(f)));

            using var sim = SimProcess.Start(data, 100000);
            // The random moment counts from when the sim holds the folder, so a slow start on a busy
            // machine does not eat the window; rounds still land before, during and after saves.
            for (int i = 0; i < 1000 && !sim.HasExited && !HoldsFolder(sim, data); i++) Thread.Sleep(5);
            int sleep = random.Next(30, 1200);
            Thread.Sleep(sleep);
            if (!SimProcess.Freeze(sim))
            {
                sim.WaitForExit();
                Assert.Fail($"round {round}: the sim ended before it was killed (exit {sim.ExitCode}): {sim.StandardError.ReadToEnd()}");
            }
            bool exists = File.Exists(Path.Combine(data, "clicker.db"));
            Hot? committed = exists ? TryReadFrozen(data) : null;
            if (exists && committed == null) output.WriteLine($"round {round}: the frozen sim held the log's write lock; its committed state was not readable");
            sim.Kill();
            sim.WaitForExit();
            if (!exists)
            {
                // Killed while starting, before the first start's copy of the template was in place.
                output.WriteLine($"round {round}: killed after {sleep} ms, before the save existed");
                continue;
            }

            var (integrity, mains, skills, saved, floor, hp) = Read(data, readOnly: false, c => (
                Scalar(c, "PRAGMA integrity_check"), Scalar(c, "select count(*) from Main"), Scalar(c, "select count(*) from Skill"),
                ReadHot(c), (long)Scalar(c, "select FLOOR from Main"), BigInteger.Parse((string)Scalar(c, "select ENEMYHP from Main"))));
            Assert.Equal("ok", integrity);
            Assert.Equal(1L, mains);
            Assert.Equal(8L, skills);
            Assert.True(hp <= Clicker.Game.Battle.EnemyManager.GetHpOfFloor((int)floor), $"hp {hp} above the monster of floor {floor}");
            // Everything committed before the kill survives it. The file may even hold one save more:
            // a writer frozen after writing its commit to the log but before marking it in the shared
            // index is invisible to a reader during the freeze, and the next opener's recovery finds it.
            // That save must still be one the uncut game made (checked against the replay below).
            if (committed is Hot seen)
                Assert.True(saved == seen || saved.PlayTime > seen.PlayTime, $"round {round}: the save went back from {seen} to {saved}");
            Assert.True(saved.PlayTime >= lastPlayTime, "play time went back");

            var replay = Replay(reference, saved.PlayTime - lastPlayTime + 4);
            Assert.True(replay.Contains(saved),
                $"round {round}: saved {saved} is no save of the uncut game; it saved {string.Join(", ", replay.OrderBy(h => h.PlayTime).Where(h => Math.Abs(h.PlayTime - saved.PlayTime) <= 6))}");
            // The uncut game saves every 3 s (plus at most a frame, counted here in whole seconds of
            // play time). The save after the kept one had not committed when the process froze, so
            // the game in memory was less than one such gap ahead of the file.
            var times = replay.Select(h => h.PlayTime).Distinct().Order().ToArray();
            for (int i = 1; i < times.Length; i++)
                Assert.True(times[i] - times[i - 1] <= 4, $"round {round}: saves {times[i - 1]} and {times[i]} are more than 3 s apart");
            output.WriteLine($"round {round}: killed after {sleep} ms at play time {saved.PlayTime}, coins {saved.Coin}; the replay saw {replay.Count} saves");
            lastPlayTime = saved.PlayTime;
        }
        Assert.True(lastPlayTime > 0, "no periodic save reached the disk in any round");

        // A last, uncut run carries on from the save.
        using var last = SimProcess.Start(data, 30);
        string summary = last.StandardOutput.ReadToEnd();
        last.WaitForExit();
        Assert.Equal(0, last.ExitCode);
        Assert.Contains("\"play_time\":" + (lastPlayTime + 30), summary);
    }

    [NeedsBuiltGameFact]
    public void Save_export_and_import_refuse_while_a_sim_runs_on_the_folder()
    {
        string data = Path.Combine(dir, "busy");
        using var sim = SimProcess.Start(data, 100000);
        try
        {
            // Running means holding the folder with the save in place (the template copy lands by a rename).
            for (int i = 0; i < 1000 && !sim.HasExited && !(HoldsFolder(sim, data) && File.Exists(Path.Combine(data, "clicker.db"))); i++) Thread.Sleep(10);
            var err = new StringWriter();
            Assert.Equal(SaveFileCommand.BUSY, SaveFileCommand.Export(data, Path.Combine(dir, "out.json"), err));
            File.WriteAllText(Path.Combine(dir, "in.json"), "[\"DELETE FROM ENEMY\"]");
            Assert.Equal(SaveFileCommand.BUSY, SaveFileCommand.Import(data, Path.Combine(dir, "in.json"), err));
            // The sim's first snapshot of the day, taken as play starts.
            var snapshots = new Clicker.Game.Persistence.Snapshots.SnapshotFolder(data);
            for (int i = 0; i < 1000 && !sim.HasExited && snapshots.List().Count == 0; i++) Thread.Sleep(10);
            Assert.Equal(SaveFileCommand.BUSY, Clicker.Game.Persistence.Snapshots.SnapshotCommand.Restore(data, snapshots.List()[0].FileName, DateTime.Now, TextWriter.Null, err));
            Assert.Single(snapshots.List());   // no snapshot of the save was taken for a refused restore
            Assert.Contains("running", err.ToString());
        }
        finally
        {
            sim.Kill();
            sim.WaitForExit();
        }
        Assert.Equal(SaveFileCommand.OK, SaveFileCommand.Export(data, Path.Combine(dir, "out.json"), TextWriter.Null));
    }

    /// <summary>
    /// Plays the same game in this process from the round's starting save and returns every
    /// (play time, coins) pair the save held after any frame.
    /// </summary>
    private static HashSet<Hot> Replay(string folder, long seconds)
    {
        // As the sim starts: a fresh folder is a returning player's save that takes its first login.
        bool fresh = !File.Exists(Path.Combine(folder, "clicker.db"));
        var host = new GameHost(new GameHostOptions { Seed = 1, WallClock = new SystemClock(), DataFolder = folder, ErrorsFail = false, SeedPastTutorial = fresh });
        var recorder = host.World.CreateNode("SaveRecorder").AddComponent<SaveRecorder>();
        recorder.Record();
        try
        {
            if (fresh) SimRunner.TakeFirstLogin(host);
            SimRunner.Play(host, seconds, 10);
        }
        finally
        {
            host.World.FindObjectOfType<DataBaseManager>().Close();
            GameWorld.Use(null);
        }
        return recorder.Seen;
    }

    /// <summary>Notes the save's hot values after every frame in which the periodic save ran.</summary>
    private sealed class SaveRecorder : Component
    {
        public readonly HashSet<Hot> Seen = new();
        private float lastRest = float.MaxValue;

        public void Record()
        {
            var db = DataBaseManager.Instance;
            Seen.Add(new Hot(db.GetInt("PLAYTIME"), db.GetString("COIN")));
        }

        protected override void LateUpdate(float dt)
        {
            float rest = TimeManager.Instance.update_rest;
            if (rest > lastRest) Record();
            lastRest = rest;
        }
    }
}
