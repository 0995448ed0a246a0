using System.Collections.Concurrent;
using Clicker.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Clicker.Game.Persistence.Snapshots;

/// <summary>
/// Takes snapshots of the running game's save without holding up a frame. The main thread only
/// opens a read transaction on a second, read-only connection to the file (the save runs with a
/// write-ahead log, so that reader and the game's writes do not block each other), which fixes
/// what the copy holds: the save as it is at the request, even when the game changes it at once
/// (an import, a reincarnation). The copy itself runs on a worker, one at a time, in request order.
/// Outcomes come back to the main thread through <see cref="Report"/>: a failure is one log line,
/// not repeated until a snapshot has worked again, and play goes on.
/// </summary>
public sealed class SnapshotTaker : IDisposable
{
    private readonly string savePath;
    /// <summary>Readers not in use, guarded by <see cref="gate"/>.</summary>
    private readonly Stack<SqliteConnection> idle = new();
    private readonly ConcurrentQueue<SnapshotFolder.Outcome> outcomes = new();
    private readonly object gate = new();
    private Task tail;
    private bool failing;
    private bool disposed;

    public SnapshotFolder Folder { get; }
    /// <summary>Snapshots written since the game started, as seen by the main thread.</summary>
    public int Written { get; private set; }
    /// <summary>Snapshots that failed since the game started, as seen by the main thread.</summary>
    public int Failed { get; private set; }
    /// <summary>The newest snapshot written, as seen by the main thread.</summary>
    public SnapshotName? Last { get; private set; }

    public SnapshotTaker(string dataDir)
    {
        savePath = SaveDatabase.PathIn(dataDir);
        Folder = new SnapshotFolder(dataDir);
        // The first reader is opened off the main thread, and has read the save's schema once, so
        // the first request finds it ready.
        tail = Task.Run(() =>
        {
            try
            {
                var reader = OpenReader();
                BeginRead(reader);
                EndRead(reader);
                Return(reader);
                // Compiled here rather than by the first request, on the main thread.
                System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(typeof(SnapshotTaker).GetMethod(nameof(Request))!.MethodHandle);
            }
            catch (SqliteException) { }   // opened again at the request, which reports why it fails
        });
    }

    private SqliteConnection OpenReader()
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = savePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    /// <summary>A deferred transaction takes its read mark at its first read: from here the reader sees the save as it is now.</summary>
    private static void BeginRead(SqliteConnection reader)
    {
        using var cmd = reader.CreateCommand();
        cmd.CommandText = "BEGIN; select count(*) from Main";
        cmd.ExecuteScalar();
    }

    private void Return(SqliteConnection reader)
    {
        lock (gate) idle.Push(reader);
    }

    private static void EndRead(SqliteConnection reader)
    {
        using var cmd = reader.CreateCommand();
        cmd.CommandText = "ROLLBACK";
        cmd.ExecuteNonQuery();
    }

    /// <summary>Asks for a snapshot of the save as it is now; <paramref name="now"/> names it.</summary>
    public void Request(SnapshotReason reason, DateTime now)
    {
        if (disposed) return;
        SqliteConnection? reader = null;
        try
        {
            lock (gate) idle.TryPop(out reader);
            reader ??= OpenReader();
            BeginRead(reader);
        }
        catch (SqliteException e)
        {
            reader?.Dispose();
            outcomes.Enqueue(new SnapshotFolder.Outcome(null, e.Message));
            return;
        }
        lock (gate) tail = tail.ContinueWith(_ => Copy(reader, reason, now), TaskScheduler.Default);
    }

    private void Copy(SqliteConnection reader, SnapshotReason reason, DateTime now)
    {
        SnapshotFolder.Outcome outcome;
        try { outcome = Folder.Write(reader, reason, now); }
        catch (Exception e) { outcome = new SnapshotFolder.Outcome(null, e.GetType().Name + ": " + e.Message); }
        try
        {
            EndRead(reader);
            Return(reader);
        }
        catch (SqliteException) { reader.Dispose(); }
        outcomes.Enqueue(outcome);
    }

    /// <summary>
    /// Takes in the finished snapshots on the main thread; logs the first failure of a run of them.
    /// Allocates nothing while nothing finished.
    /// </summary>
    public void Report(ILog? log)
    {
        while (outcomes.TryDequeue(out var o))
        {
            if (o.Written != null)
            {
                Written++;
                Last = o.Written;
                if (failing) log?.Info("DataBase: snapshots work again: " + o.Written.FileName);
                failing = false;
                continue;
            }
            if (o.Skipped) continue;
            Failed++;
            if (!failing) log?.Warning("DataBase: snapshot not taken, play goes on: " + o.Error + " [" + Folder.Dir + "]");
            failing = true;
        }
    }

    /// <summary>Waits until every requested snapshot is written or has failed.</summary>
    public void WaitIdle()
    {
        Task t;
        lock (gate) t = tail;
        t.Wait();
    }

    /// <summary>Lets the copies under way finish, then closes the readers (before the game's own connection closes).</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        WaitIdle();
        lock (gate)
            while (idle.TryPop(out var c)) c.Dispose();
    }
}
